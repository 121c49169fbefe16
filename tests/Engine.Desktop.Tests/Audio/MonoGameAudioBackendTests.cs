/*
 * Exercises the audio backend directly and through the engine's audio sources, on machines with or
 * without a sound device. Expected results branch on the backend's available flag, so the same
 * assertions hold in both cases. Clips are files written into a scratch directory that belongs to
 * one test instance and is deleted in Dispose, after the test's own using declarations have
 * released the backend.
 */
using Engine.Desktop.Audio;
using Engine.Hosting;

namespace Engine.Desktop.Tests.Audio;

/// <summary>
/// The machine decides whether a sound device exists (under Xvfb there is none); each test checks the
/// behaviour that goes with what the backend found.
/// </summary>
public sealed class MonoGameAudioBackendTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("desktop-audio-").FullName;

    /// <summary>Half a second of a 16-bit mono tone.</summary>
    private string WriteWav()
    {
        const int rate = 22050, samples = rate / 2;
        var path = Path.Combine(scratch, "tone.wav");
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 36 further header bytes plus 11025
        // samples of 2 bytes give 22086, in a file of 22094 bytes.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++) writer.Write((short)(Math.Sin(i * 0.1) * 8000));
        return path;
    }

    [Fact]
    public void A_played_clip_sounds_until_stopped_where_there_is_a_device()
    {
        using var entered = new EngineContext().Enter();
        using var audio = new MonoGameAudioBackend();
        var voice = audio.Play(AudioClip.FromFile(WriteWav()), 0.5f, loop: true);
        Assert.Equal(audio.available, voice.isPlaying);
        voice.SetVolume(0.2f);
        voice.Pause();
        voice.Resume();
        voice.Stop();
        Assert.False(voice.isPlaying);
    }

    [Fact]
    public void A_clip_that_cannot_be_read_is_reported_once_and_plays_nothing()
    {
        using var entered = new EngineContext().Enter();
        using var log = Log.Capture();
        using var audio = new MonoGameAudioBackend();
        var broken = Path.Combine(scratch, "broken.wav");
        File.WriteAllText(broken, "not a sound");
        var clip = AudioClip.FromFile(broken);
        Assert.False(audio.Play(clip, 1f, loop: false).isPlaying);
        Assert.False(audio.Play(clip, 1f, loop: false).isPlaying);
        // The second play of the same clip must not log again; without a device no error is
        // expected, even for this unreadable file.
        Assert.Equal(audio.available ? 1 : 0, log.Errors.Count());
    }

    [Fact]
    public void Sources_through_the_engine_play_or_stay_silent_with_one_warning()
    {
        using var host = new HeadlessHost();
        using var audio = new MonoGameAudioBackend();
        AudioSystem.Current.backend = audio;
        // Capturing starts once the backend exists, so the count below covers the plays and not
        // its construction.
        using var log = Log.Capture();
        var speaker = new SceneObject("speaker");
        speaker.AddComponent<AudioListener>();
        var source = speaker.AddComponent<AudioSource>();
        source.clip = AudioClip.FromFile(WriteWav());
        source.Play();
        source.PlayOneShot(source.clip);
        source.Play();
        Assert.Equal(audio.available ? 0 : 1, log.Warnings.Count());
        // Two Play calls and one PlayOneShot must each be recorded, whether or not a device sounds
        // them.
        Assert.Equal(3, AudioSystem.Current.plays.Count);
        source.Stop();
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);
}
