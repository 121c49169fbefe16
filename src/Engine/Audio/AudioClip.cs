/*
 * Finds a sound file, gives it an absolute path and works out its length by walking the chunks of
 * its RIFF header; no samples are decoded. Load probes the audio folder and hands the first hit to
 * FromFile, which asks WavHeader for the length. Load needs a current engine context, since the
 * data path and the log resolve through it.
 */
namespace Engine;

/// <summary>A sound file of the content folder (WAV or OGG) with its length.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, string path, float length)
    {
        this.name = name;
        this.path = path;
        this.length = length;
    }

    public string name { get; }
    public string path { get; }

    /// <summary>Length in seconds; 0 when the file's header could not be read.</summary>
    public float length { get; }

    public static AudioClip FromFile(string path) =>
        new(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), WavHeader.ReadLength(path));

    /// <summary>Loads <c>content/audio/&lt;name&gt;.wav</c> (or .ogg); null and an error when missing.</summary>
    public static AudioClip? Load(string name)
    {
        var folder = Path.Combine(Application.dataPath, "audio");
        // The order decides: when both files exist, the .wav is taken.
        foreach (var extension in new[] { ".wav", ".ogg" })
        {
            var path = Path.Combine(folder, name + extension);
            if (File.Exists(path)) return FromFile(path);
        }
        Log.Error($"Audio clip not found: {name}");
        return null;
    }

    public override string ToString() => $"AudioClip({name})";
}

internal static class WavHeader
{
    public static float ReadLength(string path)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            // An OGG file fails this test, so its clip has length 0.
            if (new string(reader.ReadChars(4)) != "RIFF") return 0;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return 0;
            var byteRate = 0;
            // A chunk header takes 8 bytes: a 4-character id and a 4-byte size.
            while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
            {
                var chunk = new string(reader.ReadChars(4));
                var size = reader.ReadInt32();
                if (chunk == "fmt ")
                {
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    // 12 bytes of the chunk are already read; a 16-byte one leaves 4 to skip.
                    reader.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (chunk == "data")
                {
                    // 176400 bytes at 88200 per second give 2 seconds; a data chunk met before the
                    // format gives 0.
                    return byteRate > 0 ? (float)size / byteRate : 0;
                }
                else
                {
                    // Chunks are padded to even length: size 5 skips 6.
                    reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException)
        {
        }
        return 0;
    }
}
