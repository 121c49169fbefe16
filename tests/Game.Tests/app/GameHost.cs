using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Framework.GameState;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.Managers;

namespace Game.Tests.app;

/// <summary>
/// The real game scene on a headless host over a data folder that outlives the host, so a test can quit and
/// start the game again on the same save.
/// </summary>
public sealed class GameHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The root object of the screen the game opens on after consent; its top bar is the one every screen carries.</summary>
    public const string FirstScreen = "MainScreen";

    /// <summary>How long the first way to the board takes: the cover, the loading screen and the clouds over it, with a margin.</summary>
    public const double BoardRoadSeconds = 3;

    public readonly HeadlessHost host;
    public readonly List<bool> loads = new();

    /// <summary>Everything the game logged from its start.</summary>
    public readonly LogCapture log;

    /// <param name="beforeLoad">Runs before the game scene is built.</param>
    /// <param name="beforeStart">Runs once the scene is built, before its components start and the save is loaded.</param>
    /// <param name="isDevBuild">Whether the game runs as a dev build; as the tests were compiled when not given.</param>
    /// <param name="storyBegun">
    /// The game has told its intro, so the world map shows at the start; a save file's own story replaces this. Clear
    /// for a game that tells its story from the beginning.
    /// </param>
    /// <param name="withTutorial">Whether the tutorial guides the player; off for the tests of other parts of the game.</param>
    public GameHost(string dataFolder, DateTime? now = null, Action? beforeLoad = null, Action? beforeStart = null, bool? isDevBuild = null, bool storyBegun = true, bool withTutorial = false)
    {
        host = new HeadlessHost(new HeadlessOptions { dataPath = dataFolder, now = now ?? Start, isDevBuild = isDevBuild ?? ApplicationState.IsDebugBuild });
        log = Log.Capture();
        beforeLoad?.Invoke();
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        ServiceContainer.Get<GameStateManager>()!.onLoad.AddListener(loads.Add);
        if (Modules.Game.Tutorial.TutorialManager.instance is { } tutorial) tutorial.switchedOff = !withTutorial;
        beforeStart?.Invoke();
        if (storyBegun) BeginStory();
        host.Step();
    }

    public const string FirstChapter = "ch1";
    public const string IntroQuest = "Q1_0";
    public const string FirstQuest = "Q1_1";

    /// <summary>The records of <see cref="BeginStory"/> as saved, for a game started without this host.</summary>
    public const string StoryBegunChapters = """{"items":[{"chapterId":"ch1","unlocked":true,"complete":false,"done":false}]}""";

    public const string StoryBegunQuests =
        """{"items":[{"questId":"Q1_0","unlocked":true,"complete":true,"done":true,"timeStarted":0,"timeCompleted":0},{"questId":"Q1_1","unlocked":true,"complete":false,"done":false,"timeStarted":0,"timeCompleted":0}]}""";

    /// <summary>The first chapter has started and its intro is told: the first quest waits for the player.</summary>
    private static void BeginStory()
    {
        Get<QuestChapterStateManager>().MarkUnlocked(FirstChapter, true);
        var quests = Get<QuestStateManager>();
        quests.MarkUnlocked(IntroQuest, true);
        quests.MarkComplete(IntroQuest, true);
        quests.MarkDone(IntroQuest, true);
        quests.MarkUnlocked(FirstQuest, true);
    }

    /// <summary>Records the player's consent, as accepting the consent popup does; for a <c>beforeLoad</c> of a game that starts without it.</summary>
    public static void RecordConsent()
    {
        Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
        Prefs.SetInt(LegalManager.PrivacyKey, 1);
        Prefs.Save();
    }

    /// <summary>Goes from the world map to the merge board, as the board button does, and waits out the transition (the first time also the loading screen and its clouds).</summary>
    public void OpenBoard()
    {
        Get<Modules.Framework.GameModes.GameModeManager>().SwitchTo(Modules.Framework.GameModes.GameModeManager.MergeModeId, null);
        host.RunSeconds(BoardRoadSeconds);
    }

    public static T Get<T>() where T : ServiceBehaviour => ServiceContainer.Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public string SavePath => Path.Combine(host.dataPath, GameStateManager.GlobalSaveFilename);

    public string SaveText => File.ReadAllText(SavePath);

    /// <summary>Quits the way the window does: the quit handlers run and the host is left.</summary>
    public void Quit()
    {
        host.RequestQuit();
        Dispose();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}

/// <summary>A data folder for the games of one test, deleted afterwards.</summary>
public sealed class DataFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));

    public DataFolder() => Directory.CreateDirectory(path);

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, true);
        }
        catch (IOException)
        {
        }
    }
}
