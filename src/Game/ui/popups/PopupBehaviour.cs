using Engine;
using Modules.Framework.Audio;

namespace Framework.UI.Popups;

/// <summary>
/// The root component of every popup template; game popups derive from it and call the base of what they override.
/// Every popup comes and goes the same way: its backdrop (the outgray) fades in and out, and up to four panels (the
/// wrappers) fly in from beyond the screen's edges and out again. A wrapper's name says where it travels on its way
/// in: the top one rises into place, the bottom one sinks, the left one travels leftwards, the right one rightwards.
/// </summary>
/// <remarks>
/// Motions are measured in screen pixels. The top and bottom wrappers move in world space, where the popup's own scale
/// turns pixels into world units, so they read the same on an overlay canvas (one unit a pixel, where the game's
/// popups live) and on a camera canvas; the left and right ones move in their parent's pixels. A hide asked for while
/// the popup already leaves is ignored, so its hide completes once; a hide during the entrance stops the entrance
/// where it is, and one asked for before the popup started plays no entrance at all.
/// </remarks>
public class PopupBehaviour : Behaviour
{
    /// <summary>The overshoot of the back easings.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>How far a top or bottom wrapper comes in from, in screen heights; left and right ones come from one screen width away.</summary>
    private const float EntranceScreens = 1.2f;

    /// <summary>How far every wrapper goes out to, in screen heights or widths.</summary>
    private const int ExitScreens = 2;

    public string popupId = "";

    /// <summary>Another copy may open while one is open.</summary>
    public bool allowMultiple;

    /// <summary>Opening the id again while it is open initialises the open copy again instead of refusing.</summary>
    public bool allowUpdateByShow;

    public RectTransform? wrapperMovingTop;
    public RectTransform? wrapperMovingBottom;
    public RectTransform? wrapperMovingLeft;
    public RectTransform? wrapperMovingRight;

    /// <summary>Wrappers also grow from nothing while they come in.</summary>
    public bool scaleAnimationOnShow;

    /// <summary>Set: the wrapper leaves by travelling on the way it came in; clear: it goes back the way it came.</summary>
    public bool wrapperTopHideSameDirection;
    public bool wrapperBottomHideSameDirection;
    public bool wrapperLeftHideSameDirection;
    public bool wrapperRightHideSameDirection;

    /// <summary>The dimming backdrop behind the panels; set by the popup's template recipe or its class.</summary>
    protected internal Image? outgray;

    /// <summary>The backdrop's alpha when shown.</summary>
    public float outgrayAlpha = 0.3f;

    protected internal float showDuration = 0.35f;
    protected internal float hideDuration = 0.3f;
    public Ease showEase = Ease.OutBack;
    public Ease hideEase = Ease.InBack;
    public float showEaseOvershoot = BackOvershoot;
    public float hideEaseOvershoot = BackOvershoot;

    /// <summary>Whether the popup moves; set by <see cref="Init"/>.</summary>
    protected bool _animate;

    /// <summary>For the sounds of game popups; the base leaves it alone.</summary>
    protected AudioManager? _audioManager;

    public readonly SceneEvent<PopupBehaviour> onStartComplete = new();
    public readonly SceneEvent<PopupBehaviour> onShowComplete = new();
    public readonly SceneEvent<PopupBehaviour> onHideComplete = new();

    public Type? typeOfArgument;
    public object? argument;

    private readonly List<Tween> entrance = new();
    private bool hiding;
    private bool hidden;

    private enum Side
    {
        Top,
        Bottom,
        Left,
        Right,
    }

    /// <summary>The start raises <see cref="onStartComplete"/>, which shows the popup; the backdrop then fades in from nothing.</summary>
    protected override void Start()
    {
        base.Start();
        onStartComplete.Invoke(this);
        if (outgray != null && _animate) outgray.color = outgray.color.WithAlpha(0);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onStartComplete.RemoveAllListeners();
        onShowComplete.RemoveAllListeners();
        onHideComplete.RemoveAllListeners();
    }

    /// <summary>Takes the arguments the popup is opened with; none animates.</summary>
    public virtual void Init(PopupArgs? args) => _animate = args?.Animate ?? true;

    /// <summary>Plays the entrance; <see cref="onShowComplete"/> follows when the first wrapper is in place, at once without one.</summary>
    public virtual void Show()
    {
        if (hiding) return;
        if (outgray != null)
        {
            outgray.sceneObject.SetActive(true);
            if (_animate) entrance.Add(outgray.TweenFade(outgrayAlpha, showDuration).SetEase(showEase));
        }
        Tween? carrier = null;
        if (_animate)
        {
            foreach (var (wrapper, side) in Wrappers())
            {
                var move = Entrance(wrapper, side);
                carrier ??= move;
            }
        }
        if (carrier == null) onShowComplete.Invoke(this);
        else carrier.OnComplete(() => onShowComplete.Invoke(this));
    }

