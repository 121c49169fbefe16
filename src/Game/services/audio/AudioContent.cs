/*
 * Turns the sound list into the definitions that AudioManager searches by id. Load checks the
 * member names through the report, then adds one definition per array entry, in file order, which
 * matters because the first of two equal ids wins. Read and parse failures of the caught kinds go
 * to the report, and the caller still gets a list, possibly empty.
 */
using System.Text.Json;
using Engine;

namespace Modules.Framework.Audio;

/// <summary>
/// Reads <c>audio/sounds.json</c> of the content folder, <c>{ "audioClips": [ { "id", "audioClip", "volume" } ] }</c>,
/// where "audioClip" names a sound file of the same folder.
/// </summary>
public static class AudioContent
{
    public const string File = "audio/sounds.json";

    public static AudioClipDefinitions Load(string contentFolder, ConfigReport report)
    {
        var definitions = new AudioClipDefinitions { name = "sounds" };
        var path = Path.Combine(contentFolder, File);
        try
        {
            // System.IO is spelled out because the constant File hides the class of that name
            // here.
            using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path));
            report.CheckMembers(File, "", document.RootElement, nameof(AudioClipDefinitions), "name", "audioClips");
            var index = 0;
            foreach (var entry in document.RootElement.GetProperty("audioClips").EnumerateArray())
            {
                report.CheckMembers(File, $"audioClips[{index++}]", entry, nameof(AudioClipDefinition), "id", "audioClip", "volume");
                var clipName = entry.GetProperty("audioClip").GetString() ?? "";
                definitions.audioClips.Add(new AudioClipDefinition
                {
                    id = entry.GetProperty("id").GetString() ?? "",
                    audioClip = AudioClip.Load(clipName),
                    volume = entry.TryGetProperty("volume", out var volume) ? volume.GetSingle() : 1f,
                });
            }
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            // One bad entry ends the loop: if the third lacks "id", the first two stay and the
            // rest are not read.
            report.Error($"{File}: {e.Message}");
        }
        return definitions;
    }
}
