/*
 * Assembles the game scene's services as templates grouped into collections, each entry pairing a
 * service component with a callback that fills it from the game content. Container wraps the
 * collections in a template that puts a ServiceContainer on its root. Single-component services
 * made here go through the Service helper, while the audio and game-state managers, which need
 * more than one component, have builders of their own. Analytics is wired inside the same
 * callbacks, after the content is set, so the wiring gets a manager that is already filled.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.FPS;
using Modules.Framework.GameModes;
using Modules.Framework.GameState;
using Modules.Framework.Legal;
using Modules.Framework.Locale;
using Modules.Framework.Localization;
using Modules.Framework.Online;
using Modules.Framework.Player;
using Modules.Framework.Review;
using Modules.Framework.Services;
using Modules.Framework.Session;
using Modules.Framework.Settings;
using Modules.Game.Character;
using Modules.Game.Decoration;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Zelk;

namespace Game.App;

/// <summary>
/// The game scene's service collections, created in this order. A service that looks another one up while it is
/// created must come after it.
/// </summary>
public static class GameServices
{
    public const int DefaultFrameRate = 60;

    /// <summary>
    /// Collections is called inside the callback, so nothing is read from the content until the
    /// template is built; the content must be complete by then. The trackers object is only passed
    /// through to the wiring, never created here.
    /// </summary>
    public static Template Container(GameContent content, SceneObject analyticsTrackers) =>
        new(nameof(ServiceContainer), root => root.AddComponent<ServiceContainer>().serviceCollections = Collections(content, analyticsTrackers));

    /// <summary>
    /// ConditionalPopupOpener stands in "ui" and PopupManager in "app", so the opener can look the
    /// popups up while it is created, but not the other way round. Check such pairs before moving
    /// an entry or a whole collection.
    /// </summary>
    public static ServiceCollection[] Collections(GameContent content, SceneObject analyticsTrackers) =>
        [App(content, analyticsTrackers), GameState(content, analyticsTrackers), GameWorld.Services(content), Ui(content, analyticsTrackers), Decorations(content), CharacterScene.Services(content.characters)];

    /// <summary>Settings, texts, sound, frame rate, consent, the online services, the popups, rewarded ads and notifications.</summary>
    public static ServiceCollection App(GameContent content, SceneObject analyticsTrackers) => new("app",
        Service<LocaleManager>(),
        Service<SettingsManager>(settings => settings.defaultSettings = DefaultSettings()),
        Service<LocalizationManager>(localization => localization.localizationCollections = content.localization),
        new Template(nameof(AudioManager), root => BuildAudio(root, content)),
        Service<FPSManager>(fps => fps.defaultFPS = DefaultFrameRate),
        Service<LegalManager>(legal =>
        {
            legal.termsOfServiceUrl = content.app.termsOfServiceUrl;
            legal.privacyUrl = content.app.privacyUrl;
            GameAnalytics.WireLegal(legal, analyticsTrackers);
        }),
        Service<OnlineServicesManager>(),
        Service<PopupManager>(popups =>
        {
            // The discovery book's popup is appended here because, unlike GamePopups.All, it has
            // to be given the characters. It takes the popups' common sorting order.
            popups.popupPrefabs = [.. GamePopups.All(), DiscoveryBookTemplates.Popup(GamePopups.SortingOrder, content.characters)];
            GameAnalytics.WirePopups(popups, analyticsTrackers);
        }),
        GamePlatform.RewardedAds(content.ads, analyticsTrackers),
        GamePlatform.LocalNotifications(content.notifications));

    /// <summary>Sessions, currencies, the player's level, the boards, the story's progress and the save file; the game-state manager carries the persistence framework.</summary>
    public static ServiceCollection GameState(GameContent content, SceneObject analyticsTrackers) => new("game state",
        Service<SessionManager>(sessions => GameAnalytics.WireSessions(sessions, analyticsTrackers)),
        Service<CurrencyManager>(currency =>
        {
            // The same definitions go to CurrencyServices.Template below, so a currency added to
            // the content reaches both the manager and the services made there.
            currency.currencyDefinitions = content.currencies;
            GameAnalytics.WireCurrency(currency, analyticsTrackers);
        }),
        CurrencyServices.Template(content.currencies),
        Service<PlayerManager>(player =>
        {
            // The level-up event is optional: without one in the content no listener is added.
            // With one, the listener drops the argument it receives and just raises the event.
            player.playerLevelDefinitions = content.playerLevels;
            if (content.playerLevelUp is { } levelUp) player.onLevelUp.AddPersistentListener(_ => levelUp.Raise());
        }),
        Service<ResourceManager>(resources =>
        {
            // The spread makes a new collection here and another for the merge boards below.
            // Adding a line to one manager's collection therefore leaves the other's, and the
            // content's, as they were; a line must be in the content to reach both.
            resources.resourceConfigs = new ResourceConfigs { items = [.. content.itemLines] };
            resources.discoveryGoals = content.discoveryGoals.goals;
        }),
        Service<MergeBoardStateManager>(boards =>
        {
            boards.globalResourceConfigs = new ResourceConfigs { items = [.. content.itemLines] };
            boards.configs = [content.mainBoard];
        }),
        Service<QuestStateManager>(quests => quests.questChapterCollection = content.story),
        Service<QuestChapterStateManager>(chapters => chapters.questChapterCollection = content.story),
        Service<QuestTaskStateManager>(),
        Service<QuestManager>(quests => quests.questChapterCollection = content.story),
        Service<ResourceMigrator>(migrator =>
        {
            migrator.version = content.resourceMigrations.version;
            migrator.ResourceMigrations = content.resourceMigrations.migrations;
        }),
        Service<TasksFactory>(tasks => TaskServices.Configure(tasks, content)),
        Service<InventoryStateManager>(inventory => inventory.slotDefinitionCollection = content.inventorySlots),
        new Template(nameof(GameStateManager), root =>
        {
            // Persist goes on first, so it is already on the object when GameStateManager is
            // added. The moment of the load depends on GameStartOrder: a new persisted manager
            // with defaults needs a place in its BeforeLoad list as well as in this collection.
            root.AddComponent<Persist>();
            root.AddComponent<GameStateManager>();
        }));

    /// <summary>The game modes, which the screens hang on, and what opens popups on the way back to the world map or on events.</summary>
    public static ServiceCollection Ui(GameContent content, SceneObject analyticsTrackers) => new("ui",
        Service<GameModeManager>(modes =>
        {
            // The id names the default mode, while the modes themselves are added to the list the
            // manager already holds rather than replacing it, so that list must exist once the
            // component is made.
            modes.defaultGameModeId = GameModes.Default;
            modes.gameModePrefabs.AddRange(GameModes.All);
            GameAnalytics.WireGameModes(modes, analyticsTrackers);
        }),
        Service<InAppReviewManager>(review =>
        {
            review.openConditions = content.reviewConditions.openConditions;
            review.storeUrl = content.app.StoreListing;
        }),
        Service<ConditionalPopupOpener>(opener => opener.conditionalOpenPopups = content.conditionalPopups.items),
        Service<SurveyManager>(surveys => surveys.surveyDefinitions = content.surveys.items),
        Modules.Game.Tutorial.TutorialServices.Manager(content.tutorial, analyticsTrackers));

    /// <summary>The world map's decorations with their journal and item drops.</summary>
    public static ServiceCollection Decorations(GameContent content) => new("decorations", DecorationServices.All(content.decorations));

    /// <summary>
    /// Each call returns a new list. The three switches begin turned on; the language entry is
    /// given only its key, with no value chosen here.
    /// </summary>
    public static List<SettingsData> DefaultSettings() =>
    [
        SettingsData.Boolean(SettingsManager.MusicKey, true),
        SettingsData.Boolean(SettingsManager.SoundKey, true),
        SettingsData.Boolean(SettingsManager.VibrationKey, true),
        SettingsData.Language(SettingsManager.LanguageKey),
    ];

    /// <summary>
    /// Music and effects get separate sources on child objects, so the looping clip keeps its
    /// source to itself. The effects source is given no clip; the sounds go to the manager as
    /// definitions. Nothing is played here.
    /// </summary>
    private static void BuildAudio(SceneObject root, GameContent content)
    {
        var manager = root.AddComponent<AudioManager>();
        manager.audioClipDefinitions = content.sounds;
        var music = new SceneObject("Music", root.transform).AddComponent<AudioSource>();
        music.clip = content.music;
        music.loop = true;
        manager.audioBackgroundMusic = music;
        manager.audioSource = new SceneObject("Effects", root.transform).AddComponent<AudioSource>();
    }

    /// <summary>
    /// The template is named after the service's type. Leave the callback out for a service that
    /// needs no content, such as OnlineServicesManager.
    /// </summary>
    private static Template Service<T>(Action<T>? author = null) where T : ServiceBehaviour, new() =>
        new(typeof(T).Name, root =>
        {
            // The component is added before the callback fills it, so whatever runs during
            // AddComponent sees the fields still unset. A service must not read its content that
            // early.
            var service = root.AddComponent<T>();
            author?.Invoke(service);
        });
}
