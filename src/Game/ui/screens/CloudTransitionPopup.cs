using Engine;
using Framework.UI.Popups;

namespace Modules.Game.Screens;

/// <summary>
/// Clouds that roll in over the screen and clear again: the background comes from clear to its own colour (thin at
/// first, so what lies below can still be read), stays a moment and clears quickly. Whoever opens the popup changes the view while the clouds are thickest and closes it.
/// </summary>
public class CloudTransitionPopup : PopupBehaviour
{
    public const string PopupId = "cloud_transition";
    public const float FadeInSeconds = 1.2f;
    public const float HoldSeconds = 0.8f;
    public const float FadeOutSeconds = 0.3f;

    /// <summary>From the start until the clouds have cleared.</summary>
    public const float TotalSeconds = FadeInSeconds + HoldSeconds + FadeOutSeconds;

    public Image? background;

    private Sequence? _clouds;
    private Color _colour;

    /// <summary>Clear from the moment it is made, so the frame before its start does not flash the clouds at full colour.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (background == null) return;
        _colour = background.color;
        background.color = _colour.WithAlpha(0);
    }

    protected override void Start()
    {
        base.Start();
        if (background == null) return;
        _clouds = Tweens.Sequence()
            .Append(background.TweenColor(_colour, FadeInSeconds).SetEase(Ease.InQuad))
            .AppendInterval(HoldSeconds)
            .Append(background.TweenFade(0, FadeOutSeconds));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _clouds?.Kill();
    }
}
