using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge.controller;

/// <summary>
/// The sound of a merge through real drags: "mergeLevel" and the new level minus 1, rising no further than
/// "mergeLevel14". The shipped lines are shorter than that, so a long line of twenty levels, drawn with the Fish
/// pictures, lies on the board for it.
/// </summary>
public sealed class MergeSoundTests : IDisposable
{
    private readonly MergeScreenGame play = new();
    private readonly NormalResourceConfig longLine;

    public MergeSoundTests()
    {
        var fish = play.Line("Fish");
        longLine = new NormalResourceConfig
        {
            name = "LongLine",
            Levels = Enumerable.Range(0, 20).Select(i => new ResourceLevel { Sprite = fish.Levels[i % fish.Levels.Length].Sprite }).ToArray(),
        };
    }

    public void Dispose() => play.Dispose();

    private static int MergeSounds(string clip) => AudioSystem.Current.plays.Count(p => p.clip == clip);

    private static int AllMergeSounds() => AudioSystem.Current.plays.Count(p => p.clip.StartsWith("mergeLevel", StringComparison.Ordinal));

    [Theory]
    [InlineData(2, "mergeLevel1")]
    [InlineData(3, "mergeLevel2")]
    [InlineData(14, "mergeLevel13")]
    [InlineData(15, "mergeLevel14")]
    [InlineData(16, "mergeLevel14")]
    [InlineData(20, "mergeLevel14")]
    public void A_merge_to_a_new_level_plays_its_merge_sound_once(int newLevel, string sound)
    {
        foreach (var x in new[] { 1, 2 })
        {
            var slot = play.Slot(x, 2);
            slot.Clear();
            slot.Set(new ResourceData(longLine, newLevel - 1));
            slot.Init();
        }
        play.controller.ResetUI(false);
        play.host.Step();
        var before = (MergeSounds(sound), AllMergeSounds());

        play.Drag(1, 2, 2, 2);

        Assert.Equal(newLevel, play.Slot(2, 2).Level);
        Assert.True(play.Slot(1, 2).IsEmpty);
        Assert.Equal((before.Item1 + 1, before.Item2 + 1), (MergeSounds(sound), AllMergeSounds()));
    }
}
