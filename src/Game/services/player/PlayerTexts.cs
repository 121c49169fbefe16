/*
 * Keys are looked up through the localization service; LevelUpPopup passes the shown level as the
 * argument of LevelX.
 */
namespace Modules.Framework.Player;

/// <summary>The localization keys of the player level's popups and panel.</summary>
public static class PlayerTexts
{
    public const string LevelUpTitle = "level_up_title";
    public const string LevelX = "level_x";
    public const string Rewards = "rewards";
    public const string NextReward = "next_reward";
    public const string Collect = "collect";
    public const string Close = "close";

    /// <summary>
    /// Listed by hand, so a new key must be added here too.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys = [LevelUpTitle, LevelX, Rewards, NextReward, Collect, Close];
}
