namespace Engine;

/// <summary>Allocation-free helpers shared by the UI components.</summary>
internal static class UIElement
{
    /// <summary>The component's rectangle transform, made when the object still has a plain transform.</summary>
    public static RectTransform RectOf(Component component) =>
        component.transform as RectTransform ?? component.sceneObject.AddComponent<RectTransform>();

    public static T? Find<T>(SceneObject obj) where T : class
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>The nearest enabled canvas at or above <paramref name="t"/>.</summary>
    public static Canvas? CanvasAbove(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var c = Find<Canvas>(p.sceneObject);
            if (c != null && c.enabled) return c;
        }
        return null;
    }
}
