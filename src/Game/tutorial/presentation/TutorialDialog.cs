using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Game.Tutorial;

/// <summary>A tutorial dialog: the sub-step's text in a panel that fades in and out.</summary>
public abstract class TutorialDialog : Behaviour
{
    public const float FadeDuration = 0.5f;

    public RichLabel? textContainer;
    public CanvasGroup? canvasGroup;
    protected Pointer? _pointer;
    protected Rect _canvasRect;
    protected RectTransform? _dialogRectTransform;
    private bool _shown;
    private Tween? _fade;

    public bool IsShown => _shown;

    public virtual void InitAndShow(TutorialSubStepDefinition subStep)
    {
        if (textContainer != null) textContainer.text = ServiceContainer.Get<LocalizationManager>()?.GetLoca(subStep.dialogText) ?? subStep.dialogText;
        _pointer = subStep.pointer;
        _dialogRectTransform = transform as RectTransform;
        _canvasRect = new Rect(0, 0, Screen.width, Screen.height);
        if (canvasGroup != null) canvasGroup.alpha = 0;
        Show();
    }

    public abstract void UpdatePosition();

    /// <summary>Fades the dialog out; the promise is resolved once it is hidden.</summary>
    public virtual Promise Hide()
    {
        var hidden = new Promise();
        if (!_shown && !sceneObject.activeSelf)
        {
            hidden.Resolve();
            return hidden;
        }
        _shown = false;
        _fade?.Kill();
        _fade = Fade(0);
        _fade.OnComplete(() => Hidden(hidden)).OnKill(() => Hidden(hidden));
        return hidden;
    }

    public virtual void Show()
    {
        if (_shown) return;
        _shown = true;
        sceneObject.SetActive(true);
        _fade?.Kill();
        _fade = Fade(1);
    }

    private void Hidden(Promise hidden)
    {
        if (hidden.state != PromiseState.Pending) return;
        if (!_shown && sceneObject.IsAlive()) sceneObject.SetActive(false);
        hidden.Resolve();
    }

    private Tween Fade(float to)
    {
        var group = canvasGroup;
        if (group == null) return Tweens.To(() => 0f, _ => { }, 0f, 0);
        return Tweens.To(() => group.alpha, a => group.alpha = a, to, FadeDuration).SetEase(Ease.OutSine).SetTarget(group);
    }
}

/// <summary>A dialog that stays where its template puts it: the speaker's portrait beside the text.</summary>
public sealed class CharacterDialog : TutorialDialog
{
    public override void UpdatePosition()
    {
    }
}

/// <summary>
/// A dialog placed next to the pointer's area: below it, else to its right, else above it, each pushed into the
/// screen; without a pointer it stays where its template puts it.
/// </summary>
public sealed class DynamicTutorialDialog : TutorialDialog
{
    /// <summary>How far above the target the dialog sits when it goes there, besides its own height.</summary>
    public const float AboveGap = 200;

    public override void UpdatePosition()
    {
        if (_pointer == null || !_pointer.IsActive() || _dialogRectTransform == null) return;
        var b = _pointer.GetBounds();
        var t = Rect.MinMaxRect(b.min.x, b.min.y, b.max.x, b.max.y);
        var size = _dialogRectTransform.rect.size;
        var d = Centred(new Vector2(t.center.x, t.yMin - 0.7f * size.y), size);
        d = UIUtils.PushRectIntoBounds(d, _canvasRect, RectTransform.Axis.Horizontal);
        if (!_canvasRect.Contains(d))
        {
            d = UIUtils.PushRectIntoBounds(Centred(new Vector2(t.xMax + 0.6f * size.x, t.yMin + 0.5f * size.y), size), _canvasRect, RectTransform.Axis.Vertical);
            if (!_canvasRect.Contains(d))
                d = UIUtils.PushRectIntoBounds(Centred(new Vector2(t.center.x, t.yMax + 0.6f * size.y + AboveGap), size), _canvasRect, RectTransform.Axis.Horizontal);
        }
        _dialogRectTransform.position = new Vector3(d.center.x, d.center.y, 0);
    }

    private static Rect Centred(Vector2 centre, Vector2 size) => new(centre - size * 0.5f, size);
}
