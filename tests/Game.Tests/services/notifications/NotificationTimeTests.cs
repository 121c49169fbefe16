using Engine;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.Notifications.DataObjects;
using Modules.Framework.Resources;

namespace Game.Tests.services.notifications;

/// <summary>When the reminders are due, from the game state at the moment focus goes.</summary>
public sealed class NotificationTimeTests : IDisposable
{
    private static readonly CurrencyCause Cause = new("test", "set", CurrencyCause.Source.Game, 1);
    private readonly DataFolder data = new();
    private readonly GameHost game;

    public NotificationTimeTests() => game = new GameHost(data.path);

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    private static DateTime Now => Clock.Now;

    /// <summary>
    /// Whole intervals are counted, with the remainder dropped: 50 - 10 = 40 missing at 15 each is
    /// 2 intervals, or 1200 seconds. A balance above the maximum gives a time in the past, as 50 -
    /// 80 = -30 makes -2 intervals. An add amount of 0 gives the present moment and must not divide
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 15, 600, 1200)]
    [InlineData(20, 100, 15, 600, 3000)]
    [InlineData(50, 50, 15, 600, 0)]
    [InlineData(80, 50, 15, 600, -1200)]
    [InlineData(10, 50, 0, 600, 0)]
    [InlineData(99, 100, 1, 120, 120)]
    public void The_currency_is_full_again_after_its_whole_income_intervals(int balance, int softMax, int add, int interval, int seconds)
    {
        var currency = GameHost.Get<CurrencyManager>();
        var energy = currency.FindCurrencyDefinition(3)!;
        energy.intervalAddAmount = add;
        energy.intervalDuration = interval;
        currency.CurrencySoftMaxAmounts[3] = softMax;
        currency.SetCurrencyAmount(new CurrencyAmount(3, balance), Cause);

        // The base time passed in lies five days ahead, yet the result counts from now, so this
        // configuration ignores its argument.
        Assert.Equal(Now.AddSeconds(seconds), new TimeConfigCurrencyRecharged { currencyId = 3 }.GetTime(Now.AddDays(5)));
    }

    [Fact]
    public void Without_sources_on_the_board_the_source_reminder_lies_about_116_days_ahead_and_without_tasks_the_task_reminder_too()
    {
        // 9,999,999 seconds divided by 86,400 is about 115.7 days, the far-off time used when
        // there is nothing to wait for.
        Assert.Equal(Now.AddSeconds(9_999_999), new TimeConfigLastSourceRecharged().GetTime(Now));
        Assert.Equal(Now.AddSeconds(9_999_999), new TimeConfigTasksAvailable { mergeConfig = "main_board", taskAmount = 3 }.GetTime(Now));
    }

    [Fact]
    public void The_newest_used_empty_source_decides_and_a_board_whose_sources_all_hold_charges_gives_the_newest_production()
    {
        var board = new SceneObject("Board").AddComponent<BoardStandIn>();
        var t = Now.AddHours(-1);
        // The newest source, at 20 minutes, still has 3 charges and is passed over. Of the two
        // empty ones the later counts, giving t + 10 min + 900 s = t + 25 min.
        board.sources.AddRange([new BoardSource(t, 0, 600), new BoardSource(t.AddMinutes(20), 3, 60), new BoardSource(t.AddMinutes(10), 0, 900)]);
        Assert.Equal(t.AddMinutes(10).AddSeconds(900), new TimeConfigLastSourceRecharged().GetTime(Now));

        board.sources.Clear();
        board.sources.AddRange([new BoardSource(t, 2, 600), new BoardSource(t.AddMinutes(20), 3, 60)]);
        // With no empty source, the newest production time is returned as it is, without its 60
        // seconds added.
        Assert.Equal(t.AddMinutes(20), new TimeConfigLastSourceRecharged().GetTime(Now));
    }

    [Fact]
    public void Sources_produced_at_the_same_moment_keep_their_board_order()
    {
        var board = new SceneObject("Board").AddComponent<BoardStandIn>();
        var t = Now.AddMinutes(-5);
        board.sources.AddRange([new BoardSource(t, 0, 60), new BoardSource(t, 0, 120)]);
        // On equal times the source listed first decides, giving 60 seconds and not 120; a sort
        // that reorders ties would break this.
        Assert.Equal(t.AddSeconds(60), new TimeConfigLastSourceRecharged().GetTime(Now));
    }

    [Fact]
    public void The_task_reminder_asks_the_boards_task_schedule()
    {
        var tasks = new SceneObject("Tasks").AddComponent<TaskScheduleStandIn>();
        Assert.Equal(new DateTime(2026, 6, 1, 13, 0, 0, DateTimeKind.Local), new TimeConfigTasksAvailable { mergeConfig = "main_board", taskAmount = 3 }.GetTime(Now));
        // Confirms that the configuration's own two values reach the schedule unchanged.
        Assert.Equal(("main_board", 3), tasks.asked);
    }

    /// <summary>
    /// The two ends must be exact, so no miss is tolerated in 2000 draws.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 2000)]
    public void A_chance_of_0_never_holds_and_one_of_1_always(float chance, int met)
    {
        var condition = new RuntimeConditionChance { chanceAsDecimal = chance };
        Assert.Equal(met, Enumerable.Range(0, 2000).Count(_ => condition.IsConditionMet()));
    }

    [Fact]
    public void A_chance_is_drawn_anew_at_every_ask()
    {
        var condition = new RuntimeConditionChance { chanceAsDecimal = 0.25f };
        // The mean is 4000 * 0.25 = 1000 with a standard deviation near 27, so a band of 150
        // either way rarely fails by chance. A value drawn once and kept would give 0 or 4000.
        Assert.InRange(Enumerable.Range(0, 4000).Count(_ => condition.IsConditionMet()), 850, 1150);
    }

    [Fact]
    public void Each_wording_of_a_notification_is_as_likely_as_the_other()
    {
        var notification = new Notification { variants = { new NotificationVariant { locaKeyTitle = "a" }, new NotificationVariant { locaKeyTitle = "b" } } };
        var picks = Enumerable.Range(0, 4000).Select(_ => notification.GetRandomVariant()!.locaKeyTitle).ToList();
        // About 2000 picks are expected with a deviation near 32, so the band spans more than four
        // deviations on each side.
        Assert.InRange(picks.Count(p => p == "a"), 1850, 2150);
        // Without variants the result is null, which callers have to handle.
        Assert.Null(new Notification().GetRandomVariant());
    }

    private sealed class BoardStandIn : Behaviour, IMainBoardSources
    {
        public readonly List<BoardSource> sources = new();

        public IEnumerable<BoardSource> GetMainBoardSources() => sources;
    }

    private sealed class TaskScheduleStandIn : Behaviour, ITaskSchedule
    {
        /// <summary>
        /// Holds the arguments of the latest call, for the test to compare.
        /// </summary>
        public (string, int) asked;

        public DateTime GetTimeTillGenerated(string mergeConfig, int taskAmount)
        {
            asked = (mergeConfig, taskAmount);
            return new DateTime(2026, 6, 1, 13, 0, 0, DateTimeKind.Local);
        }
    }
}
