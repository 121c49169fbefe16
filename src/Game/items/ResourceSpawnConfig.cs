using System.Text.Json.Serialization;
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Zelk;

namespace Modules.Game.Resources;

/// <summary>One possible product of a production stage, drawn with its weight.</summary>
public class SpawnEntry
{
    public ResourceData resource;
    public int Weight;
}

/// <summary>One production stage: <see cref="Count"/> weighted draws from <see cref="Spawns"/>.</summary>
public class SpawnSet
{
    public List<SpawnEntry> Spawns = new();
    public int Count = 1;

    /// <summary><see cref="Count"/> weighted draws over all entries, in draw order; empty when no entry has weight.</summary>
    public List<ResourceData> GetSpawns() => Draw(Spawns);

    /// <summary>The same draws over only the entries whose line is discovered at level 1, whatever the entry's own level.</summary>
    public List<ResourceData> GetDiscoveredSpawns(IResourceDiscovery? resourceManager) =>
        resourceManager == null
            ? new List<ResourceData>()
            : Draw(Spawns.Where(e => e.resource.resourceConfig != null && resourceManager.IsResourceDiscovered(e.resource.resourceConfig.ResourceId, 1)));

    private List<ResourceData> Draw(IEnumerable<SpawnEntry> entries)
    {
        var drawable = entries.Where(e => e.Weight > 0).ToList();
        var drawn = new List<ResourceData>();
        if (drawable.Count == 0) return drawn;
        for (var i = 0; i < Count; i++) drawn.Add(RandomHelper.PickWeightedRandom(drawable, e => e.Weight).resource);
        return drawn;
    }
}

/// <summary>
/// What a source produces and what one production costs. Set n serves the source's n-th production (from 0), the
/// last set all later ones.
/// </summary>
public class ResourceSpawnConfig : ConfigAsset
{
    public CurrencyAmount spawnCost = new(3, 1);
    public List<SpawnSet> Sets = new();
    /// <summary>Draw only entries whose item line the player has discovered.</summary>
    public bool SpawnOnlyDiscovered;
    /// <summary>The source produces on its own after every board change.</summary>
    public bool autoSpawn;

    private Dictionary<ResourceLevel, float>? _spawnResourceChances;

    /// <summary>
    /// The draw of the <paramref name="spawnIndex"/>-th production: from its set, or from the next set whenever a set
    /// draws nothing; when every set drew nothing, the last set without the discovery filter (possibly nothing).
    /// The discoveries are the running game's.
    /// </summary>
    public List<ResourceData> GetNextSpawns(int spawnIndex) => GetNextSpawns(spawnIndex, IResourceDiscovery.Current);

    public List<ResourceData> GetNextSpawns(int spawnIndex, IResourceDiscovery? discovery)
    {
        if (SpawnOnlyDiscovered && discovery == null) Log.Warning($"{name}: draws only discovered items but the game keeps no discoveries; the last set is drawn");
        var index = spawnIndex;
        do
        {
            var drawn = SpawnOnlyDiscovered ? GetDiscoveredSpawnByIndex(index, discovery) : GetSpawnByIndex(index);
            if (drawn.Count > 0) return drawn;
            index++;
        }
        while (index <= Sets.Count);
        return GetSpawnByIndex(index - 1);
    }

    /// <summary>The draw of set <paramref name="index"/>, or of the last set for a negative index or one at or past it; nothing without sets.</summary>
    public List<ResourceData> GetSpawnByIndex(int index) => SetFor(index)?.GetSpawns() ?? new List<ResourceData>();

    public List<ResourceData> GetDiscoveredSpawnByIndex(int index) => GetDiscoveredSpawnByIndex(index, IResourceDiscovery.Current);

    public List<ResourceData> GetDiscoveredSpawnByIndex(int index, IResourceDiscovery? discovery) =>
        SetFor(index)?.GetDiscoveredSpawns(discovery) ?? new List<ResourceData>();

    private SpawnSet? SetFor(int index)
    {
        if (Sets.Count == 0) return null;
        return index < 0 || index + 1 >= Sets.Count ? Sets[^1] : Sets[index];
    }

    /// <summary>Every distinct item the sets name (line, level and start state), in set order then entry order, the first kept.</summary>
    public List<ResourceData> GetAllProduceItems() =>
        Sets.SelectMany(s => s.Spawns).Select(e => e.resource).Distinct().ToList();

    /// <summary><see cref="GetAllProduceItems"/> by line id, then level; equal keys keep their order.</summary>
    public List<ResourceData> GetAllProduceItemsInOrder() =>
        GetAllProduceItems().OrderBy(r => r.resourceConfig?.ResourceId ?? "", StringComparer.Ordinal).ThenBy(r => r.level).ToList();

    /// <summary>
    /// Production chance in percent of each level record of the last set (its weight over the set's total),
    /// the first entry of a record kept; computed once for the life of the asset. Empty without a set or weights.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyDictionary<ResourceLevel, float> SpawnResourceChances => _spawnResourceChances ??= CalculateSpawnResourceChances();

    public Dictionary<ResourceLevel, float> CalculateSpawnResourceChances()
    {
        var chances = new Dictionary<ResourceLevel, float>();
        if (Sets.Count == 0) return chances;
        var entries = Sets[^1].Spawns.Where(e => e.resource.IsValid()).ToList();
        float total = entries.Sum(e => e.Weight);
        if (total <= 0) return chances;
        foreach (var entry in entries) chances.TryAdd(entry.resource.GetLevelConfig(), entry.Weight / total * 100f);
        return chances;
    }

    /// <summary>The chance of the item's level record, or 100 when the last set does not name it.</summary>
    public float GetSpawnChanceInPercent(ResourceData item) =>
        item.IsValid() && SpawnResourceChances.TryGetValue(item.GetLevelConfig(), out var chance) ? chance : 100f;

    /// <summary>A source needs a set to draw from; a set that draws needs an entry of positive weight, and every entry a real item.</summary>
    public override void Validate(ConfigReport report)
    {
        if (Sets.Count == 0) report.Error($"{name}: Sets is empty, so the source has nothing to produce");
        for (var i = 0; i < Sets.Count; i++)
        {
            var set = Sets[i];
            if (set.Count >= 1 && !set.Spawns.Any(e => e.Weight > 0)) report.Error($"{name}: Sets[{i}] draws {set.Count} times but has no entry of positive weight");
            for (var j = 0; j < set.Spawns.Count; j++)
            {
                var entry = set.Spawns[j];
                if (entry.Weight < 0) report.Error($"{name}: Sets[{i}].Spawns[{j}]: Weight {entry.Weight} is negative");
                if (entry.resource.resourceConfig == null) report.Error($"{name}: Sets[{i}].Spawns[{j}].resource names no item line");
                else entry.resource.Check(report, $"{name}: Sets[{i}].Spawns[{j}].resource");
            }
        }
    }
}
