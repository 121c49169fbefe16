using Engine;
using Modules.Framework.Utilities;

namespace Modules.Framework.UI.Widgets.SubmitButton;

/// <summary>
/// A button that cannot be submitted twice: a click is taken only when the previous one's press animation has
/// ended; <see cref="onClick"/> is raised when the button has squeezed in, <see cref="onClickComplete"/> when it is back.
/// </summary>
public class SubmitButton : ButtonListener
{
    public RichLabel? textLabel;
    public readonly SceneEvent onClick = new();
    public readonly SceneEvent onClickComplete = new();
    protected bool _clicked;
    private Action? resetHandler;

    /// <summary>Sets the caption when there is a label.</summary>
    public string Text
    {
        set
        {
            if (textLabel != null) textLabel.text = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        textLabel ??= button?.transform.Find("Caption")?.GetComponent<RichLabel>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button == null) return;
        _clicked = false;
        resetHandler = ResetClicked;
        onClickComplete.AddListener(resetHandler);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (resetHandler != null) onClickComplete.RemoveListener(resetHandler);
        resetHandler = null;
    }

    protected override void OnButtonClick() => OnClick();

    public virtual void OnClick()
    {
        if (button == null || _clicked) return;
        _clicked = true;
        var press = UIAnimationHelper.AnimateButton(button, onClick.Invoke);
        UIAnimationHelper.OnComplete(press, onClickComplete.Invoke);
        // A press cut short (the button destroyed or its tweens killed) must not leave the button locked.
        press.OnKill(ResetClicked);
    }

    private void ResetClicked() => _clicked = false;
}
