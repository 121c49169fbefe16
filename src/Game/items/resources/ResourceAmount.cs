namespace Modules.Game.Resources;

/// <summary>An amount of one item: a line, a level from 1 and how many. Carries goal, product, offer and event rewards.</summary>
public struct ResourceAmount
{
    public ResourceConfigBase? resourceConfig;
    public int resourceLevel;
    public int amount;

    public ResourceAmount(ResourceConfigBase? resourceConfig, int resourceLevel, int amount)
    {
        this.resourceConfig = resourceConfig;
        this.resourceLevel = resourceLevel;
        this.amount = amount;
    }

    /// <summary>The line's record of the level. Needs a line and a level of it.</summary>
    public readonly ResourceLevel ResourceLevel() => resourceConfig!.Levels[resourceLevel - 1];

    public override readonly string ToString() => $"{amount} x {resourceConfig?.ResourceId ?? "no item"} {resourceLevel}";
}
