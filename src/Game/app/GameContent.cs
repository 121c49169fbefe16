using Engine;
using Framework.UI.Popups;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.AppInfo;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Localization.DataObjects;
using Modules.Framework.Notifications.DataObjects;
using Modules.Framework.Player;
using Modules.Framework.Review;
using Modules.Game.Character.DataObjects;
using Modules.Game.Decoration;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Modules.Game.WorldMap;

namespace Game.App;

/// <summary>
/// The configuration the game scene is built from, read once per build from the content folder. Problems go to
/// the content report (<see cref="Assets.report"/>), the localization and picture checks' among them.
/// </summary>
public sealed class GameContent
{
    public const string MusicClip = "music";
    public const string AppSettingsAsset = "app";
    public const string CurrenciesAsset = "currencies";
    public const string AdsAsset = "ads";
    public const string NotificationsAsset = "notifications";
    public const string PlayerLevelsAsset = "player_levels";
    public const string PlayerLevelUpEvent = "player_level_up";
    public const string ReviewConditionsAsset = "review_conditions";
    public const string ConditionalPopupsAsset = "conditional_popups";
    public const string SurveysAsset = "surveys";
    public const string MainBoardAsset = "main_board_config";
    public const string CharactersAsset = "character_definitions";
    public const string StoryAsset = "story";
    public const string ResourceMigrationsAsset = "resource_migrations";
    public const string DiscoveryGoalsAsset = "discovery_goals";
    public const string WorldMapAsset = "world_map";
    public const string TutorialAsset = "tutorial_steps";
    public const string InventorySlotsAsset = "inventory_slots";
    public const string TaskGeneratorsAsset = "main_board_task_generators";

    public AppSettings app = new();
    public CurrencyDefinitions currencies = new();
    public AdsConfig ads = new();
    public NotificationCollection notifications = new();
    public PlayerLevelDefinitions playerLevels = new();

    /// <summary>Raised at every level-up of the player; surveys wait for it.</summary>
    public EventAsset? playerLevelUp;

    public InAppReviewConditions reviewConditions = new();
    public ConditionalOpenPopups conditionalPopups = new();
    public SurveyDefinitions surveys = new();
    public List<LocalizationCollection> localization = new();
    public AudioClipDefinitions sounds = new();
    public AudioClip? music;

    /// <summary>Every item line of the content, in content order.</summary>
    public IReadOnlyList<ResourceConfigBase> itemLines = [];
    /// <summary>The main board, its task settings with it.</summary>
    public MergeConfig mainBoard = new();
    /// <summary>The story characters and the customers.</summary>
    public CharacterDefinitions characters = new();
    /// <summary>The world map: its ground, rooms, areas and camera.</summary>
    public WorldMapDefinition worldMap = new();
    /// <summary>The story: its chapters and their quests.</summary>
    public QuestChapterCollection story = new();
    /// <summary>The items older saves are given when they load.</summary>
    public ResourceMigrations resourceMigrations = new();
    /// <summary>The discovery book's goals.</summary>
    public DiscoveryGoals discoveryGoals = new();
    /// <summary>Every tutorial target of the content: what saved tasks may name.</summary>
    public IReadOnlyList<TutorialObjectIdentifier> tutorialTargets = [];
    /// <summary>Every product reward of the content: what saved tasks may name.</summary>
    public IReadOnlyList<ProductReward> productRewards = [];

    /// <summary>The world map's decorations and their item drops.</summary>
    public DecorationContent decorations = new();
    /// <summary>The inventory's slots, free and for sale.</summary>
    public InventorySlotDefinitionCollection inventorySlots = new();
    /// <summary>The extra tasks the main board gets on discoveries, piled-up top-level items and new sessions.</summary>
    public TaskGeneratorSettings taskGenerators = new();

    /// <summary>The tutorial's steps for the first minutes.</summary>
    public TutorialStepDefinitionCollection tutorial = new();

    /// <summary>The content whose texts are localization keys.</summary>
    public IEnumerable<ILocalizedContent> LocalizedContent => [currencies, notifications, surveys, characters, story, worldMap, decorations, tutorial, .. itemLines];

    /// <summary>The content that names pictures.</summary>
    public IEnumerable<IPicturedContent> PicturedContent => [currencies, mainBoard, characters, story, worldMap, decorations, .. itemLines];

