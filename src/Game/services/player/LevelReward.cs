using Modules.Framework.Currency;

namespace Modules.Framework.Player;

/// <summary>One item of a level reward, named by its item line and level (from 1); the item service resolves the name.</summary>
public sealed class LevelRewardItem
{
    public string resourceConfig = "";
    public int level = 1;

    public override string ToString() => $"{resourceConfig} level {level}";
}

/// <summary>What reaching a player level pays: currencies, and items once the game has an item service.</summary>
public sealed record LevelReward(IReadOnlyList<CurrencyAmount> currencies, IReadOnlyList<LevelRewardItem> items)
{
    public static readonly LevelReward None = new([], []);

    public bool IsEmpty => currencies.Count == 0 && items.Count == 0;
}

/// <summary>
/// Pays and pictures the items of level rewards; the item service implements it. Until one is given to
/// <see cref="PlayerManager.itemRewards"/>, a level reward holding items cannot be collected.
/// </summary>
public interface ILevelItemRewards
{
    /// <summary>Adds every item once, in list order, to the items waiting to be placed on the board.</summary>
    void Credit(IReadOnlyList<LevelRewardItem> items);

    Engine.Sprite? PictureOf(LevelRewardItem item);
}
