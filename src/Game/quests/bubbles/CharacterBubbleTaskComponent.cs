/*
 * Runs a task bubble from Show to Hide while sharing one world camera with the other bubbles. Show
 * hides all task bubbles, takes the camera and starts ShowContent, which fills the elements once
 * the bubble has mostly grown. From there GoToBoard leads to the merge board, while
 * OnClickButtonTask credits the rewards, blocks mode switches and leaves it to Finish to allow
 * them again and open the quest. These paths meet in Hide(bool), which stops pending content and
 * decides by _holdsCamera and the current mode whether to release the camera.
 */
using System.Collections;
using Engine;
using Modules.Framework.Audio;
using Modules.Framework.GameModes;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.Currency.UI;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.Resources;
using Modules.Game.UI.Task;
using Modules.Game.WorldMap;
using Zelk;

namespace Modules.Game.Character.Components;

/// <summary>
/// The large bubble of a character's task: the camera comes close, the bubble grows and shows the solve quest's line
/// and picture, the task's rewards and the way to the board. Collecting the task credits its rewards, flies them to
/// the play button and starts the solve quest; mode switches wait for the last fly. Only one shows at a time. Only
/// a bubble that took the camera's free movement gives it back when it hides, so a bubble made or hidden while the
/// story holds the camera leaves it held.
/// </summary>
public sealed class CharacterBubbleTaskComponent : CharacterBubbleComponentBase
{
    public const string CollectSound = "questCompleteCastle";
    /// <summary>The camera comes this much closer (its field of view times the share) and looks at the bubble.</summary>
    public const float ZoomShare = 0.75f;
    public const float CameraDuration = 1;
    public const float ZoomDuration = 0.5f;
    public const float GrowDuration = 0.7f;
    public const float ShrinkDuration = 0.5f;
    public const float ContentDelay = 0.5f;
    public const float ContentGrow = 0.5f;
    public static readonly Vector2 FlySize = new(120, 120);

    /// <summary>
    /// May be set from outside; otherwise OnClickButtonTask looks it up in the scene when first
    /// needed.
    /// </summary>
    public AnimatedSpriteRuntimeSet? spritesToAnimate;
    public readonly SceneEvent onChangeVisibility = new();
    public Sprite? spriteProgress;
    public Sprite? spriteButtonProgress;
    public TaskDefinition? taskDefinition;
    public QuestTaskState? taskState;
    /// <summary>
    /// Also tells Awake whether Show is already under way, so Show must set it before it activates
    /// the object.
    /// </summary>
    public bool isActive;
    public SceneObject? closeButton;
    private Vector3 _initialScale;
    private UIRoot? _uiRoot;
    private WorldMapCameraMain? _mainCamera;
    private ResourceManager? _resourceManager;
    private LocalizationManager? _localizationManager;
    private AudioManager? _audioManager;
    private ITutorialStableMode? _tutorialManager;
    /// <summary>
    /// Content routines started by Show; Hide stops and clears them.
    /// </summary>
    private readonly List<Routine> _routines = new();

    /// <summary>Whether this bubble stopped the camera's free movement, so that only it gives it back.</summary>
    private bool _holdsCamera;

    public bool IsActive => isActive;

    protected override void Awake()
    {
        base.Awake();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _audioManager = ServiceContainer.Get<AudioManager>();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _uiRoot = GetComponent<UIRoot>();
        _mainCamera = Scene.FindFirst<WorldMapCameraMain>(true);
        // Awake may first run inside Show, when the object is activated; isActive is true by then,
        // and the bubble is not hidden again in the middle of being shown.
        if (!isActive) Hide(false);
        // The full size for later growth, so it must be read before Show sets the scale to zero.
        _initialScale = transform.localScale;
    }

