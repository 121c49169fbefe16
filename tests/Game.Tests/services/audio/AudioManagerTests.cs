/*
 * Tests sound, music and vibration on a small service container in a headless host, without the
 * rest of the game. The constructor builds a settings and an audio service from templates and runs
 * one frame, after which tests flip switches in settings and watch the audio service react.
 * Results are read from the list of plays the audio system keeps, from a fake output that exposes
 * the volume of each voice, or from the platform log for vibration. The switches start unset, so a
 * test that wants audible sound must turn them on.
 */
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Modules.Framework.Audio;
using Modules.Framework.Services;
using Modules.Framework.Settings;
using Modules.Framework.UI;

namespace Game.Tests.services.audio;

public class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SettingsManager settings;
    private readonly AudioManager audio;

    public AudioManagerTests()
    {
        new SceneObject("Listener").AddComponent<AudioListener>();
        var coins = AudioClip.Load("collectCoins");
        // Services are created in the order listed, so the settings service already exists when
        // the audio service is created.
        var container = EngineObject.Instantiate<ServiceContainer>(new Template("Services", root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("all",
                new Template("Settings", r => r.AddComponent<SettingsManager>()),
                new Template("Audio", r =>
                {
                    var manager = r.AddComponent<AudioManager>();
                    manager.audioClipDefinitions.audioClips.Add(new AudioClipDefinition { id = "collectCoins", audioClip = coins, volume = 0.5f });
                    // A second definition with the same id but another clip. A play of "reward"
                    // would show that the lookup had taken this one instead of the first.
                    manager.audioClipDefinitions.audioClips.Add(new AudioClipDefinition { id = "collectCoins", audioClip = AudioClip.Load("reward") });
                    manager.audioSource = new SceneObject("Effects", r.transform).AddComponent<AudioSource>();
                    var music = new SceneObject("Music", r.transform).AddComponent<AudioSource>();
                    music.clip = AudioClip.Load("music");
                    music.loop = true;
                    manager.audioBackgroundMusic = music;
                })),
        ]));
        settings = container.GetComponentInChildren<SettingsManager>()!;
        audio = container.GetComponentInChildren<AudioManager>()!;
        // Runs a first frame so the services have started before a test touches them.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static AudioPlay[] Plays(string clip) => AudioSystem.Current.plays.Where(p => p.clip == clip).ToArray();

    [Fact]
    public void Missing_switches_read_as_off_so_nothing_plays_at_first()
    {
        // Nothing has been stored for the switches, and an unset switch counts as off.
        Assert.Empty(Plays("music"));
        Assert.Equal(0f, audio.audioSource!.volume);
        Assert.False(audio.audioBackgroundMusic!.isPlaying);
    }

    [Fact]
    public void The_first_definition_of_an_id_plays_at_its_volume_and_a_muted_source_plays_silently()
    {
        audio.PlaySound("collectCoins");
        // The play is recorded even with sound off, but the muted source brings the definition's
        // 0.5 down to 0.
        Assert.Equal(0f, Plays("collectCoins").Single().volume);
        Assert.Empty(Plays("reward"));

        settings.SetSettingEnabled(SettingsManager.SoundKey, true);
        audio.PlaySound("collectCoins");
        audio.PlaySound("unknown");
        Assert.Equal(0.5f, Plays("collectCoins")[^1].volume);
        // The two plays are the muted and the audible "collectCoins". The unknown id adds none and
        // does not throw.
        Assert.Equal(2, AudioSystem.Current.plays.Count);
    }

    [Fact]
    public void The_sound_switch_mutes_and_restores_sounds_already_playing_and_leaves_the_music_alone()
    {
        var output = new Output();
        // The fake output must be in place before music is switched on, or the music voice would
        // not be in its list.
        AudioSystem.Current.backend = output;
        settings.SetSettingEnabled(SettingsManager.MusicKey, true);
        settings.SetSettingEnabled(SettingsManager.SoundKey, true);
        audio.PlaySound("collectCoins");
        // Voices are listed in the order they were started: music began with its switch, the coin
        // sound came after.
        var (music, coins) = (output.voices[0], output.voices[1]);
        Assert.Equal(0.5f, coins.volume);

        settings.SetSettingEnabled(SettingsManager.SoundKey, false);
        // The voice that is already playing changes, with no new PlaySound. Switching back returns
        // it to the definition's 0.5 and not to full volume.
        Assert.Equal(0f, coins.volume);
        settings.SetSettingEnabled(SettingsManager.SoundKey, true);
        Assert.Equal(0.5f, coins.volume);
        Assert.Equal(1f, music.volume);
    }

    /// <summary>
    /// A voice without real output: it remembers the last volume set, which lets a test see changes
    /// made after the sound began.
    /// </summary>
    private sealed class Voice : IAudioVoice
    {
        public bool isPlaying { get; set; } = true;
        public float volume;
        public void SetVolume(float v) => volume = v;
        public void Pause() => isPlaying = false;
        public void Resume() => isPlaying = true;
        public void Stop() => isPlaying = false;
    }

    private sealed class Output : IAudioBackend
    {
        public readonly List<Voice> voices = new();
        public bool available => true;

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            voices.Add(new Voice { volume = volume });
            return voices[^1];
        }
    }

    [Fact]
    public void The_music_switch_starts_and_stops_the_music()
    {
        settings.SetSettingEnabled(SettingsManager.MusicKey, true);
        Assert.True(audio.audioBackgroundMusic!.isPlaying);
        Assert.True(Plays("music").Single().loop);
        settings.SetSettingEnabled(SettingsManager.MusicKey, true);
        // Setting the switch on when it is on already starts the music again, so two plays are
        // recorded.
        Assert.Equal(2, Plays("music").Length);
        settings.SetSettingEnabled(SettingsManager.MusicKey, false);
        Assert.False(audio.audioBackgroundMusic.isPlaying);
    }

    [Fact]
    public void A_sound_trigger_plays_at_most_once_per_interval()
    {
        settings.SetSettingEnabled(SettingsManager.SoundKey, true);
        var trigger = new SceneObject("Button").AddComponent<SoundTrigger>();
        trigger.clip = new AudioClipDefinition { id = "collectCoins" };
        trigger.minInterval = 1;
        trigger.Trigger();
        trigger.Trigger();
        // Just past the interval of 1 second. The second trigger came at once and was dropped, so
        // the first and third make two plays.
        host.RunSeconds(1.1);
        trigger.Trigger();
        Assert.Equal(2, Plays("collectCoins").Length);

        // An interval of 0 lifts the limit: this trigger plays although no time has passed since
        // the last.
        trigger.minInterval = 0;
        trigger.Trigger();
        Assert.Equal(3, Plays("collectCoins").Length);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.MaxValue)]
    public void A_sound_trigger_with_an_extreme_interval_plays_its_first_trigger(double minInterval)
    {
        var trigger = new SceneObject("Button").AddComponent<SoundTrigger>();
        trigger.clip = new AudioClipDefinition { id = "collectCoins" };
        trigger.minInterval = minInterval;
        trigger.Trigger();
        trigger.Trigger();
        // With -1 both triggers play, as no wait applies. With the largest double the first plays
        // and the second is held back. Sound is off here, but muted plays are counted too.
        Assert.Equal(minInterval < 0 ? 2 : 1, Plays("collectCoins").Length);
    }

    [Fact]
    public void A_vibration_trigger_vibrates_only_with_its_switch_on()
    {
        var trigger = new SceneObject("Button").AddComponent<VibrationTrigger>();
        trigger.durationInMS = 40;
        trigger.Trigger();
        Assert.Empty(PlatformLog.Current.Of("vibration"));
        settings.SetSettingEnabled(SettingsManager.VibrationKey, true);
        trigger.Trigger();
        // Single shows that the trigger made with the switch off was dropped and not sent later.
        Assert.Equal(40, (long?)Assert.Single(PlatformLog.Current.Of("vibration")).args["milliseconds"]);
    }
}
