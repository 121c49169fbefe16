using Engine;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>The pick the story's random choices share: the last of two or more entries is never drawn.</summary>
internal static class StoryRandom
{
    /// <summary>An index from 0 to <paramref name="count"/> − 2 (0 for a single entry), from the game's shared generator.</summary>
    public static int IndexBelowLast(int count) => Rng.Shared.Range(0, count - 1);
}
