using Engine;
using Modules.Framework.Utilities;

namespace Framework.UI.Animations;

/// <summary>A click animation that a button plays; this base plays none and reports completion at once.</summary>
public class UIAnimation : Behaviour
{
    public virtual void Play(Action? onComplete) => onComplete?.Invoke();
}

/// <summary>The button press squeeze on its own object, reporting completion when the button is back at scale one.</summary>
public sealed class UIPressAnimation : UIAnimation
{
    public override void Play(Action? onComplete)
    {
        var press = UIAnimationHelper.AnimateButton(this);
        if (onComplete != null) press.OnComplete(onComplete);
    }
}
