using Engine;
using Modules.Framework.Utilities;

namespace Modules.Framework.UI.Widgets;

/// <summary>
/// A check box: a click flips whether <see cref="imageChecked"/> shows, then raises <see cref="onCheck"/> or
/// <see cref="onUncheck"/> and <see cref="onChange"/>, and plays the press. Without a check image it never changes.
/// </summary>
public class CheckButton : ButtonListener
{
    public Image? imageChecked;
    public readonly SceneEvent onCheck = new();
    public readonly SceneEvent onUncheck = new();
    public readonly SceneEvent onChange = new();

    public bool isChecked
    {
        get => imageChecked != null && imageChecked.enabled;
        set
        {
            if (imageChecked != null) imageChecked.enabled = value;
        }
    }

    protected override void OnButtonClick()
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
