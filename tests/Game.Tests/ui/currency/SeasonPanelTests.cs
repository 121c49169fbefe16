/*
 * Drives the season panel by crediting season currency and reading its level, progress text and
 * bar, along with the badge on its ticket. The progress text changes at once, whereas the bar
 * glides and the badge catches up later, so the tests step the clock by set amounts between
 * checks. The board has a panel of its own, and one test checks that currency gathered there shows
 * on the main screen after the switch back.
 */
using Engine;
using Game.App;
using Game.Tests.app;
using Modules.Framework.Currency.UI;
using Modules.Framework.GameModes;

namespace Game.Tests.ui.currency;

/// <summary>The top bar's season panel and its badge over the shipped levels of season currency (10, 15, 20, … 120).</summary>
public sealed class SeasonPanelTests : IDisposable
{
    private const int Season = UiSeasonPanel.SeasonCurrencyId;
    private const string PanelPath = CurrencyGame.FirstScreen + "/TopBar/SeasonPanel";
    private const string GameMergeScreenPanel = GameMergeScreen.RootName + "/TopBar/SeasonPanel";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this initializer gives every
    /// test a fresh game, and Dispose ends it.
    /// </summary>
    private readonly CurrencyGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again at each use, so after a change of screen it finds the panel that is there
    /// now.
    /// </summary>
    private ButterflyPanel Panel => game.host.probe.Get(PanelPath).sceneObject.GetComponent<ButterflyPanel>()!;

    private (string level, string progress, float fill) Shown() => (Panel.levelText!.text, Panel.progressText!.text, Panel.levelProgress!.fillAmount);

    private CurrencyIndicator Badge => game.host.probe.Get(PanelPath + "/Ticket/Badge").sceneObject.GetComponent<CurrencyIndicator>()!;

    [Fact]
    public void A_new_season_shows_level_one_with_nothing_gathered_and_a_clear_badge_that_keeps_its_place()
    {
        Assert.Equal(("1", "0/10", 0f), Shown());
        // The badge stays active with its image and text fully transparent, which hides it without
        // giving up its place.
        Assert.True(Badge.sceneObject.activeInHierarchy);
        Assert.Equal(0, Badge.indicatorImage!.color.a);
        Assert.Equal(0, Badge.indicatorText!.color.a);
    }

    [Fact]
    public void Season_currency_glides_the_bar_through_a_reached_level_and_on_from_empty_while_the_badge_counts_it()
    {
        game.currencies.Credit(Season, 5, CurrencyGame.Cause, false);
        Assert.Equal("5/10", Panel.progressText!.text);
        game.host.RunSeconds(0.5);
        // Half a second into the glide from 0 to 0.5 the bar is about halfway, near 0.25, though
        // the text already reads 5/10.
        Assert.InRange(Panel.levelProgress!.fillAmount, 0.2f, 0.3f);
        game.host.RunSeconds(1);
        Assert.Equal(("1", "5/10", 0.5f), Shown());

        // The total is now 15: the first level takes 10, and 5 of the next level's 15 remain.
        game.currencies.Credit(Season, 10, CurrencyGame.Cause, false);
        game.host.RunSeconds(0.6);
        Assert.Equal("1", Panel.levelText!.text);
        // The bar is still on its way from 0.5 to full, so the level stays at 1 until it gets
        // there; then it starts from empty towards 5/15.
        Assert.InRange(Panel.levelProgress!.fillAmount, 0.75f, 0.85f);
        game.host.RunSeconds(2);
        Assert.Equal("2", Panel.levelText.text);
        Assert.Equal("5/15", Panel.progressText.text);
        Assert.Equal(1 / 3f, Panel.levelProgress.fillAmount, 3);

        game.host.RunSeconds(CurrencyIndicator.UpdateSeconds);
        // The badge shows all 15 gathered, not the 5 that count towards the current level.
        Assert.Equal("15", Badge.indicatorText!.text);
        Assert.Equal((1f, 1f), (Badge.indicatorImage!.color.a, Badge.indicatorText.color.a));
    }

    [Fact]
    public void Reaching_the_last_level_shows_completed_at_once_and_other_currencies_leave_the_panel_alone()
    {
        game.currencies.Credit(CurrencyGame.Gems, 50, CurrencyGame.Cause, false);
        game.host.Step();
        Assert.Equal(("1", "0/10", 0f), Shown());

        // The sum of all steps reaches the last level exactly. No frame runs before the check, so
        // this case skips the glide.
        game.currencies.Credit(Season, UiSeasonPanel.LevelSteps.Sum(), CurrencyGame.Cause, false);
        Assert.Equal((UiSeasonPanel.LevelSteps.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), "Completed", 1f), Shown());
    }

    [Fact]
    public void Season_currency_gathered_on_the_board_shows_on_the_world_map_panel_on_the_way_back()
    {
        game.game.OpenBoard();
        // 12 fills the first level's 10 and leaves 2 of the next 15, which both screens must agree
        // on.
        game.currencies.Credit(Season, 12, CurrencyGame.Cause, false);
        game.host.RunSeconds(2);
        Assert.Equal("2", game.host.probe.TextOf(GameMergeScreenPanel + "/Ticket/Level"));

        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.MainModeId, null);
        game.host.RunSeconds(3);
        Assert.Equal(("2", "2/15"), (Panel.levelText!.text, Panel.progressText!.text));
        Assert.Equal(2 / 15f, Panel.levelProgress!.fillAmount, 3);
    }

    [Fact]
    public void A_landing_season_icon_makes_the_ticket_swell()
    {
        var impacts = 0;
        Panel.onImpact.AddListener(() => impacts++);
        // Reports the landing directly, so no icon has to fly first.
        Panel.OnParticleImpact();
        var largest = 0f;
        for (var frame = 0; frame < 20; frame++)
        {
            game.host.Step();
            // The swelling may have gone down again by the last frame, so the peak over 20 frames
            // is kept.
            largest = Math.Max(largest, Panel.animationTarget!.localScale.x);
        }
        Assert.Equal(1, impacts);
        Assert.True(largest > 1.05f, $"the ticket swelled to {largest}");
    }
}
