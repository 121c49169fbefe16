/*
 * Asks tutorial runtime conditions for their answer against a running game instead of mocks. The
 * constructor starts a GameHost on a temporary data folder and lets it run for a second; the tests
 * then call IsConditionMet, which reads the services of that game. The table covers answers on the
 * untouched save, and the two facts first change the game's state, by crediting an item or setting
 * a tutorial flag. Expected values therefore depend on the starting content, such as 200 coins.
 */
using Game.Services.Tutorial.DataObjects;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;

namespace Game.Tests.tutorial;

/// <summary>The game's own conditions asked in the real game on a fresh save: level 1, the shipped board, nothing pending, the tutorial unfinished.</summary>
public sealed class GameRuntimeConditionTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;

    public GameRuntimeConditionTests()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, withTutorial: true);
        game.host.RunSeconds(1);
    }

    /// <summary>
    /// The game works on the folder, so it is shut down before the folder is disposed.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Rows hold a reason, a condition and the expected answer. xUnit reads this static table
    /// without a test instance, so a row may set fields but must not ask a service; that happens
    /// inside the test. The coin rows pin a strict comparison: 200 is below 201 but not below 200.
    /// </summary>
    public static TheoryData<string, Zelk.RuntimeCondition, bool> Table() => new()
    {
        { "level 1 reaches level 1", new ConditionPlayerLevel { requiredPlayerLevel = 1 }, true },
        { "level 1 is below level 2", new ConditionPlayerLevel { requiredPlayerLevel = 2 }, false },
        { "200 coins are below 201", new RuntimeConditionCurrencyBelowThreshold { currencyId = 1, threshold = 201 }, true },
        { "200 coins are not below 200", new RuntimeConditionCurrencyBelowThreshold { currencyId = 1, threshold = 200 }, false },
        { "an empty bag has no item over 0", new RuntimeConditionAvailableResourceCount { requiredResourceCount = 0 }, false },
        { "the board has an empty slot", new RuntimeConditionFreeTilesOnMergeBoard(), true },
        { "the board is not full", new RuntimeConditionInventoryRequired(), false },
        { "the inventory has free slots", new RuntimeConditionInventoryPlace(), false },
        { "no source cycle lasts a day", new RuntimeConditionSourceRechargeTimeHigherThanThreshold { thresholdInSeconds = 86400 }, false },
        { "no story task is asked for", new RuntimeConditionTasksSolved(), true },
        { "an unknown quest is not finished", new RuntimeConditionQuestFinished { QuestId = "no_such_quest" }, false },
        { "an empty step list is met", new RuntimeConditionRuntimeStepsState(), true },
        { "without a shop no product is available", new RuntimeConditionShopItemAvailable { productDefinition = "gems_1" }, false },
        { "without the special offer nothing was bought", new RuntimeConditionSpecialResourceOfferPurchaseCountSinceLastSession(), false },
        { "the daily tasks never answer", new RuntimeConditionAnyDailyTaskCompleteable(), false },
    };

    /// <summary>
    /// The reason doubles as the assertion message, so a failing row names the rule that broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_condition_answers_from_the_live_services(string because, Zelk.RuntimeCondition condition, bool met) =>
        Assert.True(condition.IsConditionMet() == met, because);

    [Fact]
    public void An_item_waiting_in_the_bag_meets_a_count_of_0_and_the_exact_free_tiles_count_matches_only_itself()
    {
        var item = GameHost.Get<ResourceManager>().resourceConfigs.items[0];
        // One waiting item gives 1 > 0, whereas the empty bag in the table gives 0 > 0 and fails:
        // the required count has to be exceeded, not just reached.
        GameHost.Get<ResourceManager>().Credit(new ResourceAmount(item, 1, 1));
        Assert.True(new RuntimeConditionAvailableResourceCount().IsConditionMet());

        // The count is taken from the live board, so the test survives a changed starting layout.
        // Asking for free - 1 fails although that many slots are free, because exactlyAsRequired
        // demands equality.
        var free = MergeGame.GetEmptySlots(GameHost.Get<MergeBoardStateManager>().GetMainBoard()).Count();
        Assert.True(new RuntimeConditionFreeTilesOnMergeBoard { requiredFreeTiles = free, exactlyAsRequired = true }.IsConditionMet());
        Assert.False(new RuntimeConditionFreeTilesOnMergeBoard { requiredFreeTiles = free - 1, exactlyAsRequired = true }.IsConditionMet());
    }

    [Fact]
    public void A_finished_step_in_the_list_fails_the_unfinished_check()
    {
        var first = Engine.Assets.Load<TutorialStepDefinition>("tutorial_first_merge")!;
        // Writing the flag, the step's name plus "_finished", stands for playing the step. The
        // step-list condition and the single-step condition both answer from it.
        TutorialManager.instance!.State.Set("tutorial_first_merge_finished", true);

        // The list needs a step in it here: an empty list is met regardless, as the table shows.
        Assert.False(new RuntimeConditionRuntimeStepsState { tutorialSteps = [first], shouldBeFinished = false }.IsConditionMet());
        Assert.True(new RuntimeConditionRuntimeStepsState { tutorialSteps = [first], shouldBeFinished = true }.IsConditionMet());
        Assert.True(new ConditionTutorialStepFinished { tutorialStepDefinition = first }.IsConditionMet());
    }
}
