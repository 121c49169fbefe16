using Engine;

namespace Modules.Framework.Audio;

/// <summary>A sound the code asks for by <see cref="id"/>.</summary>
public sealed class AudioClipDefinition
{
    public string id = "";
    public AudioClip? audioClip;
    /// <summary>The scale the clip plays at.</summary>
    public float volume = 1f;
}

/// <summary>Every sound of the game; the first definition of an id wins.</summary>
public sealed class AudioClipDefinitions
{
    public string name = "";
    public List<AudioClipDefinition> audioClips = new();

    public AudioClipDefinition? Find(string id) => audioClips.Find(d => string.Equals(d.id, id, StringComparison.Ordinal));
}
