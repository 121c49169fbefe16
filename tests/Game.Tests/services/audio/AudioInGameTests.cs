/*
 * Turns sound and music off in one run of the game, then starts it again on the same data folder
 * to show that both switches were kept.
 */
using Engine;
using Game.App;
using Game.Tests.app;
using Modules.Framework.Audio;
using Modules.Framework.Settings;

namespace Game.Tests.services.audio;

/// <summary>The sound and music switches of the real game, also after it is started again.</summary>
public class AudioInGameTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private static int MusicPlays() => AudioSystem.Current.plays.Count(p => p.clip == GameContent.MusicClip);

    [Fact]
    public void Switching_sound_and_music_off_mutes_the_effects_and_stops_the_music_in_this_run_and_the_next()
    {
        var first = new GameHost(data.path);
        var settings = GameHost.Get<SettingsManager>();
        var audio = GameHost.Get<AudioManager>();
        audio.PlaySound("collectCoins");
        settings.SetSettingEnabled(SettingsManager.SoundKey, false);
        settings.SetSettingEnabled(SettingsManager.MusicKey, false);
        audio.PlaySound("collectCoins");
        // A muted sound is still recorded as a play, with volume 0. Volumes are reduced to 1 or 0
        // so the test does not depend on the clip's exact loudness.
        Assert.Equal([1f, 0f], AudioSystem.Current.plays.Where(p => p.clip == "collectCoins").Select(p => p.volume > 0 ? 1f : 0f));
        Assert.False(audio.audioBackgroundMusic!.isPlaying);
        first.Quit();

        using var again = new GameHost(data.path);
        // One frame is run so that music started with the first frame would be counted.
        again.host.Step();
        Assert.Equal(0, MusicPlays());
        Assert.Equal(0f, GameHost.Get<AudioManager>().audioSource!.volume);
    }
}