    /// <summary>
    /// Reads the content part by part, telling <paramref name="progress"/> the share read after each. It touches
    /// no scene, so it may run on a worker thread.
    /// </summary>
    public static GameContent Load(string contentFolder, Action<float>? progress = null)
    {
        var report = Assets.report;
        var content = new GameContent();
        Action[] parts =
        [
            () => content.app = Assets.Load<AppSettings>(AppSettingsAsset) ?? new AppSettings(),
            content.LoadRecords,
            () => content.ads = Assets.Load<AdsConfig>(AdsAsset) ?? new AdsConfig(),
            () => content.notifications = Assets.Load<NotificationCollection>(NotificationsAsset) ?? new NotificationCollection(),
            () => content.localization = LocalizationContent.Load(contentFolder, report),
            () => content.sounds = AudioContent.Load(contentFolder, report),
            () => content.music = AudioClip.Load(MusicClip),
            () => content.Check(report),
        ];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i]();
            progress?.Invoke((i + 1) / (float)parts.Length);
        }
        return content;
    }

    /// <summary>The configuration records of the currencies, the item lines, the main board, the characters and the story, the player's levels and the popups the game opens of its own accord.</summary>
    private void LoadRecords()
    {
        currencies = Assets.Load<CurrencyDefinitions>(CurrenciesAsset) ?? new CurrencyDefinitions();
        itemLines = Assets.LoadAll<ResourceConfigBase>();
        mainBoard = Assets.Load<MergeConfig>(MainBoardAsset) ?? new MergeConfig();
        characters = Assets.Load<CharacterDefinitions>(CharactersAsset) ?? new CharacterDefinitions();
        story = Assets.Load<QuestChapterCollection>(StoryAsset) ?? new QuestChapterCollection();
        resourceMigrations = Assets.Load<ResourceMigrations>(ResourceMigrationsAsset) ?? new ResourceMigrations();
        discoveryGoals = Assets.Load<DiscoveryGoals>(DiscoveryGoalsAsset) ?? new DiscoveryGoals();
        tutorialTargets = Assets.LoadAll<TutorialObjectIdentifier>();
        productRewards = Assets.LoadAll<ProductReward>();
        inventorySlots = Assets.Load<InventorySlotDefinitionCollection>(InventorySlotsAsset) ?? new InventorySlotDefinitionCollection();
        taskGenerators = Assets.Load<TaskGeneratorSettings>(TaskGeneratorsAsset) ?? new TaskGeneratorSettings();
        playerLevels = Assets.Load<PlayerLevelDefinitions>(PlayerLevelsAsset) ?? new PlayerLevelDefinitions();
        playerLevelUp = Assets.Load<EventAsset>(PlayerLevelUpEvent);
        reviewConditions = Assets.Load<InAppReviewConditions>(ReviewConditionsAsset) ?? new InAppReviewConditions();
        conditionalPopups = Assets.Load<ConditionalOpenPopups>(ConditionalPopupsAsset) ?? new ConditionalOpenPopups();
        surveys = Assets.Load<SurveyDefinitions>(SurveysAsset) ?? new SurveyDefinitions();
        worldMap = Assets.Load<WorldMapDefinition>(WorldMapAsset) ?? new WorldMapDefinition();
        decorations = DecorationContent.Load(Assets.report);
        tutorial = Assets.Load<TutorialStepDefinitionCollection>(TutorialAsset) ?? new TutorialStepDefinitionCollection();
    }

    /// <summary>The checks across records: the currencies rewards name, the store link, and the texts.</summary>
    private void Check(ConfigReport report)
    {
        playerLevels.CheckRewardCurrencies(currencies, report);
        surveys.CheckRewardCurrencies(currencies, report);
        if (app.storeUrl.Length > 0 && !WebAddress.IsWeb(app.StoreListing)) report.Error($"app.json: storeUrl \"{app.storeUrl}\" is not an http or https address");
        CheckLocalization(report);
        CheckPictures(report);
    }

    /// <summary>Every key the code or the content uses needs an English text; catalogue keys nothing uses are reported.</summary>
    public void CheckLocalization(ConfigReport report) =>
        LocalizationCheck.Run(localization, GameLocaKeys.Uses().Concat(LocalizedContent.SelectMany(c => c.LocaKeyUses())), report);

    /// <summary>Every picture the content names needs its file.</summary>
    public void CheckPictures(ConfigReport report) => PictureCheck.Run(PicturedContent.SelectMany(c => c.PictureUses()), report);
}
