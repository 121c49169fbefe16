using Engine;

namespace Modules.Framework.UI.Screens.Loading;

/// <summary>A bar whose rounded fill grows from the left edge of its track as <see cref="progress"/> goes from 0 to 1.</summary>
public sealed class LoadingBar : Behaviour
{
    /// <summary>The fill's rectangle, stretched over the track's height; its right edge follows the progress.</summary>
    public RectTransform? fill;

    private float _progress;

    public float progress
    {
        get => _progress;
        set
        {
            _progress = value;
            if (fill != null) fill.anchorMax = new Vector2(Mathf.Clamp01(value), fill.anchorMax.y);
        }
    }
}
