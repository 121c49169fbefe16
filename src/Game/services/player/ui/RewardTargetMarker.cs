using Engine;
using Zelk;

namespace Modules.Framework.Player.UI;

/// <summary>
/// A named place on the screen where collected rewards land, with an optional <see cref="Modules.Framework.UI.SceneEventTrigger"/>
/// that each landing triggers. The tutorial's object markers take this job over once the game has them.
/// </summary>
public sealed class RewardTargetMarker : ListedBehaviour<RewardTargetMarker>
{
    public string markerId = "";

    /// <summary>The active markers of <paramref name="markerId"/>, in the order they were made.</summary>
    public static List<RewardTargetMarker> GetAllById(string markerId) =>
        string.IsNullOrEmpty(markerId) ? [] : Instances.Where(m => m.markerId == markerId).ToList();
}

/// <summary>Where a UI element is in the coordinates of the overlay canvases (one unit a reference pixel), whatever its canvas.</summary>
public static class OverlayPoint
{
    /// <summary>An element on a camera canvas is taken through that canvas's camera; one on an overlay is where it is.</summary>
    public static Vector3 Of(Transform element)
    {
        var camera = element.GetComponentInParent<Canvas>(includeInactive: true)?.eventCamera;
        if (camera == null) return element.position;
        var screen = camera.WorldToScreenPoint(element.position);
        return new Vector3(screen.x, screen.y, 1);
    }
}
