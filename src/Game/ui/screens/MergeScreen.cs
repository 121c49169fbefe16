using Engine;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;
using Modules.Game.GameModes;
using Modules.Game.Merge;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.Tutorial;
using Modules.Game.WorldMap;

namespace Modules.Game.Screens;

/// <summary>
/// The merge board's screen. Each time it shows it hands the board it shows (the one its arguments name, else the
/// main board) to every board component through <see cref="onSetMergeConfigId"/>; its drag layer, an overlay canvas of
/// its own, shows and hides with it; its way home hides while the tutorial holds the game still.
/// </summary>
public class MergeScreen : ScreenBehaviour
{
    public ObjectIdentifier? mergeConfigId;
    public SceneObject? returnToHomeButton;
    public SceneObject? dragLayer;

    /// <summary>Raised with the board each time the screen is told which one it shows.</summary>
    public readonly SceneEvent<ObjectIdentifier?> onSetMergeConfigId = new();

    private IQuestManager? _questManager;
    private ITutorialStableMode? _tutorialManager;

    protected override void Awake()
    {
        base.Awake();
        _tutorialManager = Scene.FindFirst<ITutorialStableMode>(true);
        _questManager = Scene.FindFirst<IQuestManager>(true);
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
        if (dragLayer != null && dragLayer.IsAlive()) Destroy(dragLayer);
    }

    public override void Init(ScreenArgs? args)
    {
        base.Init(args);
        if (args is MergeScreenArgs merge) ShowBoard(merge.MergeConfigId);
    }

    public override void Show()
    {
        base.Show();
        if (dragLayer != null && dragLayer.IsAlive()) dragLayer.SetActive(true);
        if (mergeConfigId == null) ShowBoard(ServiceContainer.Get<MergeBoardStateManager>()?.GetMainBoard()?.mergeConfigId);
    }

    public override void Hide()
    {
        base.Hide();
        if (dragLayer != null && dragLayer.IsAlive()) dragLayer.SetActive(false);
    }

    /// <summary>Shows the board <paramref name="id"/>: every board component binds to it.</summary>
    public void ShowBoard(ObjectIdentifier? id)
    {
        mergeConfigId = id;
        onSetMergeConfigId.Invoke(id);
    }

    public void UpdateButtonVisibilities() => returnToHomeButton?.SetActive(!(_tutorialManager?.StableModeActive ?? false));

    private void OnQuestComplete(QuestDefinition _) => UpdateButtonVisibilities();
}
