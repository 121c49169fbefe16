/*
 * Loads the game's audio content without the game itself and checks that each listed sound id has
 * a clip of sensible length and that the music exists.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Audio;

namespace Game.Tests.services.audio;

public class AudioContentTests
{
    /// <summary>
    /// Holds 22 ids: eight named sounds and mergeLevel1 to mergeLevel14, as Range takes a start and
    /// a count.
    /// </summary>
    public static readonly string[] SoundIds =
        ["collectCoins", "collectEnergy", "emptyEnergy", "switchMenu", "reward", "rewardChest", "inventoryOpen", "questCompleteCastle",
         .. Enumerable.Range(1, 14).Select(level => $"mergeLevel{level}")];

    [Fact]
    public void Every_sound_id_the_game_asks_for_has_a_playable_clip_and_the_music_loop_exists()
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var definitions = AudioContent.Load(Application.dataPath, Assets.report);
        Assert.Empty(Assets.report.Errors);
        Assert.Empty(capture.Errors);
        foreach (var id in SoundIds)
        {
            var clip = definitions.Find(id)?.audioClip;
            Assert.NotNull(clip);
            // Bounds are in seconds, so an empty or overlong effect fails although it loads.
            Assert.InRange(clip.length, 0.05f, 2f);
        }
        Assert.InRange(AudioClip.Load("music")!.length, 10f, 60f);
    }
}
