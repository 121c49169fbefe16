using Engine;

namespace Modules.Game.Merge;

/// <summary>A timed boost: every item a source produces until <see cref="endBoosterAt"/> is <see cref="addToLevel"/> levels higher.</summary>
public class MergeBoardEffectSourceSpawnLevel
{
    public DateTime endBoosterAt;
    public int addToLevel;

    public MergeBoardEffectSourceSpawnLevel()
    {
    }

    public MergeBoardEffectSourceSpawnLevel(DateTime endBoosterAt, int addToLevel)
    {
        this.endBoosterAt = endBoosterAt;
        this.addToLevel = addToLevel;
    }
}

/// <summary>The timed boosts of one board, in the order they were added.</summary>
public class MergeBoardEffects
{
    public List<MergeBoardEffectSourceSpawnLevel> SourceSpawnLevels = new();

    /// <summary>The levels all boosts add together; an expired boost counts until <see cref="CheckCurrentSourceSpawnLevelEffects"/> removes it.</summary>
    public int GetCurrentEffectSourceSpawnLevel() => SourceSpawnLevels.Sum(e => e.addToLevel);

    /// <summary>Removes every boost whose end has come; true when one was removed.</summary>
    public bool CheckCurrentSourceSpawnLevelEffects()
    {
        var now = Clock.Now;
        return SourceSpawnLevels.RemoveAll(e => e.endBoosterAt <= now) > 0;
    }

    /// <summary>Whole seconds until the first boost ends, truncated toward zero (negative once passed); 0 without boosts.</summary>
    public int GetCurrentEffectSecondsLeft() =>
        SourceSpawnLevels.Count == 0 ? 0 : (int)(SourceSpawnLevels[0].endBoosterAt - Clock.Now).TotalSeconds;
}
