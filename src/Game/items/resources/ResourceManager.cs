using System.Text.Json;
using Engine;
using Modules.Framework.GameState;
using Modules.Game.Merge;
using Zelk;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Resources;

/// <summary>
/// Knows how far the player has discovered every level of every item line, and holds the pending-reward bag: items
/// credited to the player that are not on a board yet, oldest first. Saved under "Resources".
/// </summary>
[SerializableObject(PersistKey)]
public sealed class ResourceManager : PersistedService<ResourceManager.Data>, IResourceDiscovery
{
    public const string PersistKey = "Resources";

    public ResourceConfigs resourceConfigs = new();
    public ResourceStateCollection resourceStateCollection = new();
    public ResourceDataCollection resourceDataCollection = new();
    /// <summary>Taken in list order.</summary>
    public List<ResourceDiscoveryGoal> discoveryGoals = new();

    public readonly SceneEvent<ResourceChangeEvent> onChange = new();
    public readonly SceneEvent<ResourceCreditEvent> onCredit = new();
    public readonly SceneEvent<ResourceDebitEvent> onDebit = new();
    public readonly SceneEvent<DiscoveryStateChangeEvent.Data> onDiscoveryStateChanged = new();

    public ResourceManager()
        : base(RecordJson.General)
    {
    }

    /// <summary>The saved record, written by the general serializer in this member order, item lines as references.</summary>
    public sealed class Data
    {
        [Needed] public ResourceStateCollection? ResourceStateCollection;
        [Needed] public ResourceDataCollection? ResourceDataCollection;
        /// <summary>Always written as 0 and ignored when read.</summary>
        public int CollectedDiscoveryRewardsCount;
    }

    /// <summary>Lays the states out once the configuration is set, before the game state loads (which lays them out again).</summary>
    protected override void Start()
    {
        base.Start();
        EngineContext.Current.SetService<IResourceDiscovery>(this);
        InitDefaults();
    }

