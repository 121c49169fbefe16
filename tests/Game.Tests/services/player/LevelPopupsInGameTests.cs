/*
 * Plays the level-up flow in the real game: experience goes in through the player manager, the
 * panel and popups react over time, and taps go through the simulated pointer. The player's state
 * changes at once while the display catches up, so the tests run the host for a while or until a
 * text appears before reading it. By the numbers used here, level 2 needs 30 experience, level 3
 * needs 40 and level 4 needs 50. Each test gets its own game and data folder, closed in Dispose.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.Player;
using Modules.Framework.Player.UI;
using Modules.Framework.Settings;
using Modules.Framework.UI;
using Zelk;
using Particle = _Project.Scripts.Modules.Framework.View.Particle;

namespace Game.Tests.services.player;

/// <summary>Two points equal to a thousandth of a pixel.</summary>
public sealed class Vector2Close : IEqualityComparer<Vector2>
{
    /// <summary>
    /// Each axis is compared by itself and the limit is exclusive: a difference of exactly 0.001
    /// counts as unequal.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.x - b.x) < 1e-3f && MathF.Abs(a.y - b.y) < 1e-3f;

    /// <summary>
    /// Points that count as equal must share a hash, and closeness gives no buckets that guarantee
    /// this, so all points get the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>
/// The level panel on the main screen and the two level popups in the real game: level-ups across two levels with
/// their rewards collected one popup at a time, the flights of the collected pictures, and the progress shown.
/// </summary>
public sealed class LevelPopupsInGameTests : IDisposable
{
    private const string Panel = GameHost.FirstScreen + "/TopBar/LevelPanel";

    private readonly DataFolder data = new();
    /// <summary>
    /// Not readonly, because one test closes this game and starts another over the same folder.
    /// </summary>
    private GameHost game;

    /// <summary>
    /// Consent is recorded before the game loads, so the tests begin on the first screen.
    /// </summary>
    public LevelPopupsInGameTests() => game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);

    /// <summary>
    /// The game is closed before the folder it saves into is disposed.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    private static PlayerManager Player => GameHost.Get<PlayerManager>();

    private static PopupManager Popups => GameHost.Get<PopupManager>();

    private static int Amount(int currencyId) => GameHost.Get<CurrencyManager>().GetAmount(currencyId);

    private string? Text(string path) => game.host.probe.TextOf(path);

    /// <summary>
    /// Reads the amount label of each tile in list order. The popup has to be in the scene already,
    /// otherwise the lookup gives null and the call throws.
    /// </summary>
    private string[] RewardTiles(string popup) =>
        SceneObject.Find(popup)!.GetComponentInChildren<LevelRewardList>()!.ContentEntries.Select(t => t.transform.Find("amount")!.GetComponent<RichLabel>()!.text).ToArray();

    /// <summary>The level after the first pays 100 coins and two items, which an item service stand-in pays and pictures.</summary>
    private static void GiveLevel2Items()
    {
        // Set before any reward is collected, since a reward with items stays open while no item
        // service is there to pay it. Index 1 is level 2, as the first entry belongs to level 1.
        Player.itemRewards = new RecordingItemRewards();
        Player.playerLevelDefinitions.levels[1].rewardResources.AddRange([
            new LevelRewardItem { resourceConfig = "Shell", level = 2 },
            new LevelRewardItem { resourceConfig = "Anchor", level = 1 },
        ]);
    }

    /// <summary>
    /// Picks the flying pictures by their template's name, whether or not they have arrived, so
    /// callers first run the host long enough for the flights to end. The cast drops z.
    /// </summary>
    private static Vector2[] LandedItems() =>
        Scene.FindAll<Particle>(true).Where(p => p.name == PlayerLevelTemplates.RewardParticle.name).Select(p => (Vector2)p.transform.position).ToArray();

    [Fact]
    public void Two_level_ups_glide_the_panel_through_a_full_bar_open_the_level_up_popup_and_pay_each_level_in_its_own_popup()
    {
        Assert.Equal("1", Text(Panel + "/Star/Level"));
        // Two calls, because one call raises at most one level: 30 reaches level 2 with 0 left,
        // then 45 pays the 40 for level 3 and leaves 5.
        Player.IncrementExperience(30);
        Player.IncrementExperience(45);
        Assert.Equal((3, 5), (Player.GetCurrentLevel(), Player.GetCurrentExperience()));

        // The player is already at level 3, but the panel passes through 2 on its way, and the
        // popup has to wait until that glide is over.
        Assert.True(game.host.RunUntil(() => Text(Panel + "/Star/Level") == "2", 3));
        Assert.False(Popups.IsVisible(LevelUpPopup.PopupId));
        Assert.True(game.host.RunUntil(() => Popups.IsVisible(LevelUpPopup.PopupId), 3));
        Assert.Equal("3", Text(Panel + "/Star/Level"));
        // 5 of the 50 needed for level 4 gives a fill of 0.1.
        Assert.Equal(0.1f, SceneObject.Find(GameHost.FirstScreen)!.transform.Find("TopBar/LevelPanel/Bar/Fill")!.GetComponent<Image>()!.fillAmount, 3);
        game.host.RunSeconds(0.5);

        Assert.Equal("Level 2", Text("level_up/Wrapper/Level"));
        Assert.Equal(["100"], RewardTiles("level_up"));
        game.host.Pointer.Click("level_up/Wrapper/Collect");
        // The second tap hits a popup whose reward is already collected: coins must read 300, not
        // 400 from paying level 3 in the same popup.
        game.host.Pointer.Click("level_up/Wrapper/Collect");
        Assert.Equal(300, Amount(1));
        game.host.RunSeconds(0.6);
        Assert.False(Popups.IsAnyPopupVisible);
        Assert.True(Player.HasOpenLevelReward());

        // The popup for level 3 is opened by hand here; the check above shows that none is visible
        // after the first collect.
        Popups.Show(LevelUpPopup.PopupId);
        game.host.RunSeconds(0.5);
        Assert.Equal("Level 3", Text("level_up/Wrapper/Level"));
        Assert.Equal(["100", "20"], RewardTiles("level_up"));
        // Taken just before the collect, so the assert rests on the 20 added and not on the
        // starting amount.
        var energy = Amount(3);
        game.host.Pointer.Click("level_up/Wrapper/Collect");
        Assert.Equal((400, energy + 20), (Amount(1), Amount(3)));
        Assert.False(Player.HasOpenLevelReward());
        // The balance is credited at the tap, but the top bar reaches it later, hence the wait of
        // up to 5 seconds.
        Assert.True(game.host.RunUntil(() => Text($"{GameHost.FirstScreen}/TopBar/CurrencyPanels/Coins/Amount") == "400", 5));
        Assert.True(game.host.RunUntil(() => Text($"{GameHost.FirstScreen}/TopBar/CurrencyPanels/Energy/Amount") == $"{energy + 20}", 5));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void A_start_with_an_open_reward_opens_the_level_up_popup_once_and_the_panel_shows_the_level_and_its_progress()
    {
        // The game from the constructor is closed before its save is overwritten, and the new one
        // then loads this text. The field takes the new game, so Dispose closes that one.
        game.Dispose();
        // The player's record is JSON stored as a string inside the save's JSON, so it is
        // serialized once more to escape it. Level 3 with 1 as the last collected level leaves the
        // rewards of levels 2 and 3 open.
        File.WriteAllText(game.SavePath, "{\"List\":[{\"id\":\"player\",\"type\":\"player\",\"config\":\"\",\"data\":" +
            System.Text.Json.JsonSerializer.Serialize("{\"level\":3,\"lastLevelCollected\":1,\"experience\":20,\"firstLogin\":0,\"playerId\":\"p\",\"name\":\"\",\"clanId\":\"\"}") + "}],\"Version\":0}");
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);

        // Two rewards are open, yet one popup appears, showing the older of them; the panel shows
        // the real level with 20 of 50 as 0.4.
        Assert.Single(Scene.FindAll<LevelUpPopup>());
        Assert.Equal("Level 2", Text("level_up/Wrapper/Level"));
        Assert.Equal("3", Text(Panel + "/Star/Level"));
        Assert.Equal(0.4f, SceneObject.Find(GameHost.FirstScreen)!.transform.Find("TopBar/LevelPanel/Bar/Fill")!.GetComponent<Image>()!.fillAmount, 3);
    }

    [Fact]
    public void The_panel_is_set_up_afresh_each_time_it_shows_again_except_on_the_way_back_from_a_quest()
    {
        var panel = SceneObject.Find(GameHost.FirstScreen)!.transform.Find("TopBar/LevelPanel")!.sceneObject;
        var modes = GameHost.Get<Modules.Framework.GameModes.GameModeManager>();
        // Hidden before the level-up, so that what the panel shows afterwards comes from being
        // shown again.
        panel.SetActive(false);
        Player.IncrementExperience(30);

        // Coming back from a quest, the panel keeps the old level 1 and opens no popup, although
        // the player is at level 2.
        modes.gameModeIdPrevious = "quest";
        panel.SetActive(true);
        Assert.Equal("1", Text(Panel + "/Star/Level"));
        Assert.False(Popups.IsVisible(LevelUpPopup.PopupId));

        panel.SetActive(false);
        // With another previous mode, showing the panel takes over level 2 and opens the popup at
        // once, without a frame in between.
        modes.gameModeIdPrevious = "merge";
        panel.SetActive(true);
        Assert.Equal("2", Text(Panel + "/Star/Level"));
        Assert.True(Popups.IsVisible(LevelUpPopup.PopupId));
    }

    [Fact]
    public void A_tap_on_the_panel_opens_the_player_level_popup_with_the_progress_bar_its_count_and_the_next_reward()
    {
        Player.IncrementExperience(30);
        // Collecting here leaves no reward open, so no level-up popup should stand in the way of
        // the tap on the panel.
        Player.CollectLevelReward();
        Player.IncrementExperience(16);
        game.host.RunSeconds(2);

        game.host.Pointer.Click(Panel);
        game.host.RunSeconds(0.5);

        Assert.True(Popups.IsVisible(PlayerLevelPopup.PopupId));
        Assert.Equal("Level 2", Text("player_level/Wrapper/title"));
        // 16 of the 40 needed for level 3, which is also the 0.4 of the bar; the tiles show what
        // level 3 will pay.
        Assert.Equal("16/40", Text("player_level/Wrapper/progress_bar_text"));
        Assert.Equal(0.4f, SceneObject.Find(PlayerLevelPopup.PopupId)!.GetComponentInChildren<Modules.Framework.UI.Widgets.ProgressBar.ImageFillProgressBar>()!.progress, 3);
        Assert.Equal(["100", "20"], RewardTiles("player_level"));

        game.host.Pointer.Click("player_level/Wrapper/Close");
        game.host.RunSeconds(0.5);
        Assert.False(Popups.IsAnyPopupVisible);
    }

    [Fact]
    public void The_collected_items_jump_one_after_another_to_the_marker_and_each_landing_triggers_it()
    {
        GiveLevel2Items();
        var landings = 0;
        var canvas = new SceneObject("Overlay").AddComponent<Canvas>();
        // The marker's id makes it the target of the flights, and its trigger counts one landing
        // per picture that arrives.
        var marker = new UiNode("Bag") { anchor = Anchors.BottomLeft, position = new(200, 300), size = new(100, 100) }
            .With<RewardTargetMarker>(m => m.markerId = PlayerLevelTemplates.RewardTarget)
            .With<SceneEventTrigger>(t => t.action.AddListener(() => landings++))
            .Build(canvas.transform);
        Player.IncrementExperience(30);
        Popups.Show(LevelUpPopup.PopupId);
        game.host.RunSeconds(0.5);

        // Skips the first tile, which is the coins; the item tiles follow it. The sets ignore
        // order and repeats when compared with the particles' sprites below.
        var pictures = SceneObject.Find(LevelUpPopup.PopupId)!.GetComponentInChildren<LevelRewardList>()!.ContentEntries
            .Skip(1).Select(t => t.transform.Find("picture")!.GetComponent<Image>()!.sprite).ToHashSet();
        game.host.Pointer.Click("level_up/Wrapper/Collect");
        // After 0.9 seconds the first item has landed and the second is still on its way; 0.2
        // seconds later both are down.
        game.host.RunSeconds(0.9);
        Assert.Equal(1, landings);
        game.host.RunSeconds(0.2);

        Assert.Equal(2, landings);
        Assert.Equal(["Shell level 2", "Anchor level 1"], ((RecordingItemRewards)Player.itemRewards!).credited);
        var landed = LandedItems();
        Assert.Equal(2, landed.Length);
        Assert.All(landed, p => Assert.Equal((Vector2)marker.transform.position, p));
        Assert.Equal(pictures, Scene.FindAll<Particle>(true).Where(p => p.name == PlayerLevelTemplates.RewardParticle.name).Select(p => p.GetComponentInChildren<Image>(true)!.sprite).ToHashSet());
        Assert.True(game.host.RunUntil(() => Text($"{GameHost.FirstScreen}/TopBar/CurrencyPanels/Coins/Amount") == "300", 5));
    }

    [Fact]
    public void Without_a_marker_the_items_land_near_the_bottom_right_corner()
    {
        GiveLevel2Items();
        Player.IncrementExperience(30);
        Popups.Show(LevelUpPopup.PopupId);
        game.host.RunSeconds(0.5);

        game.host.Pointer.Click("level_up/Wrapper/Collect");
        // Long enough for both flights, which the marker test sees finished after 1.1 seconds.
        game.host.RunSeconds(1.5);

        var landed = LandedItems();
        Assert.Equal(2, landed.Length);
        // With no marker the target is 92% of the width and 7% of the height: about (993.6, 134.4)
        // on a 1080 by 1920 screen. The comparer absorbs float rounding.
        Assert.All(landed, p => Assert.Equal(new Vector2(1080 * 0.92f, 1920 * 0.07f), p, new Vector2Close()));
    }

    [Fact]
    public void An_open_level_up_popup_follows_a_language_change()
    {
        Player.IncrementExperience(30);
        Popups.Show(LevelUpPopup.PopupId);
        game.host.RunSeconds(0.5);

        // The popup is already open when the language changes, and one frame must be enough for
        // its level, title and button to be rewritten.
        GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, "German");
        game.host.Step();

        Assert.Equal("Stufe 2", Text("level_up/Wrapper/Level"));
        Assert.Equal("Stufe erreicht!", Text("level_up/Wrapper/Title"));
        Assert.Equal("Einsammeln", Text("level_up/Wrapper/Collect/Caption"));
    }
}
