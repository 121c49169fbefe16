/*
 * Answers how much room one rectangle needs, would like and can absorb by asking the components on
 * its scene object anew at every call. The axis getters take 0 as width and any other value as
 * height, and each size getter ends in Property, which scans the components once per queried
 * property. IgnoresLayout is a separate scan of the same list, and Property does not consult it.
 */
namespace Engine;

/// <summary>
/// The sizes a rectangle offers to layout: per property, the enabled layout elements of its object
/// with the highest priority that have an opinion (non-negative value) decide, the largest value winning ties.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, static e => e.minWidth, 0);
    public static float GetMinHeight(RectTransform rect) => Property(rect, static e => e.minHeight, 0);

    /// <summary>
    /// The minimum is a floor: a minimum of 80 with a preferred width of 50 gives 80. Each is
    /// resolved in its own scan, so the two may come from different components.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Property(rect, static e => e.minWidth, 0), Property(rect, static e => e.preferredWidth, 0));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Property(rect, static e => e.minHeight, 0), Property(rect, static e => e.preferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, static e => e.flexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, static e => e.flexibleHeight, 0);

    /// <summary>
    /// With (priority, value) pairs (0, 50), (1, -1), (1, 30), (1, 40) the result is 40: priority 1
    /// displaces the 50 although 30 is smaller, then 40 wins the tie. The fallback survives only if
    /// no element has an opinion.
    /// </summary>
    private static float Property(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        var value = fallback;
        var bestPriority = int.MinValue;
        var components = rect.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i].destroyed) continue;
            if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            var priority = element.layoutPriority;
            if (priority < bestPriority) continue;
            var v = property(element);
            // This must come before bestPriority is raised; otherwise an element without an
            // opinion would shut out lower priorities that have one.
            if (v < 0) continue;
            if (priority > bestPriority)
            {
                value = v;
                bestPriority = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }

    /// <summary>True when a layout element on the object asks groups to leave it alone.</summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { ignoreLayout: true, isActiveAndEnabled: true }) return true;
        return false;
    }
}
