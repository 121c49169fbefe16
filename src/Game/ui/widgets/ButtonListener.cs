using Engine;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.UI.Widgets;

/// <summary>
/// Hands the clicks of <see cref="button"/> to <see cref="OnButtonClick"/> while enabled; the button is the UI button
/// on its object unless given another.
/// </summary>
public abstract class ButtonListener : Behaviour
{
    public UiButtonComponent? button;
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
        clickHandler = OnButtonClick;
        button.onClick.AddListener(clickHandler);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (button != null && clickHandler != null) button.onClick.RemoveListener(clickHandler);
        clickHandler = null;
    }

    protected abstract void OnButtonClick();
}
