using Engine;
using Modules.Framework.Utilities;

namespace Modules.Framework.UI.Widgets.BaseButton;

/// <summary>
/// Raises <see cref="onClick"/> at every click and <see cref="onClickComplete"/> when the press animation has played;
/// clicks during the animation are not held back. Listens to the UI button on its object unless given another.
/// </summary>
public class BaseButton : ButtonListener
{
    public readonly SceneEvent onClick = new();
    public readonly SceneEvent onClickComplete = new();

    protected override void OnButtonClick() => OnClick();

    public virtual void OnClick()
    {
        if (button == null) return;
        onClick.Invoke();
        UIAnimationHelper.OnComplete(UIAnimationHelper.AnimateButton(button), onClickComplete.Invoke);
    }
}