    public void Show(TaskDefinition taskDefinition, QuestTaskState taskState, float duration)
    {
        // The search includes inactive bubbles and this one. It has to come before the camera is
        // taken below, because a bubble that still holds the camera gives free movement back as it
        // hides.
        foreach (var bubble in Scene.FindAll<CharacterBubbleTaskComponent>(true)) bubble.Hide(false);
        isActive = true;
        onChangeVisibility.Invoke();
        this.taskDefinition = taskDefinition;
        this.taskState = taskState;
        sceneObject.SetActive(true);
        _mainCamera ??= Scene.FindFirst<WorldMapCameraMain>(true);
        if (_mainCamera != null)
        {
            _mainCamera.freeMoveActive = false;
            _holdsCamera = true;
            _mainCamera.MoveToTarget(transform.position, false, CameraDuration);
            // A field of view of 60 narrows to 45.
            if (_mainCamera.Camera is { } view) _mainCamera.ZoomTo(view.fieldOfView * ZoomShare, ZoomDuration, true);
        }
        // The elements stay hidden while the empty panel grows; ShowContent brings them back.
        TaskBubbleContent.HideAll(_uiRoot, TaskBubbleContent.LargeElements);
        // No close button during the tutorial's stable mode, so the player cannot dismiss the
        // bubble with it.
        closeButton?.SetActive(!StableModeActive());
        Tweens.Kill(transform);
        transform.localScale = Vector3.zero;
        transform.TweenScale(_initialScale, GrowDuration).SetEase(Ease.OutBack);
        _routines.Add(StartRoutine(ShowContent(taskDefinition)));
    }

    private IEnumerator ShowContent(TaskDefinition task)
    {
        yield return new WaitSeconds(ContentDelay);
        if (_uiRoot == null) yield break;
        foreach (var name in TaskBubbleContent.LargeElements) _uiRoot.UIShow(name, true);
        TaskBubbleContent.GrowX(_uiRoot, TaskBubbleContent.TextName, 0);
        TaskBubbleContent.Grow(_uiRoot, TaskBubbleContent.ThumbnailName, 0.2f);
        TaskBubbleContent.Grow(_uiRoot, TaskBubbleContent.ButtonName, 0.2f);
        TaskBubbleContent.GrowX(_uiRoot, TaskBubbleContent.ProgressName, 0.4f);
        TaskBubbleContent.GrowX(_uiRoot, TaskBubbleContent.BottomTextName, 0.4f);
        TaskBubbleContent.FillQuest(_uiRoot, task, Loca);
        // Must follow the loop above, which shows every element: this hides the rewards caption
        // again for a task without rewards.
        _uiRoot.UIShow(TaskBubbleContent.BottomTextName, task.resourceRewards.Count > 0);
        _uiRoot.UISetText(TaskBubbleContent.BottomTextName, Loca(TaskBubbleContent.RewardsKey));
        _uiRoot.VisitComponents<UITaskRequirementList>(TaskBubbleContent.RewardListName, list => list.Refresh([.. task.resourceRewards], [], false));
        if (spriteProgress != null) _uiRoot.UISetSprite(TaskBubbleContent.ProgressFillName, spriteProgress);
        if (spriteButtonProgress != null) _uiRoot.UISetSprite(TaskBubbleContent.ButtonName, spriteButtonProgress);
        _uiRoot.UIOnClick(TaskBubbleContent.ButtonName, GoToBoard);
    }

    private void GoToBoard()
    {
        // Hiding first returns the camera while the old mode is still current; Hide leaves the
        // camera alone once the story's mode is.
        Hide(false);
        GameModeManager?.SwitchTo(GameModeManager.MergeModeId, null);
    }

