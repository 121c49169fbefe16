namespace Modules.Game.Resources;

/// <summary>The tab of the discovery book an item line is shown in.</summary>
public enum ResourceCategory
{
    Category1 = 0,
    Category2 = 1,
    Category3 = 2,
    Invisible = 3,
}
