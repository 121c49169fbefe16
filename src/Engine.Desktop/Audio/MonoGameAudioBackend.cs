/*
 * Plays clips and hands each caller a handle to steer its own sound. The constructor probes for a
 * device, and Play then takes a decoded sound from the cache, starts a fresh instance of it and
 * wraps that in a Voice. The voices list holds started sounds until a later successful Play finds
 * them finished and disposes them. A play that cannot be heard returns the shared silent voice, so
 * callers need no null check.
 */
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// The engine's sound output through MonoGame's OpenAL: clips (WAV, or OGG decoded once) are kept,
/// each play is its own instance, music is a looping one. Whether a device exists is found out up
/// front, so with none the engine reports silence once and never calls in.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by exact path; a null value marks a file that failed to load.
    /// </summary>
    private readonly Dictionary<string, SoundEffect?> clips = new(StringComparer.Ordinal);
    private readonly List<Voice> voices = new();

    public MonoGameAudioBackend()
    {
        available = DeviceAnswers();
    }

    public bool available { get; private set; }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var sound = available ? Load(clip.path) : null;
        if (sound == null) return Voice.silent;
        try
        {
            var instance = sound.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.IsLooped = loop;
            instance.Play();
            // Sweeping on each successful play keeps the list from growing without a per-frame
            // update. Paused voices stay, since only stopped ones count as finished.
            ForgetFinished();
            var voice = new Voice(instance);
            voices.Add(voice);
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            Log.Warning($"too many sounds at once: {clip.name} was not played");
            return Voice.silent;
        }
        catch (NoAudioHardwareException e)
        {
            // Nothing sets this back to true, so later plays return silence without touching a
            // file.
            available = false;
            Log.Warning($"the sound device went away, sound is off: {e.Message}");
            return Voice.silent;
        }
    }

    private static bool DeviceAnswers()
    {
        try
        {
            // Two bytes are one 16-bit mono sample, the least that makes MonoGame open the device.
            using var probe = new SoundEffect(new byte[2], 22050, AudioChannels.Mono);
            return true;
        }
        catch (NoAudioHardwareException)
        {
            return false;
        }
    }

    /// <summary>The decoded clip, or null (reported once) when the file cannot be read.</summary>
    private SoundEffect? Load(string path)
    {
        if (clips.TryGetValue(path, out var sound)) return sound;
        try
        {
            sound = Path.GetExtension(path).Equals(".ogg", StringComparison.OrdinalIgnoreCase) ? DecodeOgg(path) : SoundEffect.FromFile(path);
        }
        catch (Exception e) when (e is not NoAudioHardwareException)
        {
            Log.Error($"sound {path} could not be loaded: {e.Message}");
            sound = null;
        }
        // Failures are stored too, so a broken file is neither read nor logged again until Dispose
        // clears the cache.
        clips[path] = sound;
        return sound;
    }

    private static SoundEffect DecodeOgg(string path)
    {
        var (pcm, sampleRate, channels) = OggDecoder.DecodePcm16(path);
        return new SoundEffect(pcm, sampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    private void ForgetFinished()
    {
        // Runs backwards because RemoveAt shifts only the entries after i, which have been
        // visited.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].isPlaying) continue;
            voices[i].Dispose();
            voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        // Voices go before the clips whose audio data they play.
        foreach (var voice in voices) voice.Dispose();
        voices.Clear();
        foreach (var sound in clips.Values) sound?.Dispose();
        clips.Clear();
    }

    private sealed class Voice : IAudioVoice, IDisposable
    {
        /// <summary>What a play that cannot be heard hands back: done at once.</summary>
        public static readonly Voice silent = new(null);

        private readonly SoundEffectInstance? instance;
        private bool stopped;

        public Voice(SoundEffectInstance? instance)
        {
            this.instance = instance;
        }

        /// <summary>
        /// Guards every control call: a handle kept after its voice was swept or stopped does
        /// nothing, as does the silent voice with its null instance.
        /// </summary>
        private bool live => instance is { IsDisposed: false } && !stopped;

        public bool isPlaying => live && instance!.State != SoundState.Stopped;

        public void SetVolume(float volume)
        {
            if (live) instance!.Volume = Math.Clamp(volume, 0f, 1f);
        }

        public void Pause()
        {
            if (live && instance!.State == SoundState.Playing) instance.Pause();
        }

        public void Resume()
        {
            if (live && instance!.State == SoundState.Paused) instance.Resume();
        }

        public void Stop()
        {
            if (!live) return;
            stopped = true;
            instance!.Stop();
        }

        public void Dispose() => instance?.Dispose();
    }
}
