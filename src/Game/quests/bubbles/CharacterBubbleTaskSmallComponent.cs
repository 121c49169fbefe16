/*
 * Shows a task in a small bubble on the world map and leads from there to another game mode. Show
 * marks the bubble active, calls the camera, hides the content and grows the frame, while the
 * ShowContent routine fills it in after a delay. The button wired there goes to the merge mode,
 * whereas OnClickButtonTask opens the task's solve quest; both hide the bubble first, without
 * animation. Listeners of onChangeVisibility read the state from isActive, which is set before
 * each invoke.
 */
using System.Collections;
using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.WorldMap;
using Zelk;

namespace Modules.Game.Character.Components;

/// <summary>
/// The small bubble of a character's task: the camera glides near, the bubble grows and shows the solve quest's line
/// and picture with the way to the board; collecting starts the solve quest.
/// </summary>
public sealed class CharacterBubbleTaskSmallComponent : CharacterBubbleComponentBase
{
    public const float CameraDuration = 1;
    public const float GrowDuration = 0.7f;
    public const float ShrinkDuration = 0.5f;
    public const float ContentDelay = 0.5f;

    public readonly SceneEvent onChangeVisibility = new();
    public TaskDefinition? taskDefinition;
    public QuestTaskState? taskState;
    public bool isActive;
    public SceneObject? closeButton;
    /// <summary>
    /// Taken in Awake, because Show sets the scale to zero and needs this value to grow back to.
    /// </summary>
    private Vector3 _initialScale;
    private UIRoot? _uiRoot;
    private WorldMapCameraMain? _mainCamera;
    private GameModeManager? _gameModeManager;
    private LocalizationManager? _localizationManager;
    private ITutorialStableMode? _tutorialManager;
    private Routine? _content;

    public bool IsActive => isActive;

    protected override void Awake()
    {
        base.Awake();
        _initialScale = transform.localScale;
        Hide(false);
    }

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _gameModeManager = GameModeManager;
        _mainCamera = Scene.FindFirst<WorldMapCameraMain>(true);
        _tutorialManager = Scene.FindFirst<ITutorialStableMode>(true);
    }

    public void Show(TaskDefinition taskDefinition, QuestTaskState taskState, float duration)
    {
        isActive = true;
        onChangeVisibility.Invoke();
        this.taskDefinition = taskDefinition;
        this.taskState = taskState;
        sceneObject.SetActive(true);
        _uiRoot = GetComponent<UIRoot>();
        // Looks again when no camera is cached, as when Show runs before Start.
        _mainCamera ??= Scene.FindFirst<WorldMapCameraMain>(true);
        _mainCamera?.MoveToTarget(transform.position, false, CameraDuration);
        // Hides five elements, of which ShowContent brings back three; the reward list and bottom
        // text stay hidden in this bubble.
        TaskBubbleContent.HideAll(_uiRoot, TaskBubbleContent.SmallHidden);
        Tweens.Kill(transform);
        transform.localScale = Vector3.zero;
        transform.TweenScale(_initialScale, GrowDuration).SetEase(Ease.OutBack);
        // With no tutorial manager the comparison is null != true, so the close button shows.
        closeButton?.SetActive(_tutorialManager?.StableModeActive != true);
        // Without this, a second Show within ContentDelay would leave the earlier routine to fill
        // in the previous task.
        if (_content != null) StopRoutine(_content);
        _content = StartRoutine(ShowContent(taskDefinition));
    }

    private IEnumerator ShowContent(TaskDefinition task)
    {
        yield return new WaitSeconds(ContentDelay);
        if (_uiRoot == null) yield break;
        foreach (var name in TaskBubbleContent.SmallElements) _uiRoot.UIShow(name, true);
        // Picture and button start growing here, so they reach full size about 0.5 + 0.2 + 0.5 =
        // 1.2 seconds after Show.
        TaskBubbleContent.Grow(_uiRoot, TaskBubbleContent.ThumbnailName, 0.2f);
        TaskBubbleContent.Grow(_uiRoot, TaskBubbleContent.ButtonName, 0.2f);
        TaskBubbleContent.FillQuest(_uiRoot, task, key => _localizationManager?.GetLoca(key) ?? key);
        _uiRoot.UIOnClick(TaskBubbleContent.ButtonName, GoToBoard);
    }

    private void GoToBoard()
    {
        Hide(false);
        _gameModeManager?.SwitchTo(GameModeManager.MergeModeId, null);
    }

    public void OnClickButtonTask()
    {
        Hide(false);
        // Hide leaves taskDefinition set, so it can still be read here; a task without a solve
        // quest only closes the bubble.
        if (taskDefinition?.solveQuest is { } quest) _gameModeManager?.SwitchTo(GameModeManager.QuestModeId, new QuestGameModeArgs(quest.questId));
    }

    public override void Hide(bool animate)
    {
        // Drops at once, although an animated hide keeps the scene object active until the shrink
        // ends.
        isActive = false;
        onChangeVisibility.Invoke();
        Tweens.Kill(transform);
        if (!animate || !sceneObject.activeSelf)
        {
            sceneObject.SetActive(false);
            return;
        }
        transform.TweenScale(0f, ShrinkDuration).SetEase(Ease.InBack).OnComplete(Deactivate).OnKill(Deactivate);
    }

    private void Deactivate() => sceneObject.SetActive(false);
}
