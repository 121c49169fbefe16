namespace Engine;

/// <summary>
/// The named sorting layers of world renderers and canvases, back to front. "Default" always exists;
/// an unknown name sorts as "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string defaultLayer = "Default";

    private readonly Dictionary<string, int> order = new() { [defaultLayer] = 0 };
    private string[] names = [defaultLayer];
    private readonly HashSet<string> warned = new();

    /// <summary>Changes whenever the layer list is replaced, so cached ranks know to refresh.</summary>
    internal int version { get; private set; }

    public static SortingLayers Current => EngineContext.Current.Service<SortingLayers>();

    /// <summary>Replaces the layer list; "Default" is put first when the list leaves it out.</summary>
    public static void Define(IEnumerable<string> layerNames) => Current.Set(layerNames);

    public static IReadOnlyList<string> layers => Current.names;

    public static int IndexOf(string? layerName) => Current.Rank(layerName);

    public void Set(IEnumerable<string> layerNames)
    {
        var list = new List<string>();
        foreach (var name in layerNames)
            if (!string.IsNullOrEmpty(name) && !list.Contains(name)) list.Add(name);
        if (!list.Contains(defaultLayer)) list.Insert(0, defaultLayer);
        names = list.ToArray();
        order.Clear();
        for (var i = 0; i < names.Length; i++) order[names[i]] = i;
        version++;
    }

    public int Rank(string? layerName)
    {
        if (layerName == null) return order[defaultLayer];
        if (order.TryGetValue(layerName, out var index)) return index;
        if (warned.Add(layerName)) Log.Warning($"Unknown sorting layer \"{layerName}\", drawn as \"{defaultLayer}\"");
        return order[defaultLayer];
    }
}
