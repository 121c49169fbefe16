/*
 * Holds the discovery book's localization keys as constants, plus one caption key per category
 * built from its number, so the category numbered 3 gets "discovery_category_3".
 */
namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>The localization keys of the discovery book.</summary>
public static class DiscoveryTexts
{
    public const string Title = "discovery_title";
    public const string Counter = "discovery_counter";
    public const string Reward = "reward";
    public const string NextReward = "next_reward";
    public const string Collect = "collect";
    public const string Characters = "discovery_characters";
    public const string Back = "discovery_back";

    /// <summary>The tab caption of each shown category.</summary>
    public static string CategoryKey(Resources.ResourceCategory category) => "discovery_category_" + (int)category;

    /// <summary>
    /// A category added to ShownCategories brings its key along, but a new constant must be added
    /// to this list by hand.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys =
        [Title, Counter, Reward, NextReward, Collect, Characters, Back, .. DiscoveryBookPopup.ShownCategories.Select(CategoryKey)];
}
