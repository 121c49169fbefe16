namespace Engine.Desktop.Audio;

/// <summary>
/// The speakers, as the engine's audio sources use them: start a clip file (WAV or OGG) once or looping
/// and steer it while it plays. Where there is no sound device every call is silent and a single warning
/// is logged. The window puts its backend in the context: <c>EngineContext.Current.TryService&lt;IAudioBackend&gt;()</c>.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False once it is known that nothing can be heard.</summary>
    bool isAvailable { get; }

    /// <summary>Scales every sound (the listener's volume), 0..1.</summary>
    float masterVolume { get; set; }

    /// <summary>Starts a clip; null when it cannot play (no device, unreadable file: logged).</summary>
    IPlayingSound? Play(string clipPath, float volume, bool loop);
}

/// <summary>One sound started by <see cref="IAudioBackend.Play"/>.</summary>
public interface IPlayingSound
{
    /// <summary>0..1.</summary>
    float volume { get; set; }

    /// <summary>True while playing or paused; false once it ended or was stopped.</summary>
    bool isPlaying { get; }

    void Pause();
    void Resume();
    void Stop();
}