    public bool IsResourceDiscovered(string resourceId, int level) => IsResourceMinDiscoveryState(resourceId, level, DiscoveryState.Discovered);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onChange.RemoveAllListeners();
        onCredit.RemoveAllListeners();
        onDebit.RemoveAllListeners();
    }

    public override void FinishDeserialization() => InitDefaults();

    /// <summary>Adds Undiscovered states for the lines and levels configured since the save.</summary>
    public void InitDefaults() => resourceStateCollection.InitDefaults(resourceConfigs);

    public ResourceConfigBase? FindResourceConfig(string resourceId) => resourceConfigs.FindById(resourceId);

    // ---------- the bag ----------

    /// <summary>Puts <paramref name="amount"/> units in the bag and raises the level to Discovered, without a discovery event.</summary>
    public void Credit(string resourceId, int level, int amount)
    {
        var line = resourceConfigs.FindById(resourceId);
        if (line == null)
        {
            Log.Warning("Invalid resourceId: " + resourceId, this);
            return;
        }
        for (var i = 0; i < amount; i++) resourceDataCollection.Add(new ResourceData(line, level));
        if (resourceStateCollection.FindByIdAndLevel(resourceId, level) is { discoveryState: < DiscoveryState.Discovered } state)
            state.discoveryState = DiscoveryState.Discovered;
        onCredit.Invoke(new ResourceCreditEvent(resourceId, level));
        onChange.Invoke(new ResourceChangeEvent(resourceId, level));
    }

    public void Credit(ResourceAmount amount) => Credit(amount.resourceConfig!.ResourceId, amount.resourceLevel, amount.amount);

    public void Credit(ResourceData data) => Credit(data.resourceConfig!.ResourceId, data.level, 1);

    public void Credit(List<ResourceData> data)
    {
        foreach (var item in data) Credit(item);
    }

    /// <summary>Takes <paramref name="amount"/> units out of the bag; false, with the bag unchanged, when it holds fewer.</summary>
    public bool Debit(string resourceId, int level, int amount)
    {
        var line = resourceConfigs.FindById(resourceId);
        if (line == null)
        {
            Log.Warning("Invalid resourceId: " + resourceId, this);
            return false;
        }
        var unit = new ResourceData(line, level);
        if (!resourceDataCollection.ResourcesExists(unit, amount))
        {
            Log.Warning(string.Format("Not enough resources: {0} - {1}", resourceId, level), this);
            return false;
        }
        for (var i = 0; i < amount; i++) resourceDataCollection.ForceRemoveResourceData(unit);
        onDebit.Invoke(new ResourceDebitEvent(resourceId, level));
        onChange.Invoke(new ResourceChangeEvent(resourceId, level));
        return true;
    }

    public bool Debit(ResourceAmount amount) => Debit(amount.resourceConfig!.ResourceId, amount.resourceLevel, amount.amount);

    public int GetAmount(string resourceId, int level)
    {
        var line = resourceConfigs.FindById(resourceId);
        return line == null ? 0 : resourceDataCollection.GetResourceAmount(new ResourceData(line, level));
    }

    public bool HasAmount(string resourceId, int level, int amount) => GetAmount(resourceId, level) >= amount;

    /// <summary>The bag itself, oldest first; read it, do not change it.</summary>
    public List<ResourceData> GetAvailableResources() => resourceDataCollection.GetAllItems();

    /// <summary>The oldest bag entry; no item when the bag is empty.</summary>
    public ResourceData GetNextResource() => resourceDataCollection.items.Count == 0 ? default : resourceDataCollection.items[0];

    /// <summary>Empties the bag of every level of that line, without events.</summary>
    public void RemoveAllResourcesWithConfig(ResourceConfigBase line) => resourceDataCollection.RemoveAll(line);

    // ---------- discovery ----------

    /// <summary>Raises the level's state to <paramref name="state"/> and tells it; false when it is there or higher already, or the level has no state.</summary>
    public bool SetResourceDiscoveryState(string resourceId, int level, DiscoveryState state)
    {
        var entry = resourceStateCollection.FindByIdAndLevel(resourceId, level);
        if (entry == null || entry.discoveryState >= state) return false;
        var last = entry.discoveryState;
        entry.discoveryState = state;
        onDiscoveryStateChanged.Invoke(new DiscoveryStateChangeEvent.Data(last, state, new ResourceData(entry.Config, level)));
        return true;
    }

    public bool IsResourceNewDiscovery(string resourceId, int level, DiscoveryState state) =>
        resourceStateCollection.FindByIdAndLevel(resourceId, level) is { } entry && entry.discoveryState < state;

    public bool IsResourceDiscoveryState(string resourceId, int level, DiscoveryState state) =>
        resourceStateCollection.FindByIdAndLevel(resourceId, level)?.discoveryState == state;

    public bool IsResourceMinDiscoveryState(string resourceId, int level, DiscoveryState state) =>
        resourceStateCollection.FindByIdAndLevel(resourceId, level) is { } entry && entry.discoveryState >= state;

    public List<ResourceState> GetResourcesByDiscoveryStates(DiscoveryState[] states) => resourceStateCollection.FindByDiscoveryStates(states);

    public List<ResourceState> GetResourcesByMinDiscoveryState(DiscoveryState state) => resourceStateCollection.FindByMinDiscoveryState(state);

    public List<ResourceConfigBase> GetResourcesByCategory(ResourceCategory category) =>
        resourceConfigs.items.FindAll(line => line != null && line.resourceCategory == category);

    public ResourceState? FindResourceStateData(string resourceId, int level) => resourceStateCollection.FindByIdAndLevel(resourceId, level);

    /// <summary>The first goal whose amount is above the number of Completed levels; past them all, the last goal. Needs a goal.</summary>
    public ResourceDiscoveryGoal NextDiscoveryGoal() => FirstOpenGoal() ?? discoveryGoals[^1];

    /// <summary>That first open goal's amount within 1 and the number of states; past every goal, the number of states.</summary>
    public int NextDiscoveryGoalAmount()
    {
        var all = resourceStateCollection.items.Count;
        return FirstOpenGoal() is { } goal ? Math.Clamp(goal.goalAmount, 1, Math.Max(1, all)) : all;
    }

    private ResourceDiscoveryGoal? FirstOpenGoal()
    {
        var completed = resourceStateCollection.items.Count(s => s.discoveryState == DiscoveryState.Completed);
        return discoveryGoals.Find(g => g.goalAmount > completed);
    }

    // ---------- the saved record ----------

    protected override JsonValueConverter[] Converters() => [new ResourceConfigJsonConverter(resourceConfigs)];

    protected override Data Capture() => new()
    {
        ResourceStateCollection = resourceStateCollection,
        ResourceDataCollection = resourceDataCollection,
        CollectedDiscoveryRewardsCount = 0,
    };

    /// <summary>An entry whose item line is not configured is of no use to the game; it is kept as stored for a later version.</summary>
    protected override IEnumerable<UnusableEntry> UnusableEntries(JsonElement stored)
    {
        foreach (var (list, member) in SavedLists)
        {
            if (!stored.TryGetProperty(list, out var collection) || collection.ValueKind != JsonValueKind.Object) continue;
            if (!collection.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array) continue;
            var index = 0;
            foreach (var entry in items.EnumerateArray())
            {
                if (UnusableLine(entry, member) is { } reason) yield return new UnusableEntry([list, "items"], index, reason);
                index++;
            }
        }
    }

    private static readonly (string list, string member)[] SavedLists =
        [(nameof(Data.ResourceStateCollection), nameof(ResourceState.Config)), (nameof(Data.ResourceDataCollection), nameof(ResourceData.resourceConfig))];

    private string? UnusableLine(JsonElement entry, string member)
    {
        if (entry.ValueKind != JsonValueKind.Object) return $"holds {entry.GetRawText()} where an item belongs";
        if (!entry.TryGetProperty(member, out var reference) || reference.ValueKind == JsonValueKind.Null) return "holds an item without an item line";
        var id = ConfigReference.NameIn(reference);
        if (id == null) return $"holds the item-line reference {reference.GetRawText()} without a name";
        return resourceConfigs.FindById(id) == null ? $"names the item line \"{id}\", which the game does not have," : null;
    }

    /// <summary>Levels outside their line are clamped into it and logged; states merged by clamping keep the higher one.</summary>
    protected override void Restore(Data record)
    {
        var states = new ResourceStateCollection();
        foreach (var state in record.ResourceStateCollection!.items)
        {
            if (Usable(state?.Config, state?.level ?? 0, "ResourceStateCollection") is not { } level) continue;
            var discovery = Checked(state!.discoveryState, DiscoveryState.Undiscovered, DiscoveryState.Completed, state.Config!.ResourceId, level);
            if (states.FindByIdAndLevel(state.Config.ResourceId, level) is { } same)
            {
                if (discovery > same.discoveryState) same.discoveryState = discovery;
                continue;
            }
            states.Add(new ResourceState(state.Config, level) { discoveryState = discovery });
        }
        var bag = new ResourceDataCollection();
        foreach (var item in record.ResourceDataCollection!.items)
        {
            if (Usable(item.resourceConfig, item.level, "ResourceDataCollection") is not { } level) continue;
            bag.Add(new ResourceData(item.resourceConfig, level, Checked(item.initialState, MergeSlot.State.Active, MergeSlot.State.Bubble, item.resourceConfig!.ResourceId, level)));
        }
        resourceStateCollection = states;
        resourceDataCollection = bag;
    }

    /// <summary>The entry's level within its line, or null for an entry without a line or a line without levels.</summary>
    private int? Usable(ResourceConfigBase? line, int level, string list)
    {
        if (line == null)
        {
            Log.Warning($"The saved record \"{PersistKey}\" holds an entry of {list} without a known item line: it is left out", this);
            return null;
        }
        if (line.MaxLevel == 0)
        {
            Log.Error($"The saved record \"{PersistKey}\" holds level {level} of {line.ResourceId}, a line without levels: it is left out", this);
            return null;
        }
        var clamped = line.ClampLevel(level);
        if (clamped != level)
            Log.Error($"The saved record \"{PersistKey}\" holds level {level} of {line.ResourceId} in {list}, outside its levels 1 to {line.MaxLevel}: read as level {clamped}", this);
        return clamped;
    }

    private T Checked<T>(T value, T lowest, T highest, string resourceId, int level) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) return value;
        var kept = Comparer<T>.Default.Compare(value, lowest) < 0 ? lowest : highest;
        Log.Error($"The saved record \"{PersistKey}\" holds the {typeof(T).Name} {value} for level {level} of {resourceId}, which is none: read as {kept}", this);
        return kept;
    }
}
