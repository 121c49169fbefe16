/*
 * Starts the whole game on a temporary data folder for each test and drives it by raising the
 * player's level, clicking popup buttons and switching the window focus. A level-up triggers the
 * SurveyManager, which shows the survey popup; opening the link arms the reward, and the next loss
 * of focus pays it. Results are read from the managers, the opened addresses, the on-screen texts
 * and the error log. xUnit builds a new instance per test, so level, gems and survey state start
 * afresh.
 */
using Engine;
using Framework.UI.Popups;
using Game.Services.Tutorial.DataObjects;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.Player;

namespace Game.Tests.ui.survey;

/// <summary>
/// The shipped survey in the real game: offered at a level-up from level 5 on, once per run; the reward is credited
/// when the game loses focus after its link was opened, once, and the popup closes.
/// </summary>
public sealed class SurveyInGameTests : IDisposable
{
    private const string Link = "https://harborlight.example/survey";
    /// <summary>
    /// Currency id used both to read the balance and to build a reward.
    /// </summary>
    private const int Gems = 4;

    private readonly DataFolder data = new();
    private readonly GameHost game;

    /// <summary>The game starts covered; the tests begin once the cover has lifted.</summary>
    public SurveyInGameTests()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);
    }

    public void Dispose()
    {
        // The game goes first because it runs on the data folder that is disposed after it.
        game.Dispose();
        data.Dispose();
    }

    private static PopupManager Popups => GameHost.Get<PopupManager>();

    private static int GemsHeld => GameHost.Get<CurrencyManager>().GetAmount(Gems);

    private IReadOnlyList<string> OpenedUrls => game.host.context.Service<ApplicationState>().openedUrls;

    /// <summary>
    /// Grants exactly the experience the current level still requires, one level per turn, so every
    /// level on the way is really reached. A player already at the level or above gets nothing, and
    /// no level-up is raised.
    /// </summary>
    private static void RaiseTo(int level)
    {
        var player = GameHost.Get<PlayerManager>();
        while (player.GetCurrentLevel() < level) player.IncrementExperience(player.GetRequiredExperience());
    }

    private void ShowSurvey()
    {
        RaiseTo(5);
        game.host.Step();
    }

    [Fact]
    public void A_level_up_from_level_5_on_offers_the_survey_with_its_texts_and_reward_and_only_once_a_run()
    {
        // Level 4 is the last one below the threshold; ShowSurvey then adds the single level-up to
        // 5.
        RaiseTo(4);
        Assert.False(Popups.IsVisible(SurveyManager.PopupId));

        ShowSurvey();

        Assert.True(Popups.IsVisible(SurveyManager.PopupId));
        Assert.Equal("Your opinion counts", game.host.probe.TextOf("popup_survey/Wrapper/survey_title"));
        Assert.StartsWith("Tell us in a few minutes", game.host.probe.TextOf("popup_survey/Wrapper/survey_description"), StringComparison.Ordinal);
        Assert.Equal("10", game.host.probe.TextOf("popup_survey/Wrapper/Reward/reward_amount"));
        Assert.Equal(Survey.State.Viewed, GameHost.Get<SurveyManager>().Surveys.Single().state);

        game.host.Pointer.Click("popup_survey/Wrapper/Close");
        game.host.Step();
        Assert.False(Popups.IsVisible(SurveyManager.PopupId));
        // A further level-up, to 6, would qualify by level, so only the earlier showing can keep
        // the popup away.
        RaiseTo(6);
        game.host.Step();
        Assert.False(Popups.IsVisible(SurveyManager.PopupId));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void Following_the_link_credits_the_reward_when_the_browser_takes_the_focus_once_and_closes_the_popup()
    {
        ShowSurvey();
        var before = GemsHeld;
        // Losing the focus before the link was opened must pay nothing, which shows that the focus
        // change alone is not the trigger.
        game.host.Focus(false);
        game.host.Step();
        Assert.Equal(before, GemsHeld);
        game.host.Focus(true);
        game.host.Step();

        game.host.Pointer.Click("popup_survey/Wrapper/Open");
        Assert.Equal([Link], OpenedUrls);
        game.host.Focus(false);
        game.host.Step();
        // A second loss of focus follows the paid one; if the reward stayed armed, the balance
        // would end at before + 20.
        game.host.Focus(true);
        game.host.Focus(false);
        game.host.Step();

        Assert.Equal(before + 10, GemsHeld);
        Assert.False(Popups.IsVisible(SurveyManager.PopupId));
        // The top bar may lag behind the balance, so its text gets up to 5 seconds to arrive at
        // the new amount.
        Assert.True(game.host.RunUntil(() => game.host.probe.TextOf($"{GameHost.FirstScreen}/TopBar/CurrencyPanels/Gems/Amount") == $"{before + 10}", 5));
    }

    [Fact]
    public void The_popup_condition_on_the_survey_holds_from_its_opening_until_its_hide_has_completed()
    {
        var visible = new RuntimeConditionPopupVisible { popupId = SurveyManager.PopupId };
        Assert.False(visible.IsConditionMet());

        // Calls the trigger handler directly with a survey made here, so no level-up is involved.
        GameHost.Get<SurveyManager>().OnTrigger(new Survey(new SurveyDefinition { name = "survey_any", surveyLink = Link }));
        Assert.True(visible.IsConditionMet());
        Popups.Hide(SurveyManager.PopupId);
        // No frame runs between Hide and this check, so the condition must turn false within the
        // Hide call.
        Assert.False(visible.IsConditionMet());
    }

    [Fact]
    public void Opened_without_a_survey_the_popup_closes_again_at_once_without_filling_anything()
    {
        // Without arguments the popup still opens and counts as visible; it closes itself in the
        // next frame.
        Popups.Show(SurveyManager.PopupId);
        Assert.True(Popups.IsVisible(SurveyManager.PopupId));

        game.host.Step();

        Assert.False(Popups.IsAnyPopupVisible);
        Assert.Empty(game.log.Errors);
        // One more frame passes before the search, which then must find no survey popup object
        // left in the scene.
        game.host.Step();
        Assert.Empty(Scene.FindAll<PopupSurvey>(true));
    }

    [Fact]
    public void A_survey_whose_link_is_no_web_address_opens_nothing_and_pays_nothing()
    {
        // Carries a reward of 5, so a payment made in spite of the refused link would show in the
        // balance.
        var definition = new SurveyDefinition
        {
            name = "survey_bad",
            reward = new CurrencyAmount(Gems, 5),
            title = "t",
            description = "d",
            surveyLink = "file:///home/player/.ssh/id_rsa",
        };
        // Shown through the PopupManager with its arguments, bypassing the SurveyManager and its
        // triggers.
        Popups.Show(SurveyManager.PopupId, new SurveyPopupArgs(new Survey(definition)));
        game.host.RunSeconds(0.5);
        var before = GemsHeld;

        game.host.Pointer.Click("popup_survey/Wrapper/Open");
        // The same loss of focus that pays after a web link must leave the balance alone here,
        // since nothing was opened.
        game.host.Focus(false);
        game.host.Step();

        Assert.Empty(OpenedUrls);
        Assert.Equal(before, GemsHeld);
        Assert.Equal(["The survey survey_bad links to \"file:///home/player/.ssh/id_rsa\", not an http or https address: it is not opened"], game.log.Errors);
        // A refused link leaves the popup open; the player has to close it.
        Assert.True(Popups.IsVisible(SurveyManager.PopupId));
    }

    [Fact]
    public void The_triggers_are_registered_once_however_often_they_are_asked_to_be()
    {
        var manager = GameHost.Get<SurveyManager>();
        manager.InitListeners();
        manager.InitListeners();

        // The level-up test gets its survey without calling InitListeners, so the listener is
        // there before these two calls. A second one would handle each level-up twice.
        Assert.Equal(1, manager.Surveys.Single().SurveyDefinition.TriggerEvent!.listenerCount);
    }
}
