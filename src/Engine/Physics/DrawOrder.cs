namespace Engine;

/// <summary>Which of two world objects draws on top: sorting layer, then order, then hierarchy (later on top).</summary>
internal static class DrawOrder
{
    /// <summary>Positive when <paramref name="a"/> draws after (over) <paramref name="b"/>.</summary>
    public static int Compare(Component a, Component b)
    {
        var (layerA, orderA) = SortingOf(a);
        var (layerB, orderB) = SortingOf(b);
        if (layerA != layerB) return layerA.CompareTo(layerB);
        if (orderA != orderB) return orderA.CompareTo(orderB);
        return HierarchyOrder.Compare(a.transform, b.transform);
    }

    /// <summary>The sorting of the renderer that shows the object: its own, else the first below it.</summary>
    private static (int layer, int order) SortingOf(Component c)
    {
        var renderer = c.GetComponent<Renderer>() ?? c.GetComponentInChildren<Renderer>();
        return renderer == null ? (SortingLayers.IndexOf(SortingLayers.defaultLayer), 0) : (renderer.sortingLayerRank, renderer.sortingOrder);
    }
}

/// <summary>Pre-order position in the scene tree: roots by creation, children by sibling index.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first in pre-order; an ancestor comes before its descendants.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var pathA = PathOf(a);
        var pathB = PathOf(b);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            var c = pathA[i].CompareTo(pathB[i]);
            if (c != 0) return c;
        }
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<int> PathOf(Transform t)
    {
        var path = new List<int>();
        for (var node = t; node != null; node = node.parent) path.Add(node.GetSiblingIndex());
        path.Reverse();
        return path;
    }
}