    /// <summary>Credits one of each reward, flies them to the play button and, when the last reward's fly lands, starts the solve quest.</summary>
    public void OnClickButtonTask()
    {
        if (taskDefinition is not { } task) return;
        // World positions of the reward rows, used as starting points for the flying pictures.
        var rows = new List<Vector3>();
        _uiRoot?.VisitComponents<RectTransform>(TaskBubbleContent.RewardListName, list =>
        {
            for (var i = 0; i < list.childCount; i++) rows.Add(list.GetChild(i).position);
        });
        _audioManager?.PlaySound(CollectSound);
        GameModeManager?.SetGameModeSwitchable(false);
        var rewards = task.resourceRewards;
        // With no reward there is no landing to wait for, so the task is finished directly.
        if (rewards.Count == 0)
        {
            Finish(task);
            return;
        }
        spritesToAnimate ??= Scene.FindFirst<AnimatedSpriteController>(true)?.animatedSpriteRuntimeSet;
        var last = rewards[^1];
        // Tries two names for the play button and falls back to the world's origin if neither is
        // found.
        var end = (SceneObject.Find(TaskBubbleContent.PlayButtonName) ?? SceneObject.Find(TaskBubbleContent.PlayButtonDefaultName))?.transform.position ?? Vector3.zero;
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            if (reward.resourceConfig == null) continue;
            // Credited before the picture takes off, so the player's resources do not depend on
            // the animation. The amount is one, at the reward's level.
            _resourceManager?.Credit(new ResourceAmount(reward.resourceConfig, reward.level, 1));
            // Rows are taken from the end: with three rows, reward 0 starts at row 2 and reward 2
            // at row 0. Surplus rewards share row 0, and without rows the bubble's own position
            // serves.
            var row = rows.Count == 0 ? transform.position : rows[Math.Max(0, rows.Count - 1 - i)];
            Action? landed = reward == last ? () => Finish(task) : null;
            if (spritesToAnimate == null) landed?.Invoke();
            else spritesToAnimate.Add(row, end, Sprites.Load(reward.GetLevelConfig().Sprite), FlySize, Vector2.zero, landed, false, true, false);
        }
    }

    /// <summary>
    /// The order matters: the bubble releases the camera before the quest mode begins, and
    /// switching is allowed again before SwitchTo asks for it. A task without a solve quest stays
    /// in the current mode.
    /// </summary>
    private void Finish(TaskDefinition task)
    {
        Hide(false);
        GameModeManager?.SetGameModeSwitchable(true);
        if (task.solveQuest != null) GameModeManager?.SwitchTo(GameModeManager.QuestModeId, new QuestGameModeArgs(task.solveQuest.questId));
    }

    public void Hide() => Hide(true);

    public void HideIfStableModeOver()
    {
        // Without a tutorial StableModeActive is false too, so the null check keeps this from
        // closing bubbles in a scene that has none.
        if (Tutorial() != null && !StableModeActive()) Hide(true);
    }

    public override void Hide(bool animate)
    {
        isActive = false;
        onChangeVisibility.Invoke();
        // Otherwise a bubble closed within the content delay could still fill itself afterwards.
        foreach (var routine in _routines) StopRoutine(routine);
        _routines.Clear();
        _mainCamera ??= Scene.FindFirst<WorldMapCameraMain>(true);
        // While the story's mode is current the camera is left as it is and _holdsCamera keeps its
        // value.
        var inStory = GameModeManager?.CurrentGameModeId == GameModeManager.QuestModeId;
        if (_mainCamera != null && !inStory && _holdsCamera)
        {
            _holdsCamera = false;
            if (!animate)
            {
                _mainCamera.freeMoveActive = true;
                sceneObject.SetActive(false);
                return;
            }
            var camera = _mainCamera;
            // Free movement is handed to ZoomBack as its callback rather than restored here, since
            // the zoom is still to run.
            camera.ZoomBack(() => camera.freeMoveActive = true);
        }
        else if (!animate)
        {
            sceneObject.SetActive(false);
            return;
        }
        Tweens.Kill(transform);
        // Checked after the kill, because killing a running shrink calls Deactivate. A second
        // Hide(true) during the shrink therefore ends here instead of starting another.
        if (!sceneObject.activeSelf) return;
        transform.TweenScale(0f, ShrinkDuration).SetEase(Ease.InBack).OnComplete(Deactivate).OnKill(Deactivate);
    }

    private void Deactivate() => sceneObject.SetActive(false);

    /// <summary>
    /// Looks again on each call until a tutorial is found, then keeps it.
    /// </summary>
    private ITutorialStableMode? Tutorial() => _tutorialManager ??= Scene.FindFirst<ITutorialStableMode>(true);

    private bool StableModeActive() => Tutorial()?.StableModeActive == true;

    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;
}
