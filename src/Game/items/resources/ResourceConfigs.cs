using Engine;

namespace Modules.Game.Resources;

/// <summary>Every item line of the game in configured order, found by <see cref="ResourceConfigBase.ResourceId"/>.</summary>
public class ResourceConfigs : ConfigAsset
{
    public List<ResourceConfigBase> items = new();

    /// <summary>Answers already given, misses included; filled on demand, never saved.</summary>
    private readonly Dictionary<string, ResourceConfigBase?> byId = new(StringComparer.Ordinal);

    public int Count => items.Count;

    /// <summary>The first line with that id, or null; each id's answer is looked up once and remembered.</summary>
    public ResourceConfigBase? FindById(string resourceId)
    {
        if (byId.TryGetValue(resourceId, out var known)) return known;
        var found = items.Find(line => line != null && line.ResourceId == resourceId);
        byId[resourceId] = found;
        return found;
    }

    public ResourceConfigBase GetAt(int index) => items[index];

    public List<string> GetResourceIds() => items.Where(line => line != null).Select(line => line.ResourceId).ToList();

    public List<ResourceConfigBase>.Enumerator GetEnumerator() => items.GetEnumerator();

    public override void Validate(ConfigReport report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] == null) report.Error($"{name}: items[{i}] is missing");
            else if (!seen.Add(items[i].ResourceId)) report.Error($"{name}: items[{i}] repeats the item line id {items[i].ResourceId}");
        }
    }
}
