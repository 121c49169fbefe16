namespace Engine.Desktop.Audio;

/// <summary>The backend where no sound can be heard: plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool isAvailable => false;
    public float masterVolume { get; set; } = 1f;
    public IPlayingSound? Play(string clipPath, float volume, bool loop) => null;
    public void Dispose() { }
}
