using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// The mini-game's show and hide of a panel, driven like an animator's bool "Show": true fades the panel in while
/// it grows into place, false fades it out and shrinks it a little; a hidden panel catches no taps.
/// </summary>
public sealed class ShowAnimation : Behaviour
{
    public const string ShowParameter = "Show";
    public const float Duration = 0.25f;
    public const float HiddenScale = 0.92f;

    public bool shown { get; private set; }

    private CanvasGroup? group;
    private Tween? fade, grow;

    protected override void Awake()
    {
        base.Awake();
        group = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        SetNow(shown);
    }

    public void SetBool(string parameter, bool value)
    {
        if (parameter != ShowParameter || group == null) return;
        shown = value;
        fade?.Kill();
        grow?.Kill();
        group.blocksRaycasts = value;
        group.interactable = value;
        fade = group.TweenFade(value ? 1 : 0, Duration);
        grow = transform.TweenScale(value ? 1 : HiddenScale, Duration).SetEase(value ? Ease.OutBack : Ease.InQuad);
    }

    /// <summary>Shows or hides at once, without the motion.</summary>
    public void SetNow(bool value)
    {
        shown = value;
        if (group == null) return;
        fade?.Kill();
        grow?.Kill();
        group.alpha = value ? 1 : 0;
        group.blocksRaycasts = value;
        group.interactable = value;
        transform.localScale = Vector3.one * (value ? 1 : HiddenScale);
    }
}
