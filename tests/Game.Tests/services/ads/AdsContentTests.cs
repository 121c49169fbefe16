/*
 * Checks the ad configuration from two sides: the placements that the running game loads through
 * AdsFixture, and broken definitions built by hand whose Validate writes into a ConfigReport. The
 * validation tests run no game, only the engine context that is entered when the test object is
 * created and left in Dispose. Errors are compared as whole texts in order, so a changed message
 * or a changed order of checks breaks them.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Notifications.DataObjects;

namespace Game.Tests.services.ads;

/// <summary>The shipped placements and notifications, and the checks that catch broken ones.</summary>
public sealed class AdsContentTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    [Fact]
    public void The_game_knows_its_shipped_placements_by_key_and_none_is_capped()
    {
        using var ads = new AdsFixture();
        foreach (var key in new[] { "energy_pack", "bubble_pop", "source_recharge", "decoration_drop" })
        {
            Assert.Equal(key, ads.ads.FindPlacementDefinition(key)?.placementKey);
            Assert.False(ads.ads.IsRewardedVideoCapped(key));
        }
        // The lookup is case sensitive: the capitalised form of a shipped key finds nothing and
        // gives null.
        Assert.Null(ads.ads.FindPlacementDefinition("Energy_Pack"));
        Assert.Equal("rewarded_main", ads.Provider.rewardedAdUnitId);
    }

    [Fact]
    public void A_placement_without_a_key_or_with_a_key_used_twice_is_a_config_error()
    {
        // Items 0 and 2 share the key "a" and item 1 has none, so the report names items[1] for
        // the missing key and items[2], the second user, for the duplicate. items[0] is not
        // reported.
        var placements = new PlacementDefinitions
        {
            name = "placements",
            items = { new PlacementDefinition { placementKey = "a" }, new PlacementDefinition(), new PlacementDefinition { placementKey = "a" } },
        };
        var report = new ConfigReport();
        placements.Validate(report);
        Assert.Equal(
            ["ConfigError: placements: items[1] has no placementKey", "ConfigError: placements: items[2]: placementKey \"a\" is used twice"],
            report.Errors);
    }

    [Fact]
    public void A_notification_without_wordings_or_time_and_ad_settings_without_a_unit_are_config_errors()
    {
        var report = new ConfigReport();
        new Notification { name = "n", variants = { new NotificationVariant { locaKeyTitle = "t" } } }.Validate(report);
        // Zero is already out of range, as the value must be above 0. Both objects write to the
        // same report, which keeps their errors in call order.
        new AdsConfig { name = "ads", rewardedAdUnitId = "", videoSeconds = 0 }.Validate(report);
        Assert.Equal(
            [
                "ConfigError: n: Notification has no timeConfig",
                "ConfigError: n: variants[0] has no locaKeyText",
                "ConfigError: ads: AdsConfig has no rewardedAdUnitId",
                "ConfigError: ads: AdsConfig.videoSeconds must be above 0, not 0",
            ],
            report.Errors);
    }
}
