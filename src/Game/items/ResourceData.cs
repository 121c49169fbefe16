using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;

namespace Modules.Game.Resources;

/// <summary>
/// One item: its line, its 1-based level and the slot state it starts in. The default value (no line, level 0)
/// stands for no item. <c>==</c> compares line and level only; <see cref="Equals(ResourceData)"/> and the hash
/// also compare the start state, so maps, searches and distinct-filters tell two start states apart.
/// </summary>
public struct ResourceData : IEquatable<ResourceData>, IComparable<ResourceData>
{
    public ResourceConfigBase? resourceConfig;
    public int level;
    public MergeSlot.State initialState;

    public ResourceData(ResourceConfigBase? resourceConfig) : this(resourceConfig, 1)
    {
    }

    public ResourceData(ResourceConfigBase? resourceConfig, int level, MergeSlot.State initialState = MergeSlot.State.Active)
    {
        this.resourceConfig = resourceConfig;
        this.level = level;
        this.initialState = initialState;
    }

    /// <summary>The line's record of this level. Needs a line and a level of it.</summary>
    public readonly ResourceLevel GetLevelConfig() => resourceConfig!.Levels[level - 1];

    /// <summary>The level <paramref name="add"/> levels away (−1: the level below).</summary>
    public readonly ResourceLevel GetLevelConfigAddLevel(int add) => resourceConfig!.Levels[level + add - 1];

    public readonly bool IsMaxLevel() => resourceConfig != null && level == resourceConfig.MaxLevel;

    /// <summary>An item names a line and one of its levels.</summary>
    public readonly bool IsValid() => resourceConfig != null && level >= 1 && level <= resourceConfig.MaxLevel;

    /// <summary>What selling the item pays: currency 2, nothing below level 5, then level − 4.</summary>
    public readonly CurrencyAmount GetSellValue() => new(2, level < 5 ? 0 : level - 4);

    /// <summary>The item's value for task generation.</summary>
    public readonly float GetTaskValue() => resourceConfig!.GetTaskValue(level);

    /// <summary>The item's value for task rewards.</summary>
    public readonly float GetTaskRewardValue() => resourceConfig!.GetTaskValue(level);

    /// <summary>0 for the same line and level; otherwise the level difference, whatever the lines.</summary>
    public readonly int CompareTo(ResourceData other) => this == other ? 0 : level - other.level;

    /// <summary>Reports an item that names a level outside its line, or a level without a line.</summary>
    public readonly void Check(ConfigReport report, string where)
    {
        if (resourceConfig == null)
        {
            if (level != 0) report.Error($"{where}: names level {level} but no item line");
            return;
        }
        if (level < 1 || level > resourceConfig.MaxLevel)
            report.Error($"{where}: level {level} of {resourceConfig.ResourceId} is outside its levels 1 to {resourceConfig.MaxLevel}");
    }

    public readonly bool Equals(ResourceData other) =>
        ReferenceEquals(resourceConfig, other.resourceConfig) && level == other.level && initialState == other.initialState;

    public override readonly bool Equals(object? obj) => obj is ResourceData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(resourceConfig, level, initialState);

    public override readonly string ToString() => resourceConfig == null ? "no item" : $"{resourceConfig.ResourceId} {level} ({initialState})";

    /// <summary>The same line (the same asset) and the same level; the start state does not count.</summary>
    public static bool operator ==(ResourceData left, ResourceData right) =>
        ReferenceEquals(left.resourceConfig, right.resourceConfig) && left.level == right.level;

    public static bool operator !=(ResourceData left, ResourceData right) => !(left == right);
}
