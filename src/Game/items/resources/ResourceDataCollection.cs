namespace Modules.Game.Resources;

/// <summary>The pending-reward bag: one entry per unit credited and not yet placed on a board, oldest first.</summary>
public class ResourceDataCollection
{
    public List<ResourceData> items = new();

    public void Add(ResourceData data) => items.Add(data);

    /// <summary>Entries of the same line id and level, whatever their start state.</summary>
    public int GetResourceAmount(ResourceData data)
    {
        if (data.resourceConfig == null) return 0;
        var id = data.resourceConfig.ResourceId;
        var count = 0;
        foreach (var item in items)
            if (item.level == data.level && item.resourceConfig?.ResourceId == id) count++;
        return count;
    }

    public bool ResourcesExists(ResourceData data, int amount) => GetResourceAmount(data) >= amount;

    /// <summary>Removes the first entry equal in line, level and start state; false when no entry of that id and level is held.</summary>
    public bool RemoveResourceData(ResourceData data)
    {
        if (GetResourceAmount(data) == 0) return false;
        ForceRemoveResourceData(data);
        return true;
    }

    public void ForceRemoveResourceData(ResourceData data)
    {
        var index = items.IndexOf(data);
        if (index >= 0) items.RemoveAt(index);
    }

    /// <summary>Removes every entry of the very same line asset, all levels.</summary>
    public void RemoveAll(ResourceConfigBase line) => items.RemoveAll(item => ReferenceEquals(item.resourceConfig, line));

    public List<ResourceData> GetAllItems() => items;

    public List<ResourceData>.Enumerator GetEnumerator() => items.GetEnumerator();
}
