using Modules.Game.Resources;

namespace Game.Tests.merge;

/// <summary>
/// The lines the rule tests drop on each other: two plain lines, a source, a collectable, a closed egg that
/// hatches into a source with a lifetime, two boosters and a popup line.
/// </summary>
internal sealed class RuleLines
{
    public readonly NormalResourceConfig shell = ItemLines.Normal("shell", 5, (n, l) => (l.Sellable, l.InitialCharges) = (n != 2, 10 + n));
    public readonly NormalResourceConfig pearl = ItemLines.Normal("pearl", 5, (_, l) => l.Sellable = true);
    public readonly NormalResourceConfig tree;
    public readonly NormalResourceConfig coins = ItemLines.Collectable("coins");
    public readonly NormalResourceConfig egg = ItemLines.Normal("egg", 2, (_, l) => (l.unlockTime, l.sourceLifeTime) = (3600, 3));
    public readonly SplitResourceConfig split = new() { name = "scissors", Levels = ItemLines.Levels(1), splitLevelDown = 1, splitAmount = 3 };
    public readonly LevelUpResourceConfig levelUp = new() { name = "wand", Levels = ItemLines.Levels(1), maxItemLvlUpgradable = 3, levelUps = 1, disabledResourceIds = { "pearl" } };
    public readonly OpenPopupResource gift;

    public RuleLines()
    {
        tree = ItemLines.Source("tree", shell);
        gift = new OpenPopupResource { name = "gift", Levels = ItemLines.Levels(1), popupId = "choose_resource", resourceDataList = { new ResourceData(shell, 2) } };
    }

    public ResourceConfigBase this[string name] =>
        new ResourceConfigBase[] { shell, pearl, tree, coins, egg, split, levelUp, gift }.Single(l => l.name == name);
}
