/*
 * Checks AudioSource with and without a sound device, using short silent clips that WriteClip puts
 * in the host's data folder. Without a backend, playback is followed in simulated time, so running
 * the host decides when a clip ends. When a test installs Output as the backend, that records each
 * request and hands back a Voice that makes no sound.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes a mono, 16-bit PCM WAV file of zero samples. At 8000 samples per second, 0.25 seconds
    /// gives 2000 samples and 4000 data bytes. The using block closes the file before FromFile
    /// opens it.
    /// </summary>
    private static AudioClip WriteClip(string folder, string name, float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        var path = Path.Combine(folder, name + ".wav");
        using (var writer = new BinaryWriter(File.Create(path)))
        {
            writer.Write("RIFF"u8);
            // The RIFF size leaves out the first 8 bytes of the file: the header is 44 bytes, so
            // 36 of them count, plus the samples.
            writer.Write(36 + samples * 2);
            writer.Write("WAVEfmt "u8);
            writer.Write(16);
            // The casts matter, because BinaryWriter chooses the field width from the argument
            // type and these header fields are 2 bytes wide.
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(rate);
            writer.Write(rate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(samples * 2);
            writer.Write(new byte[samples * 2]);
        }
        return AudioClip.FromFile(path);
    }

    private sealed class Voice : IAudioVoice
    {
        /// <summary>
        /// Starts as true and changes only through Pause, Resume and Stop, so a voice never
        /// finishes by itself.
        /// </summary>
        public bool isPlaying { get; set; } = true;
        public float volume;
        public void SetVolume(float v) => volume = v;
        public void Pause() => isPlaying = false;
        public void Resume() => isPlaying = true;
        public void Stop() => isPlaying = false;
    }

    private sealed class Output : IAudioBackend
    {
        public readonly List<(string clip, float volume, bool loop)> played = new();
        public bool available => true;

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            played.Add((clip.name, volume, loop));
            return new Voice { volume = volume };
        }
    }

    [Fact]
    public void WithoutADeviceSoundIsSilentWithOneWarningAndPlaysAreStillLogged()
    {
        using var capture = Log.Capture();
        var clip = WriteClip(host.dataPath, "pop", 0.25f);
        Assert.Equal(0.25f, clip.length, 3);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        Assert.True(source.isPlaying);
        // Runs past the 0.25 second clip, so the source must stop by simulated time alone.
        host.RunSeconds(0.3);
        Assert.False(source.isPlaying);
        Assert.Single(capture.Warnings);
        Assert.Equal(["pop", "pop"], AudioSystem.Current.plays.Select(p => p.clip));
    }

    [Fact]
    public void ABackendPlaysOnlyWhileAListenerIsEnabledAndOneShotsOverlap()
    {
        var output = new Output();
        AudioSystem.Current.backend = output;
        var clip = WriteClip(host.dataPath, "music", 1);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        // A backend is present but no listener is, so nothing may reach it.
        Assert.Empty(output.played);

        new SceneObject("ears").AddComponent<AudioListener>();
        source.loop = true;
        source.volume = 0.5f;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 0.5f);
        // One-shots multiply their own volume by the source's, 0.5 times 0.5 giving 0.25, and do
        // not take over its loop setting.
        Assert.Equal([("music", 0.5f, true), ("music", 0.25f, false), ("music", 0.25f, false)], output.played);
    }

    [Fact]
    public void HeadlessAPausedSourceKeepsItsRemainingTime()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.clip = WriteClip(host.dataPath, "jingle", 1);
        source.Play();
        host.RunSeconds(0.5);
        source.Pause();
        Assert.False(source.isPlaying);
        // Twice the clip's length passes while paused, and none of it may count. Half a second is
        // left, so the source still plays after 0.3 seconds and has ended after 0.6.
        host.RunSeconds(2);
        source.UnPause();
        Assert.True(source.isPlaying);
        host.RunSeconds(0.3);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ADestroyedSourcePlaysNothing()
    {
        var output = new Output();
        AudioSystem.Current.backend = output;
        new SceneObject("ears").AddComponent<AudioListener>();
        var clip = WriteClip(host.dataPath, "music", 1);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        EngineObject.Destroy(source.sceneObject);
        // The step lets the destruction take effect before the calls. The listener and backend are
        // in place, so only the destroyed source can explain the silence.
        host.Step();
        source.Play();
        source.PlayOneShot(clip);
        Assert.Empty(output.played);
        Assert.False(source.isPlaying);
    }
}
