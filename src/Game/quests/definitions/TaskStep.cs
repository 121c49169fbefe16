using Modules.Game.Resources;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>One step of a character's task: the items it asks for and the item it gives.</summary>
public sealed class TaskStep
{
    public ResourceData resourceReward;
    public List<ResourceData> requiredResources = new();

    /// <summary>Each distinct required item (line and level) with the number of times it is asked for, in the order first asked.</summary>
    public OrderedDictionary<ResourceData, int> RequiredResourcesSorted
    {
        get
        {
            var counts = new OrderedDictionary<ResourceData, int>(LineAndLevel.Instance);
            foreach (var resource in requiredResources) counts[resource] = counts.GetValueOrDefault(resource) + 1;
            return counts;
        }
    }

    /// <summary>Items as values of line and level, whatever state they start in.</summary>
    private sealed class LineAndLevel : IEqualityComparer<ResourceData>
    {
        public static readonly LineAndLevel Instance = new();

        public bool Equals(ResourceData x, ResourceData y) => x == y;

        public int GetHashCode(ResourceData resource) => HashCode.Combine(resource.resourceConfig, resource.level);
    }
}
