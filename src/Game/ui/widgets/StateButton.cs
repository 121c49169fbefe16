using Engine;
using Framework.UI.Animations;
using Modules.Framework.Utilities;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.UI.Widgets.StateButton;

/// <summary>
/// A button with an enabled and a disabled look. A click always raises <see cref="SubmitButton.SubmitButton.onClick"/>
/// (so a disabled product can still explain itself); only an enabled one plays the press and raises the completion.
/// </summary>
public class StateButton : SubmitButton.SubmitButton
{
    private bool _isEnabled = true;
    public Image? buttonImage;
    public Sprite? spriteEnabled;
    public Sprite? spriteDisabled;

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            UpdateBackground();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        buttonImage ??= GetComponent<Image>();
        if (buttonImage != null && buttonImage.GetComponent<UiButtonComponent>() == null) buttonImage.sceneObject.AddComponent<UiButtonComponent>();
    }

    protected override void Start()
    {
        base.Start();
        UpdateBackground();
    }

    public virtual void UpdateBackground()
    {
        if (buttonImage != null) ButtonLook.Show(buttonImage, _isEnabled ? spriteEnabled : spriteDisabled, _isEnabled);
    }

    public override void OnClick()
    {
        onClick.Invoke();
        if (button == null || !_isEnabled) return;
        UIAnimationHelper.OnComplete(UIAnimationHelper.AnimateButton(button), onClickComplete.Invoke);
    }
}

/// <summary>
/// A stand-alone two-state button: a disabled one ignores clicks; with <see cref="disableDoubleClick"/> a click within
/// <see cref="doubleClickInterval"/> seconds of the last accepted one is ignored too. It plays <see cref="clickAnimation"/>
/// (when set) before raising <see cref="onClickComplete"/>.
/// </summary>
public class StateButtonClean : Behaviour
{
    public bool isEnabledInternal = true;
    public UiButtonComponent? button;
    /// <summary>Game time of the last accepted click; none yet at first, so the guard cannot swallow clicks in the game's first seconds.</summary>
    public float timeLastClick = float.NegativeInfinity;
    public bool disableDoubleClick;
    public float doubleClickInterval = 1;
    public Image? buttonImage;
    public Sprite? spriteEnabled;
    public Sprite? spriteDisabled;
    public UIAnimation? clickAnimation;
    public readonly SceneEvent onClick = new();
    public readonly SceneEvent onClickComplete = new();

    public bool isEnabled
    {
        get => isEnabledInternal;
        set
        {
            isEnabledInternal = value;
            UpdateBackground();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        buttonImage ??= GetComponent<Image>();
        if (buttonImage == null) return;
        var clicked = buttonImage.GetComponent<UiButtonComponent>() ?? buttonImage.sceneObject.AddComponent<UiButtonComponent>();
        clicked.onClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        base.Start();
        UpdateBackground();
    }

    public virtual void UpdateBackground()
    {
        if (buttonImage != null) ButtonLook.Show(buttonImage, isEnabledInternal ? spriteEnabled : spriteDisabled, isEnabledInternal);
    }

    public virtual void OnClick()
    {
        if (!isEnabledInternal) return;
        if (disableDoubleClick && Time.time < timeLastClick + doubleClickInterval) return;
        timeLastClick = Time.time;
        onClick.Invoke();
        if (clickAnimation != null) clickAnimation.Play(onClickComplete.Invoke);
        else onClickComplete.Invoke();
    }
}

/// <summary>
/// A button that asks for confirmation: the first click widens it, the second and every later one raise
/// <see cref="onClick"/> until the button is disabled and enabled again.
/// </summary>
public class SecondClickButton : ButtonListener
{
    public Image? buttonBackground;
    public RichLabel? textLabel;
    public readonly SceneEvent onClick = new();
    public float scaleBackground = 2.9f;
    public float scaleText = 1;
    public float scaleDuration = 0.3f;
    private bool _clicked;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button != null) _clicked = false;
    }

    protected override void OnButtonClick() => OnClick();

    public virtual void OnClick()
    {
        if (_clicked) onClick.Invoke();
        _clicked = true;
        buttonBackground?.transform.TweenScaleX(scaleBackground, scaleDuration);
        textLabel?.transform.TweenScaleX(scaleText, scaleDuration);
    }
}
