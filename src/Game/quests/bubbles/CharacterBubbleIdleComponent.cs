/*
 * Drives the invitation bubble through a timed cycle. Show sets the deadline, turns the object on,
 * sends the camera over and starts the growth, while ShowContent waits and then fills in text and
 * button. Update compares the clock with timeUntilHide and calls Hide, as GoToBoard does on a
 * click. The elements are reached by name through the UIRoot on the same object, so the names here
 * must match those of the layout.
 */
using System.Collections;
using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.WorldMap;
using Zelk;

namespace Modules.Game.Character.Components;

/// <summary>
/// The bubble that invites the player to the merge board: the camera glides to it, it grows from nothing, its line is
/// typed and its button leads to the board; after its time it shrinks away.
/// </summary>
public sealed class CharacterBubbleIdleComponent : CharacterBubbleComponentBase
{
    public const string TextName = "text_speach";
    public const string ButtonName = "button_task";
    public const string ButtonTextName = "button_task_text";
    public const string TextKey = "idle_speach_bubble";
    public const string ButtonKey = "to_task_idle";
    public const float GrowDuration = 0.7f;
    public const float ShrinkDuration = 0.5f;
    public const float ContentDelay = 0.5f;
    public const float ContentGrow = 0.5f;
    public const float ButtonDelay = 0.2f;
    public const float CameraDuration = 1;

    /// <summary>
    /// As a time on the Time.time clock, float.MaxValue means that no hide is due.
    /// </summary>
    public float timeUntilHide = float.MaxValue;
    private Camera? _camera;
    private UIRoot? _uiRoot;
    private Vector3 _initialScale;
    private LocalizationManager? _localizationManager;
    private Routine? _content;

    protected override void Awake()
    {
        base.Awake();
        // Read before any tween changes the scale, since Show grows the bubble back to this size.
        _initialScale = transform.localScale;
    }

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _uiRoot ??= GetComponent<UIRoot>();
        Hide(false);
    }

    protected override void Update()
    {
        base.Update();
        // With Show(5) at time 100, the first frame after 105 starts the shrinking.
        if (Time.time > timeUntilHide) Hide(true);
    }

    public void Show(float duration)
    {
        timeUntilHide = Time.time + duration;
        sceneObject.SetActive(true);
        _uiRoot ??= GetComponent<UIRoot>();
        _camera = Camera.main;
        if (GetComponent<Canvas>() is { } canvas) canvas.worldCamera = _camera;
        Scene.FindFirst<WorldMapCameraMain>(true)?.MoveToTarget(transform, false, CameraDuration);
        _uiRoot?.UIShow(TextName, false);
        _uiRoot?.UIShow(ButtonName, false);
        Tweens.Kill(transform);
        transform.localScale = Vector3.zero;
        transform.TweenScale(_initialScale, GrowDuration).SetEase(Ease.OutBack);
        // A second Show within the content delay would otherwise leave two routines running, and
        // the line would be typed twice.
        if (_content != null) StopRoutine(_content);
        _content = StartRoutine(ShowContent());
    }

    private IEnumerator ShowContent()
    {
        // The content starts 0.5 s into the 0.7 s growth, so the two overlap slightly.
        yield return new WaitSeconds(ContentDelay);
        if (_uiRoot == null) yield break;
        _uiRoot.UIShow(TextName, true);
        _uiRoot.UIShow(ButtonName, true);
        _uiRoot.VisitComponents<RectTransform>(TextName, text => text.TweenScaleX(1, ContentGrow).From(0f).SetEase(Ease.OutBack));
        // The button waits 0.2 s longer than the text, so it reaches full size about 1.2 s after
        // Show (0.5 + 0.2 + 0.5).
        _uiRoot.VisitComponents<RectTransform>(ButtonName, button => button.TweenScale(1f, ContentGrow).From(Vector3.zero).SetDelay(ButtonDelay).SetEase(Ease.OutBack));
        _uiRoot.UIWriteText(TextName, Loca(TextKey));
        _uiRoot.UISetText(ButtonTextName, Loca(ButtonKey));
        _uiRoot.UIOnClick(ButtonName, GoToBoard);
    }

    private void GoToBoard()
    {
        Hide(false);
        GameModeManager?.SwitchTo(GameModeManager.MergeModeId, null);
    }

    public override void Hide(bool animate)
    {
        // Clearing the deadline keeps Update from calling Hide again on each following frame,
        // which would keep restarting the shrink.
        timeUntilHide = float.MaxValue;
        Tweens.Kill(transform);
        if (!animate || !sceneObject.activeSelf)
        {
            sceneObject.SetActive(false);
            return;
        }
        // Deactivate hangs on both callbacks, so the object is turned off whether the shrink runs
        // out or is cut short.
        transform.TweenScale(0f, ShrinkDuration).SetEase(Ease.InBack).OnComplete(Deactivate).OnKill(Deactivate);
    }

    private void Deactivate() => sceneObject.SetActive(false);

    /// <summary>
    /// Without a localization manager or an entry for the key, the key itself is shown.
    /// </summary>
    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;
}
