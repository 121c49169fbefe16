namespace Modules.Game.Merge;

/// <summary>The level and merge-currency marker a slot held before it was last cleared or overwritten.</summary>
public class MergeSlotPreviousState
{
    public int level;
    public int mergeCurrencyId;

    public MergeSlotPreviousState()
    {
    }

    public MergeSlotPreviousState(int level, int mergeCurrencyId)
    {
        this.level = level;
        this.mergeCurrencyId = mergeCurrencyId;
    }
}
