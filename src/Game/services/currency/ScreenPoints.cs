using Engine;

namespace Modules.Framework.Currency;

/// <summary>Where an element shows on the screen, in reference pixels: the space of overlay canvases and of the flying icons.</summary>
public static class ScreenPoints
{
    /// <summary>An overlay element's world position is its screen point; a camera canvas's element is taken through its camera.</summary>
    public static Vector3 Of(Transform element)
    {
        var position = element.position;
        var canvas = element.GetComponentInParent<Canvas>(includeInactive: true)?.rootCanvas;
        if (canvas == null || canvas.renderMode != RenderMode.Camera || canvas.worldCamera is not { } camera) return position;
        var screen = camera.WorldToScreenPoint(position);
        return new Vector3(screen.x, screen.y, 0);
    }
}
