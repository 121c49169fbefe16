using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sounds through MonoGame's OpenAL output. Clips are decoded once and kept; music is a looping
/// instance like any other sound. Without an audio device the first play finds out, logs one warning,
/// and the backend stays silent from then on.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, SoundEffect?> clips = new(StringComparer.Ordinal);
    private readonly List<Playing> playing = new();
    private float master = 1f;

    public bool isAvailable { get; private set; } = true;

    public float masterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            if (isAvailable) Guard(() => SoundEffect.MasterVolume = master);
        }
    }

    public IPlayingSound? Play(string clipPath, float volume, bool loop)
    {
        if (!isAvailable) return null;
        var clip = Clip(clipPath);
        if (clip == null) return null;
        SoundEffectInstance? instance = null;
        Guard(() =>
        {
            instance = clip.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.IsLooped = loop;
            instance.Play();
        });
        if (instance == null) return null;
        ForgetFinished();
        var sound = new Playing(instance);
        playing.Add(sound);
        return sound;
    }

    private void ForgetFinished()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].finished) continue;
            playing[i].Dispose();
            playing.RemoveAt(i);
        }
    }

    private SoundEffect? Clip(string path)
    {
        if (clips.TryGetValue(path, out var clip)) return clip;
        try
        {
            clip = Path.GetExtension(path).Equals(".ogg", StringComparison.OrdinalIgnoreCase) ? DecodeOgg(path) : SoundEffect.FromFile(path);
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"sound {path} could not be loaded: {e.Message}");
            clip = null;
        }
        clips[path] = clip;
        return clip;
    }

    private static SoundEffect DecodeOgg(string path)
    {
        using var reader = new VorbisReader(path);
        var channels = reader.Channels;
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels; only mono and stereo play");
        var samples = new List<float>((int)Math.Min(reader.TotalSamples * channels, 1 << 24));
        var chunk = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0) samples.AddRange(chunk.AsSpan(0, read));
        var pcm = new byte[samples.Count * 2];
        for (var i = 0; i < samples.Count; i++)
        {
            var value = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
        return new SoundEffect(pcm, reader.SampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    /// <summary>Runs a sound call; a missing device turns the backend silent instead of failing the frame.</summary>
    private void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
        }
        catch (InstancePlayLimitException)
        {
            Log.Warning("too many sounds at once; one was not played");
        }
    }

    private void GoSilent(Exception reason)
    {
        if (!isAvailable) return;
        isAvailable = false;
        Log.Warning($"no audio device, sound is off: {reason.Message}");
    }

    public void Dispose()
    {
        foreach (var sound in playing) sound.Dispose();
        playing.Clear();
        foreach (var clip in clips.Values) clip?.Dispose();
        clips.Clear();
    }

    private sealed class Playing : IPlayingSound, IDisposable
    {
        private readonly SoundEffectInstance instance;
        private bool stopped;

        public Playing(SoundEffectInstance instance)
        {
            this.instance = instance;
        }

        public bool finished => stopped || instance.IsDisposed || instance.State == SoundState.Stopped;

        public float volume
        {
            get => instance.IsDisposed ? 0 : instance.Volume;
            set
            {
                if (!instance.IsDisposed) instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }

        public bool isPlaying => !finished;

        public void Pause()
        {
            if (!finished) instance.Pause();
        }

        public void Resume()
        {
            if (!finished && instance.State == SoundState.Paused) instance.Resume();
        }

        public void Stop()
        {
            if (finished) return;
            stopped = true;
            instance.Stop();
        }

        public void Dispose() => instance.Dispose();
    }
}
