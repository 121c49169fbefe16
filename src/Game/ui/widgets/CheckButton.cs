using Engine;
using Modules.Framework.Utilities;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.UI.Widgets;

/// <summary>
/// A check box: a click flips whether <see cref="imageChecked"/> shows, then raises <see cref="onCheck"/> or
/// <see cref="onUncheck"/> and <see cref="onChange"/>, and plays the press. Without a check image it never changes.
/// </summary>
public class CheckButton : Behaviour
{
    public UiButtonComponent? button;
    public Image? imageChecked;
    public readonly SceneEvent onCheck = new();
    public readonly SceneEvent onUncheck = new();
    public readonly SceneEvent onChange = new();
    private Action? clickHandler;

    public bool isChecked
    {
        get => imageChecked != null && imageChecked.enabled;
        set
        {
            if (imageChecked != null) imageChecked.enabled = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        button ??= GetComponent<UiButtonComponent>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button == null) return;
        clickHandler = OnClick;
        button.onClick.AddListener(clickHandler);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (button != null && clickHandler != null) button.onClick.RemoveListener(clickHandler);
        clickHandler = null;
    }

    private void OnClick()
    {
        if (button == null) return;
        var was = isChecked;
        isChecked = !was;
        var now = isChecked;
        if (now && !was) onCheck.Invoke();
        if (!now && was) onUncheck.Invoke();
        if (now != was) onChange.Invoke();
        UIAnimationHelper.AnimateButton(button);
    }
}
