namespace Engine;

/// <summary>A sound being played by a backend.</summary>
public interface IAudioVoice
{
    bool isPlaying { get; }
    void SetVolume(float volume);
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>What the window's sound output offers; headless there is none and audio is silent.</summary>
public interface IAudioBackend
{
    bool available { get; }
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}

public sealed record AudioPlay(string clip, float volume, bool loop, int frame);

/// <summary>Per-context audio state: the backend (set by the window), the listener volume, and a log of plays.</summary>
public sealed class AudioSystem
{
    private bool warnedSilent;

    public IAudioBackend? backend { get; set; }

    public float listenerVolume = 1f;
    internal int listeners;

    /// <summary>Every play request, for tests and the headless host.</summary>
    public readonly List<AudioPlay> plays = new();

    public static AudioSystem Current => EngineContext.Current.Service<AudioSystem>();

    internal IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        plays.Add(new AudioPlay(clip.name, volume, loop, Time.frameCount));
        if (backend is not { available: true } output || listeners == 0)
        {
            if (!warnedSilent)
            {
                warnedSilent = true;
                Log.Warning(backend is { available: true } ? "No audio listener in the scene: sound is silent" : "No sound device: sound is silent");
            }
            return null;
        }
        try
        {
            return output.Play(clip, volume * listenerVolume, loop);
        }
        catch (Exception e)
        {
            Log.Warning($"Sound {clip.name} could not play: {e.Message}");
            return null;
        }
    }
}

/// <summary>The scene's ears; sound plays only while one is enabled.</summary>
public sealed class AudioListener : Behaviour
{
    public static float volume
    {
        get => AudioSystem.Current.listenerVolume;
        set => AudioSystem.Current.listenerVolume = Mathf.Clamp01(value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AudioSystem.Current.listeners++;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AudioSystem.Current.listeners--;
    }
}

/// <summary>Plays a clip (music: one looping source) and overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? voice;
    /// <summary>Playing one-shots with the scale each was asked for, so volume and mute changes reach them too.</summary>
    private readonly List<(IAudioVoice voice, float scale)> oneShots = new();
    private float volumeValue = 1f;
    private bool muteValue;
    private bool paused;
    private float startedAt = -1;
    private float pausedAt;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolume();
        }
    }

    private float EffectiveVolume => muteValue ? 0 : volumeValue;

    private void ApplyVolume()
    {
        voice?.SetVolume(EffectiveVolume);
        foreach (var (shot, scale) in oneShots) shot.SetVolume(EffectiveVolume * scale);
    }

    public bool isPlaying
    {
        get
        {
            if (paused || startedAt < 0 || clip == null) return false;
            if (voice != null) return voice.isPlaying;
            return loop || Time.time - startedAt < clip.length;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (playOnAwake) Play();
    }

    public void Play()
    {
        Stop();
        if (clip == null || !CanSound()) return;
        startedAt = Time.time;
        paused = false;
        voice = AudioSystem.Current.Play(clip, EffectiveVolume, loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        startedAt = -1;
        paused = false;
    }

    public void Pause()
    {
        if (startedAt < 0 || paused) return;
        paused = true;
        pausedAt = Time.time;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        // Headless the remaining time is kept: the pause does not count as played.
        startedAt += Time.time - pausedAt;
        voice?.Resume();
    }

    /// <summary>Plays a clip over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanSound()) return;
        oneShots.RemoveAll(s => !s.voice.isPlaying);
        var played = AudioSystem.Current.Play(oneShot, EffectiveVolume * volumeScale, false);
        if (played != null) oneShots.Add((played, volumeScale));
    }

    // A destroyed source could never stop what it started.
    private bool CanSound()
    {
        if (IsAlive()) return true;
        Log.Warning($"A destroyed audio source cannot play: {name}");
        return false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        voice?.Pause();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!paused) voice?.Resume();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Stop();
        foreach (var (shot, _) in oneShots) shot.Stop();
    }
}
