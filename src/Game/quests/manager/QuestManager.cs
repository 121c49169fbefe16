using Engine;
using Framework.UI.Popups;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Framework.Session;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Handlers;
using Zelk;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>
/// Runs the story as a state machine advanced once per frame after all updates: starts quests (paying their cost),
/// drives their steps one at a time through the step handlers, completes them, starts hidden follow-ups, closes
/// chapters with their reward and opens the next one. Answers the story's queries. Saves where it stands under
/// "questmanagerstates" so an interrupted quest resumes.
/// </summary>
[SerializableObject(PrefsKey)]
public sealed partial class QuestManager : PersistedService<QuestManagerProgressState>
{
    public const string PrefsKey = "questmanagerstates";
    public const string ChapterStartPopupId = "chapter_start";
    public const string CauseType = "main";
    public const string QuestCostCause = "questCost";
    public const string ChapterRewardCause = "questChapterReward";

    /// <summary>The story; set in the scene.</summary>
    public QuestChapterCollection questChapterCollection = new();

    public readonly SceneEvent<QuestStartEventData> onQuestStart = new();
    public readonly SceneEvent<QuestCompleteEventData> onQuestComplete = new();
    public readonly SceneEvent<QuestManagerStateChangeEventData> onStateChange = new();
    public readonly LevelUpEvent onTrackLevelUp = new();
    public readonly CustomEvent onTrackCustomEvent = new();

    /// <summary>The variant a resumed choice applies to a decoration of three or more variants when none was chosen.</summary>
    public int defaultDecoVariant = 1;

    private CurrencyController? _currencyController;
    private GameStateManager? _gameStateManager;
    private PopupManager? _popupManager;
    private QuestStateManager? _questStateManager;
    private QuestChapterStateManager? _questChapterStateManager;
    private SessionManager? _sessionManager;
    private GameModeManager? _gameModeManager;
    private readonly QuestStepHandlerFactory _questStepHandlerFactory = new();
    private QuestManagerProgressState? _questManagerProgressState;
    private QuestExecutionContext? _context;
    private bool _autoUpdateEnabled = true;
    private QuestManagerState _state = QuestManagerState.Idle;

    public QuestManager()
        : base(RecordJson.Field)
    {
    }

    public QuestManagerState State
    {
        get => _state;
        private set
        {
            if (value == _state) return;
            var previous = _state;
            _state = value;
            onStateChange.Invoke(new QuestManagerStateChangeEventData(previous, value));
        }
    }

    public QuestDefinition? ActiveQuestDefinition => _context?.questDefinition;

    public bool IsQuestInProgress => _context != null;

    /// <summary>The step kinds the manager can run.</summary>
    public IReadOnlyCollection<Type> StepKinds => _questStepHandlerFactory.StepKinds;

    protected override void Start()
    {
        base.Start();
        _currencyController = ServiceContainer.Get<CurrencyController>();
        _gameStateManager = ServiceContainer.Get<GameStateManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _questStateManager = ServiceContainer.Get<QuestStateManager>();
        _questChapterStateManager = ServiceContainer.Get<QuestChapterStateManager>();
        _sessionManager = ServiceContainer.Get<SessionManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        _sessionManager?.onNewSessionStarted.AddListener(UnlockAndStartQuestsOnNextSession);
    }

    protected override void OnDestroy()
    {
        _sessionManager?.onNewSessionStarted.RemoveListener(UnlockAndStartQuestsOnNextSession);
        base.OnDestroy();
    }

    /// <summary>The per-frame advance, after every update of the frame.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_autoUpdateEnabled) Advance();
    }

    /// <summary>One step of the state machine; the states not named wait for an operation.</summary>
    public void Advance()
    {
        switch (State)
        {
            case QuestManagerState.QuestStarted:
                State = QuestManagerState.QuestRunning;
                break;
            case QuestManagerState.QuestRunning:
                DriveSteps();
                break;
            case QuestManagerState.QuestFinished:
                AfterQuest();
                break;
            case QuestManagerState.ChapterIntro:
                StartIntro();
                break;
            case QuestManagerState.ChapterCompleted:
                EndChapter();
                break;
            case QuestManagerState.ChapterFinished:
                OpenNextChapter();
                break;
        }
    }

    private void TrackCustomEvent(string eventId, params (string key, string value)[] parameters)
    {
        var data = new CustomEventParameters();
        foreach (var (key, value) in parameters) data.Add(key, value);
        onTrackCustomEvent.Invoke(new CustomEvent.Data(eventId, data));
    }

    private static CurrencyCause Cause(string causeId) => new(CauseType, causeId, CurrencyCause.Source.Game, 1);
}
