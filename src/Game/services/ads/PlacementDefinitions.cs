using Engine;

namespace Modules.Framework.Advertisement.DataObjects;

/// <summary>A rewarded placement: the name the ad network shows the video under and hands back with the reward.</summary>
public sealed class PlacementDefinition : ConfigAsset
{
    public string placementKey = "";
}

/// <summary>The game's rewarded placements; enumerable by pattern only, so the JSON readers keep it an object with "items".</summary>
public sealed class PlacementDefinitions : ConfigAsset
{
    public List<PlacementDefinition> items = new();

    public List<PlacementDefinition>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <summary>The first placement whose key equals <paramref name="placementKey"/> exactly, or none.</summary>
    public PlacementDefinition? FindById(string placementKey) => items.Find(p => string.Equals(p.placementKey, placementKey, StringComparison.Ordinal));

    /// <summary>A placement without a key, or a key used twice, could never be told apart when its reward comes back.</summary>
    public override void Validate(ConfigReport report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < items.Count; i++)
        {
            var key = items[i].placementKey;
            if (string.IsNullOrEmpty(key)) report.Error($"{name}: items[{i}] has no placementKey");
            else if (!seen.Add(key)) report.Error($"{name}: items[{i}]: placementKey \"{key}\" is used twice");
        }
    }
}
