/*
 * Runs the whole game in a GameHost on a temporary data folder and checks which reminders the
 * platform holds after focus changes. Losing focus makes NotificationManager compute times and
 * texts and schedule them; regaining it clears them. Tests first set the state that matters, such
 * as spent energy or the language, then call Focus and inspect Scheduled or the platform log.
 * Expected times build on the clock value that Focus returns.
 */
using Engine;
using Engine.Platform;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.Notifications;
using Modules.Framework.Notifications.DataObjects;
using Modules.Framework.Settings;
using Zelk;

namespace Game.Tests.services.notifications;

/// <summary>The shipped reminders in the real game: scheduled when the window loses focus, cancelled when it comes back.</summary>
public sealed class NotificationManagerTests : IDisposable
{
    private static readonly CurrencyCause Spend = new("test", "spend", CurrencyCause.Source.Game, 1);
    private readonly DataFolder data = new();
    private readonly GameHost game;

    public NotificationManagerTests() => game = new GameHost(data.path);

    public void Dispose()
    {
        // The game goes first because it works on files in the data folder, which is removed next.
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Reads the platform's current list on each access, so a value taken before a focus change is
    /// not reused after it.
    /// </summary>
    private static List<ScheduledNotification> Scheduled => Notifications.Current.scheduled;

    /// <summary>Changes focus and returns the game's local time in the frame that saw the change.</summary>
    private DateTime Focus(bool hasFocus)
    {
        game.host.Focus(hasFocus);
        // The change is handled in a frame, so without this step nothing would be scheduled or
        // cancelled yet.
        game.host.Step();
        return Clock.Now;
    }

    private static DateTime Local(int day, int hour) => new(2026, 6, day, hour, 0, 0, DateTimeKind.Local);

    [Fact]
    public void Losing_focus_schedules_the_energy_reminder_for_when_energy_is_full_again_and_the_come_back_reminder()
    {
        // A new game starts with full energy, so currency 3 has to be spent before an energy
        // reminder can be due.
        GameHost.Get<CurrencyManager>().Debit(3, 60, Spend);

        var lostAt = Focus(false);

        var energy = Scheduled[0];
        Assert.Equal(("Your energy is full", "Your energy has recharged. Come back and merge on!", "icon_energy", "androidNotif1"),
            (energy.title, energy.body, energy.icon, energy.channel));
        // 60 missing units at 120 seconds each take 7200 seconds, two hours from the frame that
        // lost focus.
        Assert.Equal(lostAt.AddSeconds(60 * 120), energy.time);
        var comeBack = Scheduled[1];
        // The wording is drawn at random from two variants, so either title is correct.
        Assert.Contains(comeBack.title, new[] { "The harbour misses you", "A new day in Harborlight" });
        // Due at a fixed hour, 10:00 on 3 June, and not at an offset from the moment focus was
        // lost.
        Assert.Equal(Local(3, 10), comeBack.time);
        Assert.Equal(NotificationVariant.DefaultIcon, comeBack.icon);
        Assert.Equal(2, Scheduled.Count);
    }

    [Fact]
    public void Getting_focus_back_cancels_every_pending_notification_and_losing_it_twice_leaves_one_set()
    {
        GameHost.Get<CurrencyManager>().Debit(3, 60, Spend);
        Focus(false);
        // A second loss without a return in between must replace the first set; adding to it would
        // leave four entries.
        Focus(false);
        Assert.Equal(2, Scheduled.Count);

        Focus(true);

        Assert.Empty(Scheduled);
    }

    [Fact]
    public void With_full_energy_only_the_come_back_reminder_is_scheduled()
    {
        Focus(false);

        Assert.Equal(Local(3, 10), Assert.Single(Scheduled).time);
    }

    [Fact]
    public void The_platform_log_records_each_reminder_with_its_due_time_and_text()
    {
        GameHost.Get<CurrencyManager>().Debit(3, 60, Spend);
        // Focus returns the scheduling frame's time, so the due time can be matched to the last of
        // its seven fraction digits.
        var due = Focus(false).AddSeconds(60 * 120);

        // Other platform calls share this log, so the lines are narrowed to Schedule before they
        // are counted.
        var lines = File.ReadAllLines(data.File(PlatformLog.FileName)).Where(l => l.Contains("\"call\":\"Schedule\"", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"title\":\"Your energy is full\"", lines[0]);
        Assert.Contains("\"body\":\"Your energy has recharged. Come back and merge on!\"", lines[0]);
        Assert.Contains($"\"time\":\"{due:yyyy-MM-ddTHH:mm:ss.fffffff}+00:00\"", lines[0]);
        // Shows that the game clock starts at noon on 1 June 2026: 12:00 plus the two hours of
        // recharge.
        Assert.StartsWith("2026-06-01T14:00:00", due.ToString("s"));
    }

    [Fact]
    public void Reminders_are_written_in_the_players_language()
    {
        // The language is switched before focus goes, since the texts are fixed at scheduling
        // time.
        GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, "German");
        GameHost.Get<CurrencyManager>().Debit(3, 60, Spend);
        Focus(false);

        Assert.Equal("Deine Energie ist voll", Scheduled[0].title);
    }

    [Fact]
    public void A_broken_reminder_is_logged_and_left_out_and_the_others_still_go_with_a_missing_text_shown_as_its_key()
    {
        var manager = GameHost.Get<NotificationManager>();
        // The shipped set is replaced by three cases: one without a time configuration, one whose
        // time configuration throws, and a good one placed last, so it is reached only if the
        // earlier failures don't end the loop.
        manager.notificationCollection = new NotificationCollection
        {
            notifications =
            {
                new Notification { name = "no_time", variants = { new NotificationVariant { locaKeyTitle = "a", locaKeyText = "b" } } },
                new Notification { name = "throws", variants = { new NotificationVariant { locaKeyTitle = "a", locaKeyText = "b" } }, timeConfig = new Throwing() },
                new Notification
                {
                    name = "fine",
                    variants = { new NotificationVariant { locaKeyTitle = "no_such_key", locaKeyText = "notification_come_back_text" } },
                    timeConfig = new TimeConfigFixedSecondsFromBase { secondsFromBase = 60 },
                },
            },
        };

        var lostAt = Focus(false);

        var only = Assert.Single(Scheduled);
        // The unknown title key is shown as itself, while the body key resolves to the shipped
        // English text.
        Assert.Equal(("no_such_key", "The townsfolk have new orders waiting for you."), (only.title, only.body));
        Assert.Equal(lostAt.AddMinutes(1), only.time);
        // The list is compared in full, so the missing title text must not be logged as an error.
        Assert.Equal(
            ["Notification no_time has no variant or no time configuration", "Notification throws not scheduled: InvalidOperationException: broken"],
            game.log.Errors);
    }

    private sealed class Throwing : TimeConfig
    {
        public override DateTime GetTime(DateTime baseDateTime) => throw new InvalidOperationException("broken");
    }
}
