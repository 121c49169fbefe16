/*
 * Turns a whole Vorbis file into one in-memory PCM array, reading float samples in chunks and
 * rejecting files with more than two channels.
 */
using NVorbis;

namespace Engine.Desktop.Audio;

/// <summary>Decodes an Ogg Vorbis file to 16-bit little-endian PCM, the form MonoGame's sound effects take.</summary>
internal static class OggDecoder
{
    public static (byte[] pcm, int sampleRate, int channels) DecodePcm16(string path)
    {
        using var reader = new VorbisReader(path);
        var channels = reader.Channels;
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels; only mono and stereo play");
        using var pcm = new MemoryStream();
        var chunk = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                // Clamping comes before the cast because decoded peaks can pass 1.0: 1.2 scales to
                // about 39320 and is held at 32767. A sample of 0.5 becomes 16383, written as FF
                // then 3F.
                var value = (short)Math.Clamp(chunk[i] * short.MaxValue, short.MinValue, short.MaxValue);
                pcm.WriteByte((byte)value);
                pcm.WriteByte((byte)(value >> 8));
            }
        }
        return (pcm.ToArray(), reader.SampleRate, channels);
    }
}