    /// <summary>Plays the exit; the popup's hide completes when the first wrapper is out, else when the backdrop has faded, else at once.</summary>
    public virtual void Hide()
    {
        if (hiding) return;
        hiding = true;
        foreach (var tween in entrance) tween.Kill();
        entrance.Clear();
        Tween? carrier = null;
        if (_animate)
        {
            foreach (var (wrapper, side) in Wrappers())
            {
                var move = Exit(wrapper, side);
                carrier ??= move;
            }
        }
        if (outgray != null)
        {
            // The backdrop fades out over the show duration, with the tweens' default ease.
            if (_animate)
            {
                var fade = outgray.TweenFade(0, showDuration);
                carrier ??= fade;
            }
            else
            {
                outgray.sceneObject.SetActive(false);
            }
        }
        // A carrier cut short still completes the hide.
        if (carrier == null) HideComplete();
        else carrier.OnComplete(HideComplete).OnKill(HideComplete);
    }

    /// <summary>Plays the right wrapper's entrance alone, without completing the show: for trying out a template.</summary>
    public void ShowWrapperRightTest()
    {
        if (wrapperMovingRight != null) Entrance(wrapperMovingRight, Side.Right);
    }

    private IEnumerable<(RectTransform wrapper, Side side)> Wrappers()
    {
        if (wrapperMovingTop != null) yield return (wrapperMovingTop, Side.Top);
        if (wrapperMovingBottom != null) yield return (wrapperMovingBottom, Side.Bottom);
        if (wrapperMovingLeft != null) yield return (wrapperMovingLeft, Side.Left);
        if (wrapperMovingRight != null) yield return (wrapperMovingRight, Side.Right);
    }

    /// <summary>From beyond the screen into where the template put the wrapper; top and bottom start from the popup's own height.</summary>
    private Tween Entrance(RectTransform wrapper, Side side)
    {
        var height = EntranceScreens * WorldScreenHeight;
        var width = Screen.width;
        Tween move = side switch
        {
            Side.Top => wrapper.TweenMoveY(wrapper.position.y, showDuration).From(transform.position.y - height),
            Side.Bottom => wrapper.TweenMoveY(wrapper.position.y, showDuration).From(transform.position.y + height),
            Side.Left => wrapper.TweenLocalMoveX(wrapper.localPosition.x, showDuration).From(wrapper.localPosition.x + width),
            _ => wrapper.TweenLocalMoveX(wrapper.localPosition.x, showDuration).From(wrapper.localPosition.x - width),
        };
        move.SetEase(showEase, showEaseOvershoot);
        entrance.Add(move);
        if (scaleAnimationOnShow) entrance.Add(wrapper.TweenScale(wrapper.localScale, showDuration).From(Vector3.zero).SetEase(Ease.OutBack, 1));
        return move;
    }

    /// <summary>From wherever the wrapper is to two screens away, on the way it came in or back.</summary>
    private Tween Exit(RectTransform wrapper, Side side)
    {
        var height = ExitScreens * WorldScreenHeight;
        var width = ExitScreens * Screen.width;
        Tween move = side switch
        {
            Side.Top => wrapper.TweenMoveY(transform.position.y + (wrapperTopHideSameDirection ? height : -height), hideDuration),
            Side.Bottom => wrapper.TweenMoveY(transform.position.y + (wrapperBottomHideSameDirection ? -height : height), hideDuration),
            Side.Left => wrapper.TweenLocalMoveX(wrapper.localPosition.x + (wrapperLeftHideSameDirection ? -width : width), hideDuration),
            _ => wrapper.TweenLocalMoveX(wrapper.localPosition.x + (wrapperRightHideSameDirection ? width : -width), hideDuration),
        };
        return move.SetEase(hideEase, hideEaseOvershoot);
    }

    private float WorldScreenHeight => Screen.height * transform.lossyScale.y;

    private void HideComplete()
    {
        if (hidden) return;
        hidden = true;
        onHideComplete.Invoke(this);
        // A popup destroyed while it left has nothing left to deactivate.
        if (!IsAlive()) return;
        if (outgray != null && outgray.IsAlive()) outgray.sceneObject.SetActive(false);
        sceneObject.SetActive(false);
    }
}
