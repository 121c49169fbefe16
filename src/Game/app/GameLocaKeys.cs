/*
 * Lists the text keys that code, rather than content, looks up by name, and labels each with the
 * area it belongs to. A few lists are written out here; the others are read from the popups,
 * layouts and text classes that use them, so a key is kept next to its use. Uses joins the lists
 * into one sequence of LocaKeyUse entries, and a list that is not joined there is missing from the
 * result even if its class declares it.
 */
using Framework.UI.Popups.Legal;
using Framework.UI.Popups.Settings;
using Modules.Game.Merge.UI.Popups;
using Modules.Framework.Currency.UI;
using Modules.Framework.Localization;
using Modules.Framework.Player;
using Modules.Framework.Review;
using Modules.Game.Controller.Merge;
using Modules.Game.Decoration;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.QuestSystem.UI.Popups.CharacterResourceDrop;
using Modules.Game.Advertisement.UI.Popups.VideoAd;
using Modules.Game.UI.Task;

namespace Game.App;

/// <summary>The localization keys the game's code asks for by name; each needs an English text.</summary>
public static class GameLocaKeys
{
    /// <summary>
    /// The time units come from the constants of LocalizedTimeSpan, so renaming a key there carries
    /// over to this list; the quoted keys have to be changed here by hand.
    /// </summary>
    public static readonly IReadOnlyList<string> General =
    [
        "currency_missing", LocalizedTimeSpan.DayKey, LocalizedTimeSpan.HourKey, LocalizedTimeSpan.MinuteKey, LocalizedTimeSpan.SecondKey,
        "seconds_left_short", "legal_title", "legal_note", "legal_button", "level", "level_short", "level_x", "reward", "rewards",
        "next_reward", "free", "collect", "completed", "upgrade", "activate",
    ];

    /// <summary>
    /// Spelling and letter case are part of a key: "Locked" and "chestAlreadyOpens" stand beside
    /// lower-case names and must stay exactly as the calling code writes them.
    /// </summary>
    public static readonly IReadOnlyList<string> Board =
    [
        "board_full", "chestAlreadyOpens", "recharging", "action_not_available", "merge_inventory_full", "found_bubble", "new_discovery",
        "Locked", "empty", "opening", "loading", "instant", "open", "closed", "will_open", "get_it", "selled", "deleted", "loads",
        "booster_levelUp_text", "booster_split_text", "bubble_timeleft_text", "recharge_amount_text", "click_to_get_resources",
        "merge_resource_delete", "merge_resource_sell",
        "merge_resource_info_desc", "merge_resource_info_default_desc", "merge_resource_info_currency_desc", "merge_resource_info_grayed_desc",
        "merge_resource_info_locked_desc", "merge_resource_info_maxlevel_desc", "merge_resource_info_maxlevel_currency_desc",
        "merge_source_info_amount", "merge_source_info_amount_formatted", "merge_source_info_amount_unlimited", "discovery_counter",
    ];

    public static readonly IReadOnlyList<string> Story =
        ["q_new_day", "on_chapter", "later_in_chapter", "to_task", "to_task_idle", "idle_speach_bubble"];

    public static readonly IReadOnlyList<string> ShopAndEvents =
    [
        "purchase_successful", "receive_reward", "sold_out", "amount_left", "for_7_days", "energy_booster_running_out",
        "energy_booster_running_out_description", "decorationdrop_description", "decorationdrop_description2", "dice_round_reward", "Gate",
        "season_pass_endreward", "season_pass_endreward_collected", "clan_currency_request_title",
    ];

    /// <summary>The texts of the settings and consent popups.</summary>
    public static IReadOnlyList<string> SettingsAndLegal => [.. SettingsPopupLayout.LocaKeys, .. PopupLegalLayout.LocaKeys];

    /// <summary>
    /// The lists are fetched when this is called, but the entries are made while the result is
    /// enumerated, so enumerating it twice makes them twice. Concat removes no duplicates: a key
    /// found in two groups comes out once for each, with its own area. An area name may repeat, as
    /// "quests" does for two sources.
    /// </summary>
    public static IEnumerable<LocaKeyUse> Uses() =>
        Group("general", General).Concat(Group("item popups", ItemPopupTexts.Keys)).Concat(Group("settings and legal", SettingsAndLegal))
            .Concat(Group("board", Board)).Concat(Group("story", Story)).Concat(Group("shop and events", ShopAndEvents))
            .Concat(Group("ads", VideoAdPopup.LocaKeys))
            .Concat(Group("currency popups", CurrencyTexts.Keys))
            .Concat(Group("player level", PlayerTexts.Keys)).Concat(Group("review", ReviewTexts.Keys)).Concat(Group("survey", SurveyTemplates.Keys))
            .Concat(Group("world map", GameScreens.LocaKeys)).Concat(Group("merge screen", GameMergeScreen.LocaKeys))
            .Concat(Group("decorations", DecorationTexts.Keys))
            .Concat(Group("discovery book", DiscoveryTexts.Keys))
            .Concat(Group("mahjong", MahjongTemplateEditor.MahjongTexts.Keys))
            .Concat(Group("item info", ResourceInfoTexts.Keys)).Concat(Group("task list", TaskListTexts.Keys))
            .Concat(Group("board add-ons", MergeScreenAddOns.LocaKeys))
            .Concat(Group("quests", Modules.Game.QuestSystem.UI.QuestTexts.Keys)).Concat(Group("quests", Modules.Game.QuestSystem.UI.Story.QuestStoryLayout.LocaKeys))
            .Concat(Group("characters", PopupCharacterResourceDrop.LocaKeys))
            .Concat(Group("loading screen", Modules.Game.Screens.MergeLoadingLayout.LocaKeys))
            .Concat(Group("tutorial", Modules.Game.Tutorial.TutorialOverlay.LocaKeys));

    /// <summary>
    /// Wraps the area as the origin of the key: Group("story", Story) starts with the key
    /// "q_new_day" and the origin "code (story)". An empty list adds nothing.
    /// </summary>
    private static IEnumerable<LocaKeyUse> Group(string area, IReadOnlyList<string> keys) => keys.Select(key => new LocaKeyUse(key, $"code ({area})"));
}
