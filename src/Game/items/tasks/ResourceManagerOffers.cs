using Modules.Game.Merge;
using Modules.Framework.Utilities;
using Zelk;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Resources;

/// <summary>
/// What the player has reached, answered from the discovery states: parent sources, the lowest producing level, the
/// highest discovered levels, and the items and sources the shop's offers and the character drops draw from.
/// They change nothing.
/// </summary>
public static class ResourceManagerOffers
{
    /// <summary>The first ordinary line, in configured order, not kept from being a parent, with a level that produces some level of <paramref name="line"/>; null when none does.</summary>
    public static ResourceConfigBase? FindParentSource(this ResourceConfigs configs, ResourceConfigBase line) =>
        configs.items.Find(candidate => candidate is NormalResourceConfig { dontUseAsParentSource: false } && candidate.Levels.Any(l => Produces(l, line)));

    /// <summary>The discovered levels of the line's parent source that produce it, in collection order; null for an unknown id, empty without a parent.</summary>
    public static List<ResourceData>? FindDiscoveredParentSources(this ResourceManager manager, string resourceId)
    {
        if (manager.FindResourceConfig(resourceId) is not { } line) return null;
        if (manager.resourceConfigs.FindParentSource(line) is not { } parent) return new List<ResourceData>();
        return manager.resourceStateCollection.items
            .Where(s => ReferenceEquals(s.Config, parent) && s.discoveryState >= DiscoveryState.Discovered && s.level >= 1 && s.level <= parent.MaxLevel && Produces(s.GetLevelConfig(), line))
            .Select(s => new ResourceData(parent, s.level))
            .ToList();
    }

    /// <summary>The number (from 1) of the line's first producing level; 0 when none produces or the id is unknown.</summary>
    public static int GetLowestSourceLevel(this ResourceManager manager, string resourceId) =>
        manager.FindResourceConfig(resourceId) is { } line ? Array.FindIndex(line.Levels, l => l.IsSpawning) + 1 : 0;

    /// <summary>The highest level per line id among the states, lines of base value 0 left out.</summary>
    public static Dictionary<string, int> GetResourcesHighestLevelMapByList(this ResourceManager manager, List<ResourceState> states) =>
        HighestLevels(states.Where(s => s?.Config != null).Select(s => (manager.FindResourceConfig(s.Config!.ResourceId), s.level)));

    /// <summary>The highest level per line id among the items, lines of base value 0 left out.</summary>
    public static Dictionary<string, int> GetResourcesHighestLevelMapByList(this ResourceManager manager, List<ResourceData> items) =>
        HighestLevels(items.Select(i => (i.resourceConfig, i.level)));

    public static Dictionary<string, int> GetDiscoveredResourcesHighestLevelMap(this ResourceManager manager) =>
        manager.GetResourcesHighestLevelMapByList(manager.GetResourcesByMinDiscoveryState(DiscoveryState.Discovered));

    /// <summary>The same over the discovered sources without a lifetime that the shop may offer.</summary>
    public static Dictionary<string, int> GetDiscoveredSourcesHighestLevelMap(this ResourceManager manager) =>
        manager.GetResourcesHighestLevelMapByList(manager.GetResourcesByMinDiscoveryState(DiscoveryState.Discovered)
            .Where(s => s.Config is NormalResourceConfig { IsSource: true, IsSourceWithLifeTime: false, disabledInShop: false }).ToList());

