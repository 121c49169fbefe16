using Engine;
using Modules.Framework.UI.Screens;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Tutorial;
using Modules.Game.WorldMap;

namespace Modules.Game.Screens;

/// <summary>The merge board's screen: it learns which board it shows, and its way home hides while the tutorial holds the game still.</summary>
public class MergeScreen : ScreenBehaviour
{
    public ObjectIdentifier? mergeConfigId;
    public SceneObject? returnToHomeButton;

    /// <summary>Raised with the board each time the screen is told which one it shows.</summary>
    public readonly SceneEvent<ObjectIdentifier?> onSetMergeConfigId = new();

    private QuestManager? _questManager;
    private ITutorialStableMode? _tutorialManager;

    protected override void Awake()
    {
        base.Awake();
        _tutorialManager = Scene.FindFirst<ITutorialStableMode>(true);
        _questManager = Scene.FindFirst<QuestManager>(true);
        _questManager?.onQuestComplete.AddListener(OnQuestComplete);
    }

    protected override void Start()
    {
        base.Start();
        UpdateButtonVisibilities();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _questManager?.onQuestComplete.RemoveListener(OnQuestComplete);
    }

    public override void Init(ScreenArgs? args)
    {
        base.Init(args);
        if (args is not MergeScreenArgs merge) return;
        mergeConfigId = merge.MergeConfigId;
        onSetMergeConfigId.Invoke(mergeConfigId);
    }

    public void UpdateButtonVisibilities() => returnToHomeButton?.SetActive(!(_tutorialManager?.StableModeActive ?? false));

    private void OnQuestComplete(QuestCompleteEventData _) => UpdateButtonVisibilities();
}
