using Engine;
using Modules.Framework.Localization;

namespace Game.Tests.services.localization;

public class LocalizationContentTests
{
    private static readonly string content = ApplicationState.FindContentFolder()!;

    /// <summary>Keys the code asks for by name; each needs an English text.</summary>
    public static readonly string[] FixedKeys =
    [
        "currency_missing", "day_short", "hour_short", "minute_short", "second_short", "seconds_left_short", "legal_title",
        "legal_note", "legal_button", "level", "level_short", "level_x", "reward", "rewards", "next_reward", "free", "collect",
        "completed", "upgrade", "activate",
        "board_full", "chestAlreadyOpens", "recharging", "action_not_available", "merge_inventory_full", "found_bubble",
        "new_discovery", "Locked", "empty", "opening", "loading", "instant", "open", "closed", "will_open", "get_it", "selled",
        "deleted", "loads", "booster_levelUp_text", "booster_split_text", "bubble_timeleft_text", "recharge_amount_text",
        "click_to_get_resources", "merge_resource_delete", "merge_resource_sell", "merge_resource_info_desc",
        "merge_resource_info_default_desc", "merge_resource_info_currency_desc", "merge_resource_info_grayed_desc",
        "merge_resource_info_locked_desc", "merge_resource_info_maxlevel_desc", "merge_resource_info_maxlevel_currency_desc",
        "merge_source_info_amount", "merge_source_info_amount_formatted", "merge_source_info_amount_unlimited", "discovery_counter",
        "q_new_day", "on_chapter", "later_in_chapter", "to_task", "to_task_idle", "idle_speach_bubble",
        "purchase_successful", "receive_reward", "sold_out", "amount_left", "for_7_days", "energy_booster_running_out",
        "energy_booster_running_out_description", "decorationdrop_description", "decorationdrop_description2", "dice_round_reward",
        "Gate", "season_pass_endreward", "season_pass_endreward_collected", "clan_currency_request_title",
        "coins", "stars", "energy", "gems", "season", "dice", "pickaxe",
    ];

    [Fact]
    public void English_and_German_catalogues_load_and_English_holds_every_fixed_key()
    {
        using var capture = Log.Capture();
        var collections = LocalizationContent.Load(content);
        Assert.Empty(capture.Errors);
        var english = Assert.Single(collections, c => c.language == SystemLanguage.English);
        Assert.Single(collections, c => c.language == SystemLanguage.German);
        Assert.Equal([], FixedKeys.Where(key => english.Find(key)?.locaValue is not { Length: > 0 }).ToArray());
    }

    [Fact]
    public void Every_German_key_exists_in_English_and_the_time_units_hold_a_placeholder()
    {
        var collections = LocalizationContent.Load(content);
        var english = collections.Single(c => c.language == SystemLanguage.English);
        var german = collections.Single(c => c.language == SystemLanguage.German);
        Assert.Equal([], german.catalogues.SelectMany(c => c.items).Where(item => english.Find(item.locaKey) == null).Select(i => i.locaKey).ToArray());
        foreach (var key in new[] { "day_short", "hour_short", "minute_short", "second_short" })
        {
            Assert.Contains("{0}", english.Find(key)!.locaValue);
            Assert.Contains("{0}", german.Find(key)!.locaValue);
        }
    }

    [Theory]
    [InlineData("{\"language\":\"Klingon\",\"entries\":{}}", "unknown language Klingon")]
    [InlineData("{\"language\":", "ConfigError: localization/bad.json")]
    public void A_broken_catalogue_is_reported_and_skipped(string text, string message)
    {
        var folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, LocalizationContent.Folder));
        File.WriteAllText(Path.Combine(folder, LocalizationContent.Folder, "bad.json"), text);
        try
        {
            using var capture = Log.Capture();
            Assert.Empty(LocalizationContent.Load(folder));
            Assert.Contains(capture.Errors, e => e.Contains(message, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
