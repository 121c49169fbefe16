using Engine;

namespace Modules.Framework.UI.Utilities;

public static class ScrollRectExtensions
{
    /// <summary>The content position that brings <paramref name="child"/> to the viewport's origin, after laying the view out.</summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollView scrollView, RectTransform child)
    {
        Layout.RebuildNow((RectTransform)scrollView.transform);
        var viewport = (Vector2)scrollView.viewport.localPosition;
        var at = (Vector2)child.localPosition;
        return new Vector2(-(viewport.x + at.x), -(viewport.y + at.y));
    }
}
