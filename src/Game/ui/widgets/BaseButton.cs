using Engine;
using Modules.Framework.Utilities;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.UI.Widgets.BaseButton;

/// <summary>
/// Raises <see cref="onClick"/> at every click and <see cref="onClickComplete"/> when the press animation has played;
/// clicks during the animation are not held back. Listens to the UI button on its object unless given another.
/// </summary>
public class BaseButton : Behaviour
{
    public UiButtonComponent? button;
    public readonly SceneEvent onClick = new();
    public readonly SceneEvent onClickComplete = new();
    private Action? clickHandler;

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

    public virtual void OnClick()
    {
        if (button == null) return;
        onClick.Invoke();
        UIAnimationHelper.OnComplete(UIAnimationHelper.AnimateButton(button), onClickComplete.Invoke);
    }
}
