/*
 * Checks when the review prompt appears, what its two answers change and how its saved values
 * survive damage and a restart. Most tests drive ReviewFixture: a return to "main" starts a wait
 * of half a second, after which the condition at index amountOpened decides whether the popup
 * opens. Opening sets hasOpenedInAppReview; postponing clears it and raises amountOpened, while
 * the store answer leaves it set, which blocks later prompts. The record tests call Serialize and
 * Deserialize directly, and the last two tests run the full game.
 */
using System.Text.Json;
using Game.Tests.app;
using Modules.Framework.GameState;
using Modules.Framework.Review;

namespace Game.Tests.services.review;

/// <summary>When the game asks for a rating: the ways back to the world map, the conditions in turn, the two answers.</summary>
public sealed class InAppReviewManagerTests : IDisposable
{
    private readonly ReviewFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("merge", true)]
    [InlineData("login", true)]
    [InlineData("quest", false)]
    public void A_return_to_the_world_map_asks_when_the_condition_holds_but_never_on_the_way_back_from_a_quest(string from, bool asks)
    {
        // The fixture's SwitchTo also runs 0.6 seconds, so a wait begun by this switch is over
        // before the return. The return itself goes through modes directly, which leaves the clock
        // to the test.
        game.SwitchTo(from);
        game.modes.SwitchTo("main", null);
        game.host.RunSeconds(0.45);
        Assert.False(game.PromptShown);

        // The two runs bracket the half second: nothing is shown at 0.45 seconds, and the prompt
        // is there at 0.55.
        game.host.RunSeconds(0.1);

        Assert.Equal(asks, game.PromptShown);
        Assert.Equal(asks, game.review.hasOpenedInAppReview);
    }

    [Fact]
    public void No_other_mode_and_no_unmet_condition_brings_a_prompt()
    {
        game.SwitchTo("merge");
        game.SwitchTo("quest");
        // With amountOpened at 0 only condition 0 counts, so switching it off is enough although
        // the other two are still met.
        game.conditions[0].met = false;
        game.ReturnToMain();

        Assert.Empty(game.opened);
        Assert.False(game.review.hasOpenedInAppReview);
    }

    [Fact]
    public void Two_returns_within_the_half_second_open_the_popup_once()
    {
        game.SwitchTo("merge");
        game.modes.SwitchTo("main", null);
        // No time passes between these switches, so both returns to "main" fall within one wait,
        // and the second that follows is long enough for two prompts if each return brought its
        // own.
        game.modes.SwitchTo("merge", null);
        game.modes.SwitchTo("main", null);
        game.host.RunSeconds(1);

        Assert.Equal([InAppReviewManager.PopupId], game.opened);
        // The opened list holds only popups that were shown; a surplus request that ended in a
        // popup warning would be seen here.
        Assert.DoesNotContain(game.log.Warnings, w => w.Contains("popup", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Each_postponement_hands_the_next_prompt_to_the_next_condition_until_none_is_left()
    {
        // Condition 0 is met and brings the first prompt; postponing it moves amountOpened to 1,
        // which selects the condition switched off here.
        game.conditions[1].met = false;
        game.ReturnToMain();
        game.Answer("Later");
        Assert.Equal((false, 1), (game.review.hasOpenedInAppReview, game.review.amountOpened));

        game.ReturnToMain();
        // Condition 1 is unmet, so nothing opens. Condition 2 is met but is not tried in its
        // place: the order moves on only through a postponement.
        Assert.Single(game.opened);
        game.conditions[1].met = true;
        game.ReturnToMain();
        game.Answer("Later");
        game.ReturnToMain();
        game.Answer("Later");
        Assert.Equal(3, game.review.amountOpened);

        // Three postponements put amountOpened at 3, one past the last index of the three
        // conditions, so this return finds nothing to ask.
        game.ReturnToMain();
        Assert.Equal(3, game.opened.Count);
        Assert.False(game.review.hasOpenedInAppReview);
        Assert.Empty(game.OpenedUrls);
    }

    [Fact]
    public void The_review_answer_opens_the_store_listing_and_no_prompt_ever_follows()
    {
        game.ReturnToMain();
        game.Answer("Rate");

        Assert.Equal([ReviewFixture.StoreLink], game.OpenedUrls);
        Assert.False(game.PromptShown);
        // The count stays 0 and condition 0 is still met, so it is the set flag that keeps the two
        // returns below from prompting again.
        Assert.Equal((true, 0), (game.review.hasOpenedInAppReview, game.review.amountOpened));
        game.ReturnToMain();
        game.ReturnToMain();
        Assert.Single(game.opened);
    }

    [Fact]
    public void Only_the_first_answer_counts()
    {
        game.ReturnToMain();
        // The popup's methods are called directly, with no frame in between, so three answers
        // arrive before the popup has had time to close.
        var popup = Engine.Scene.FindFirst<PopupAppReview>()!;

        popup.PostponeAppReview();
        popup.PostponeAppReview();
        popup.DoAppReview();
        game.host.RunSeconds(0.5);

        // The first postponement gives (false, 1). A counted second one would give 2, and a
        // counted store answer would set the flag and open the link.
        Assert.Equal((false, 1), (game.review.hasOpenedInAppReview, game.review.amountOpened));
        Assert.Empty(game.OpenedUrls);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void A_store_link_that_is_no_web_address_is_not_opened_and_the_answer_still_counts(string link)
    {
        using var misconfigured = new ReviewFixture(link);
        misconfigured.ReturnToMain();

        misconfigured.Answer("Rate");

        Assert.Empty(misconfigured.OpenedUrls);
        // The flag is set just as for a working link, so a wrong link costs the visit to the store
        // but does not bring the prompt back.
        Assert.True(misconfigured.review.hasOpenedInAppReview);
        Assert.Equal([$"The store link is not an http or https address, so it is not opened: \"{link}\""], misconfigured.log.Errors);
    }

    [Fact]
    public void A_prompt_whose_popup_cannot_open_is_not_left_pending_and_its_condition_is_asked_again()
    {
        // Without the prefab the popup service has nothing to show, so opening fails after the
        // condition has already agreed.
        using var withoutPopup = new ReviewFixture(withPopup: false);

        withoutPopup.ReturnToMain();
        Assert.False(withoutPopup.review.hasOpenedInAppReview);
        withoutPopup.ReturnToMain();

        // The flag is false again and amountOpened has not moved, so the second return asks
        // condition 0 once more, which makes two.
        Assert.Equal(2, withoutPopup.conditions[0].asked);
        Assert.Contains("The review popup could not be opened: the prompt is asked again at the next return", withoutPopup.log.Warnings);
    }

    [Fact]
    public void Without_conditions_the_game_never_asks()
    {
        // With an empty list index 0 is already past the end, the same state as after the last
        // postponement.
        game.review.openConditions = [];

        game.ReturnToMain();

        Assert.Empty(game.opened);
    }
}

/// <summary>The two values saved under "Review": their exact JSON, damaged records, and a prompt pending across a restart.</summary>
public sealed class InAppReviewRecordTests
{
    [Fact]
    public void The_record_holds_the_pending_flag_and_the_postponements_and_reads_back_unchanged()
    {
        using var game = new ReviewFixture();
        // Comparing the whole text pins member names, order and spacing, so renaming a saved
        // member fails here before it makes existing saves unreadable.
        Assert.Equal("{\"hasOpenedInAppReviewData\":false,\"amountOpenedData\":0}", game.review.Serialize());
        Assert.Equal(("Review", "Review", ""), (game.review.GetPersistId(), game.review.GetPersistType(), game.review.GetPersistConfig()));

        game.review.Deserialize(InAppReviewManager.PersistKey, "", "{\"hasOpenedInAppReviewData\":true,\"amountOpenedData\":2}");

        Assert.Equal((true, 2), (game.review.hasOpenedInAppReview, game.review.amountOpened));
        Assert.Equal("{\"hasOpenedInAppReviewData\":true,\"amountOpenedData\":2}", game.review.Serialize());
    }

    [Theory]
    [InlineData("{\"amountOpenedData\":1}", "hasOpenedInAppReviewData is missing")]
    [InlineData("{\"hasOpenedInAppReviewData\":1,\"amountOpenedData\":1}", "hasOpenedInAppReviewData is 1 where true or false belongs")]
    [InlineData("{\"hasOpenedInAppReviewData\":false,\"amountOpenedData\":-1}", "amountOpenedData is -1, below 0")]
    [InlineData("{\"hasOpenedInAppReviewData\":false}", "amountOpenedData is missing")]
    [InlineData("", "the stored text is empty")]
    public void A_damaged_record_is_refused_logged_and_the_values_stay_at_no_prompt_pending_and_condition_0(string record, string problem)
    {
        using var game = new ReviewFixture();

        Assert.Throws<FormatException>(() => game.review.Deserialize(InAppReviewManager.PersistKey, "", record));

        Assert.Equal([$"The saved record \"Review\" cannot be read, so its stored text is kept: {problem}"], game.log.Errors);
        // The record is accepted or refused as a whole: the first case carries a valid
        // amountOpenedData of 1, yet the count stays 0 because the other member is missing.
        Assert.Equal((false, 0), (game.review.hasOpenedInAppReview, game.review.amountOpened));
    }

    /// <summary>
    /// The save file nests JSON in JSON: "List" holds one entry per record, and its "data" is a
    /// string that contains the record's own text. GetString removes the outer escaping, and Single
    /// throws if the entry is absent or doubled.
    /// </summary>
    private static string SavedReview(string saveFile) =>
        JsonDocument.Parse(File.ReadAllText(saveFile)).RootElement.GetProperty("List").EnumerateArray()
            .Single(e => e.GetProperty("type").GetString() == InAppReviewManager.PersistKey).GetProperty("data").GetString()!;

    [Fact]
    public void In_the_real_game_a_prompt_left_unanswered_at_quit_stays_pending_so_the_player_is_not_asked_again()
    {
        using var data = new DataFolder();
        using (var first = new GameHost(data.path, beforeLoad: GameHost.RecordConsent))
        {
            var review = GameHost.Get<InAppReviewManager>();
            // A condition that is met replaces the shipped ones. The second run does the same, so
            // only the saved flag can hold the prompt back there.
            review.openConditions = [new Game.Tests.ui.popups.opener.SwitchCondition()];
            review.OpenReviewPopup();
            first.host.RunSeconds(1);
            Assert.True(GameHost.Get<Framework.UI.Popups.PopupManager>().IsVisible(InAppReviewManager.PopupId));
            Assert.Equal("Enjoying Harborlight?", first.host.probe.TextOf("popup_review/Wrapper/Title"));
            // Quitting with the popup still open writes the save, so the flag is stored as true
            // while the count is still 0.
            first.Quit();
        }
        Assert.Equal("{\"hasOpenedInAppReviewData\":true,\"amountOpenedData\":0}", SavedReview(data.File(GameStateManager.GlobalSaveFilename)));

        using var again = new GameHost(data.path, GameHost.Start.AddDays(1));
        var restarted = GameHost.Get<InAppReviewManager>();
        // Conditions are not part of the record, so they have to be set again after the restart.
        restarted.openConditions = [new Game.Tests.ui.popups.opener.SwitchCondition()];
        var modes = GameHost.Get<Modules.Framework.GameModes.GameModeManager>();
        // The activation event is handed to the manager directly instead of switching modes. The
        // second that follows outlasts the half-second wait, so a prompt would be visible by then.
        restarted.CheckOpenReviewPopup(new Modules.Framework.GameModes.Events.GameModeActivateEvent("main"));
        again.host.RunSeconds(1);

        Assert.True(restarted.hasOpenedInAppReview);
        Assert.False(GameHost.Get<Framework.UI.Popups.PopupManager>().IsAnyPopupVisible);
        Assert.Equal("main", modes.gameModeIdCurrent);
    }

    [Fact]
    public void The_real_game_opens_the_shipped_store_listing_with_the_application_id()
    {
        using var data = new DataFolder();
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        // Opens the prompt directly, so neither a mode change nor the shipped conditions matter
        // here.
        GameHost.Get<InAppReviewManager>().OpenReviewPopup();
        game.host.RunSeconds(1);

        game.host.Pointer.Click("popup_review/Wrapper/Rate");
        game.host.RunSeconds(0.5);

        // The expected address comes from the game's own configuration, not from the fixture's
        // StoreLink.
        Assert.Equal(["https://harborlight.example/store/com.harborlight.game"], game.host.context.Service<Engine.ApplicationState>().openedUrls);
        // The log numbers prompts from 1, so the first one reads 1 while amountOpened is 0.
        Assert.Contains("Review prompt 1 answered: the store listing", game.log.Messages(Engine.LogLevel.Info));
    }
}
