/*
 * Checks how the game's services come up: their order, what they lay down on a first run, and what
 * a second run takes from the save. The order is checked twice, once in the GameStartOrder list
 * and once in the children of the running service container. The other tests start a GameHost on
 * the test's data folder and ask the services through GameHost.Get, which answers for the game
 * running at that moment. A test with two runs therefore ends the first before it starts the
 * second.
 */
using Modules.Game.Inventory;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Advertisement.Managers;
using Game.App;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.FPS;
using Modules.Framework.GameModes;
using Modules.Framework.GameState;
using Modules.Framework.Legal;
using Modules.Framework.Locale;
using Modules.Framework.Localization;
using Modules.Framework.Notifications;
using Modules.Framework.Online;
using Modules.Framework.Player;
using Modules.Framework.Review;
using Modules.Framework.Services;
using Modules.Framework.Session;
using Modules.Framework.Settings;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;

namespace Game.Tests.app;

public class GameStartUpTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_start_order_puts_the_session_manager_and_every_default_laying_manager_before_the_load()
    {
        var order = GameStartOrder.All.ToList();
        var load = order.IndexOf(typeof(GameStateManager));
        // IndexOf gives -1 for a type that is not in the list, so this also proves that the load
        // is listed at all, and that something comes before it.
        Assert.True(load > 0);
        Assert.All(GameStartOrder.BeforeLoad, type => Assert.True(order.IndexOf(type) < load, type.Name));
        Assert.True(order.IndexOf(typeof(SessionManager)) < load);
        // The localization follows the language setting, so the settings have to be there first.
        Assert.True(order.IndexOf(typeof(SettingsManager)) < order.IndexOf(typeof(LocalizationManager)));
    }

    [Fact]
    public void The_game_scene_creates_every_service_in_list_order_under_the_container()
    {
        using var game = new GameHost(data.path);
        var container = ServiceContainer.instance!;
        // Children come in sibling order, which shows the order in which the services were put
        // under the container.
        var names = Enumerable.Range(0, container.transform.childCount).Select(i => container.transform.GetChild(i).sceneObject.name);
        Assert.Equal(
            [nameof(LocaleManager), nameof(SettingsManager), nameof(LocalizationManager), nameof(AudioManager), nameof(FPSManager),
             nameof(LegalManager), nameof(OnlineServicesManager), nameof(PopupManager), nameof(AdsManager), nameof(NotificationManager),
             nameof(SessionManager), nameof(CurrencyManager), nameof(CurrencyController), nameof(PlayerManager), nameof(ResourceManager), nameof(MergeBoardStateManager), nameof(TasksFactory), nameof(InventoryStateManager), nameof(GameStateManager), nameof(GameModeManager),
             nameof(InAppReviewManager), nameof(ConditionalPopupOpener), nameof(SurveyManager)],
            names);
        Assert.Equal(GameServices.DefaultFrameRate, Application.targetFrameRate);
        // One load was tried and it found no save to read.
        Assert.Equal([false], game.loads);
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void A_saved_session_is_counted_by_the_load_because_the_session_manager_started_first()
    {
        // The block ends the first game before its file is read and the second game starts on the
        // same folder.
        using (var first = new GameHost(data.path))
        {
            GameHost.Get<GameStateManager>().Save();
        }
        var saved = SessionCount(File.ReadAllText(data.File(GameStateManager.GlobalSaveFilename)));

        using var second = new GameHost(data.path);
        Assert.Equal([true], second.loads);
        // The load brings back the saved count and the new session adds one: a file that says 1
        // gives 2 here.
        Assert.Equal(saved + 1, GameHost.Get<SessionManager>().GetSessionCount());
    }

    [Fact]
    public void First_run_defaults_are_written_to_the_preference_store_and_texts_follow_the_language_setting()
    {
        using var game = new GameHost(data.path);
        var settings = GameHost.Get<SettingsManager>();
        Assert.True(settings.IsSettingEnabled(SettingsManager.MusicKey));
        Assert.True(settings.IsSettingEnabled(SettingsManager.SoundKey));
        Assert.True(settings.IsSettingEnabled(SettingsManager.VibrationKey));
        Assert.Equal("English", settings.GetValue(SettingsManager.LanguageKey));

        var texts = GameHost.Get<LocalizationManager>();
        Assert.Equal("Coins", texts.GetLoca("coins"));
        var changes = 0;
        // Added after the start, so only the switch to German is counted, and it must be told
        // exactly once.
        texts.onLanguageChange.AddListener(() => changes++);
        settings.SetValue(SettingsManager.LanguageKey, "German");
        Assert.Equal(1, changes);
        Assert.Equal("Münzen", texts.GetLoca("coins"));
        // The inner call gives "Energie", which is then filled into the German text for a missing
        // currency.
        Assert.Equal("Nicht genug Energie", texts.GetLoca("currency_missing", texts.GetLoca("energy")));
    }

    [Theory]
    [InlineData("German", "Münzen")]
    [InlineData("Elvish", "Coins")]
    public void A_language_given_at_launch_becomes_the_language_setting(string language, string coins)
    {
        // The launch arguments have to be in place before the game loads, as the language is taken
        // from them during the start.
        using var game = new GameHost(data.path, beforeLoad: () => EngineContext.Current.SetService(new Engine.Hosting.LaunchArguments { language = language }));
        Assert.Equal(coins, GameHost.Get<LocalizationManager>().GetLoca("coins"));
    }

    [Fact]
    public void The_music_plays_when_its_setting_is_on()
    {
        using var game = new GameHost(data.path);
        game.host.Step();
        Assert.Contains(AudioSystem.Current.plays, p => p.clip == GameContent.MusicClip && p.loop);
    }

    /// <summary>
    /// Reads the count from the text of a save. The data of a record is itself JSON inside a
    /// string, so it is parsed a second time. Single throws if the session record is missing or
    /// there twice.
    /// </summary>
    private static int SessionCount(string save)
    {
        var root = MergeStorage.DataRoot.Parse(save);
        var session = root.List!.Single(e => e.type == SessionManager.PersistKey).data;
        return System.Text.Json.JsonDocument.Parse(session).RootElement.GetProperty("sessionCount").GetInt32();
    }
}