    /// <summary>
    /// <paramref name="resourceAmount"/> single items of reachable ordinary lines that the shop offers and that are no
    /// sources, each at a level around its highest discovered one, in random order. The ids are walked round and round;
    /// a full round that takes nothing ends the walk, so without a qualifying line the list is empty.
    /// </summary>
    public static List<ResourceAmount> GetRandomPurchasableResourcesInDiscoveredRange(this ResourceManager manager, int resourceAmount, int levelsBeneath, int levelsAbove)
    {
        var highest = manager.GetDiscoveredResourcesHighestLevelMap();
        var reachable = manager.resourceStateCollection.GetAvailableResourcesByDiscoveredSources();
        var ids = highest.Keys.ToList();
        ids.Shuffle();
        var collected = new List<ResourceAmount>();
        var sinceTake = 0;
        for (var k = 0; collected.Count < resourceAmount && ids.Count > 0 && sinceTake < ids.Count; k++)
        {
            var id = ids[k % ids.Count];
            var line = manager.FindResourceConfig(id);
            if (line is not NormalResourceConfig { disabledInShop: false, IsSource: false } || !reachable.Contains(line))
            {
                sinceTake++;
                continue;
            }
            sinceTake = 0;
            var level = Math.Clamp(RandomHelper.Next(highest[id] - levelsBeneath, highest[id] + levelsAbove), 1, line.MaxLevel);
            collected.Add(new ResourceAmount(line, level, 1));
        }
        collected.Shuffle();
        return collected;
    }

    /// <summary>A copy without the items whose line the shop does not offer, order kept.</summary>
    public static List<ResourceData> GetPurchaseableResourcesFromList(this ResourceManager manager, List<ResourceData> items) =>
        items.Where(i => i.resourceConfig is { disabledInShop: false }).ToList();

    /// <summary>
    /// The item of the highest bubble-pop value (⌊1.9^(level − 3) × base value⌋) that the board does not hold; ties keep
    /// the earlier one, and the first item when none qualifies. The empty value for an empty list.
    /// </summary>
    public static ResourceData GetMostValuableResourceFromList(this ResourceManager manager, List<ResourceData> items, MergeBoard board)
    {
        if (items.Count == 0) return default;
        var best = items[0];
        var bestValue = 0;
        foreach (var item in items)
        {
            if (item.resourceConfig == null) continue;
            var value = item.resourceConfig.GetBubblePopPremiumCost(item.level).amount;
            if (value <= bestValue || board.HasResource(item)) continue;
            best = item;
            bestValue = value;
        }
        return best;
    }

    /// <summary>
    /// A discovered source the shop may offer, not among <paramref name="excludedIds"/>, at a level up to
    /// <paramref name="maxLevel"/> and its highest discovered level, below the highest candidate unless it is the only
    /// one. The empty amount when no source has a candidate level.
    /// </summary>
    public static ResourceAmount GetRandomPurchasableSource(this ResourceManager manager, int maxLevel, List<string>? excludedIds)
    {
        var highest = manager.GetDiscoveredSourcesHighestLevelMap();
        var ids = highest.Keys.Where(id => excludedIds == null || !excludedIds.Contains(id)).ToList();
        ids.Shuffle();
        var collected = new List<ResourceAmount>();
        foreach (var id in ids)
        {
            var line = manager.FindResourceConfig(id)!;
            var candidates = Math.Min(line.MaxLevel, Math.Min(maxLevel, highest[id]));
            if (candidates < 1) continue;
            var level = line.ClampLevel(1 + (candidates == 1 ? 0 : RandomHelper.Next(0, candidates - 2)));
            collected.Add(new ResourceAmount(line, level, 1));
        }
        return collected.Count == 0 ? default : collected[RandomHelper.Next(0, collected.Count - 1)];
    }

    private static bool Produces(ResourceLevel level, ResourceConfigBase line) =>
        level.IsSpawning && level.GetAllProduceItems().Any(p => ReferenceEquals(p.resourceConfig, line));

    private static Dictionary<string, int> HighestLevels(IEnumerable<(ResourceConfigBase? line, int level)> entries)
    {
        var highest = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (line, level) in entries)
        {
            if (line == null || line.baseValue == 0) continue;
            highest[line.ResourceId] = Math.Max(level, highest.GetValueOrDefault(line.ResourceId));
        }
        return highest;
    }
}
