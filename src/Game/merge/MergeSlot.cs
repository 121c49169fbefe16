using System.Text.Json.Serialization;
using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

/// <summary>
/// One cell of a merge board: empty or one item (a line at a level) with its state and bookkeeping. A slot stays
/// in its cell for the board's life; items move by copying field values, so a reference keeps its cell.
/// The 16 fields are the saved members; the properties are computed and never saved.
/// </summary>
public class MergeSlot
{
    [JsonEnumName]
    public enum State
    {
        Active = 0,
        Locked = 1,
        Inactive = 2,
        Bubble = 3,
    }

    /// <summary>The item line; null means the slot is empty.</summary>
    public ResourceConfigBase? Config;
    /// <summary>1-based level of the item; 0 when empty.</summary>
    public int Level;
    public DateTime LastProduced;
    public DateTime LastProduceCycleReset;
    public int CurrentProduceCycleIndex;
    public int Charges;
    public int TotalRecharges;
    public int AmountSpawned;
    /// <summary>How many productions used up the last charge; a saved statistic.</summary>
    public int CountEmptied;
    /// <summary>When a closed item finishes opening; the zero time while no opening has started.</summary>
    public DateTime OpenAt;
    public DateTime SpawnedAt;
    public int StackAmount;
    /// <summary>When the stack loses one item; the zero time = never.</summary>
    public DateTime ReduceStackAt;
    /// <summary>Currency of the merge-currency marker the item carries; 0 = none.</summary>
    public int MergeCurrencyId;
    public State CurrentState;
    public MergeSlotPreviousState previousState = new();

    [JsonIgnore] public bool IsEmpty => Config == null;

    /// <summary>The item's level is a source. Only for a non-empty slot.</summary>
    [JsonIgnore] public bool IsSpawning => GetLevelConfig().IsSpawning;

    /// <summary>An item that was never closed, or whose opening has passed.</summary>
    [JsonIgnore]
    public bool IsOpened
    {
        get
        {
            if (IsEmpty) return false;
            if (GetLevelConfig().unlockTime <= 0) return true;
            return OpenAt != default && OpenAt < Clock.Now;
        }
    }

    [JsonIgnore] public bool IsOpening => !IsOpened && OpenAt != default;

    /// <summary>A closed item that becomes a source with a lifetime once open. Only for a non-empty slot.</summary>
    [JsonIgnore]
    public bool OnlyMergeIfNotOpen
    {
        get
        {
            var level = GetLevelConfig();
            return level.unlockTime > 0 && level.sourceLifeTime > 0;
        }
    }

    /// <summary>Empties the slot, remembering its level and marker in <see cref="previousState"/>.</summary>
    public void Clear()
    {
        previousState = new MergeSlotPreviousState(Level, MergeCurrencyId);
        var now = Clock.Now;
        Config = null;
        Level = 0;
        CurrentState = State.Active;
        LastProduced = now;
        LastProduceCycleReset = now;
        SpawnedAt = now;
        OpenAt = default;
        ReduceStackAt = default;
        StackAmount = 0;
        MergeCurrencyId = 0;
        CurrentProduceCycleIndex = 0;
        Charges = 0;
        TotalRecharges = 0;
        AmountSpawned = 0;
        CountEmptied = 0;
    }

    /// <summary>Takes every field of <paramref name="other"/> but its previous state; its own level and marker become the previous state.</summary>
    public void Copy(MergeSlot other)
    {
        previousState = new MergeSlotPreviousState(Level, MergeCurrencyId);
        Config = other.Config;
        Level = other.Level;
        CurrentState = other.CurrentState;
        LastProduced = other.LastProduced;
        LastProduceCycleReset = other.LastProduceCycleReset;
        OpenAt = other.OpenAt;
        SpawnedAt = other.SpawnedAt;
        CurrentProduceCycleIndex = other.CurrentProduceCycleIndex;
        Charges = other.Charges;
        TotalRecharges = other.TotalRecharges;
        AmountSpawned = other.AmountSpawned;
        CountEmptied = other.CountEmptied;
        StackAmount = other.StackAmount;
        ReduceStackAt = other.ReduceStackAt;
        MergeCurrencyId = other.MergeCurrencyId;
    }

    /// <summary>Puts the item on the slot in its start state as a stack of one; nothing else changes.</summary>
    public void Set(ResourceData item)
    {
        Config = item.resourceConfig;
        Level = item.level;
        CurrentState = item.initialState;
        StackAmount = 1;
    }

    /// <summary>Starts a newly placed item: the level's initial charges, production and placing times now.</summary>
    public void Init()
    {
        Charges = GetLevelConfig().InitialCharges;
        var now = Clock.Now;
        LastProduced = now;
        SpawnedAt = now;
    }

    /// <summary>One item fewer on the stack; the last one empties the slot.</summary>
    public void ReduceStack()
    {
        if (StackAmount <= 1)
        {
            Clear();
            return;
        }
        StackAmount--;
        ReduceStackAt = default;
    }

    /// <summary>
    /// A source's bookkeeping after one production that used <paramref name="chargesUsed"/> charges: one more
    /// production counted, an emptied source counted, and the production clock restarted when the charges left
    /// equal the storage.
    /// </summary>
    public void AfterSpawnUpdate(int chargesUsed)
    {
        Charges -= chargesUsed;
        AmountSpawned++;
        if (Charges <= 0) CountEmptied++;
        if (Charges == GetLevelConfig().maxStorage) LastProduced = Clock.Now;
    }

    /// <summary>The level record of the item. Only for a non-empty slot with a level of its line.</summary>
    public ResourceLevel GetLevelConfig() => Config!.Levels[Level - 1];

    public bool IsMaxLevel() => Config != null && Level == Config.MaxLevel;

    /// <summary>The slot holds this item: the same line, the same level, and its state is the item's start state.</summary>
    public bool Equals(ResourceData item) =>
        ReferenceEquals(Config, item.resourceConfig) && Level == item.level && CurrentState == item.initialState;

    /// <summary>
    /// Makes a loaded slot safe to use: an item level outside its line is clamped into it, a negative cycle index
    /// becomes 0, a missing previous state a new one. Each fix is logged as an error naming <paramref name="where"/>.
    /// </summary>
    /// <returns>How many fixes were made.</returns>
    public int RepairLoaded(string where)
    {
        var fixes = 0;
        if (Config != null && Config.MaxLevel > 0 && (Level < 1 || Level > Config.MaxLevel))
        {
            var clamped = Config.ClampLevel(Level);
            Log.Error($"{where}: level {Level} of {Config.ResourceId} is outside its levels 1 to {Config.MaxLevel}; set to {clamped}");
            Level = clamped;
            fixes++;
        }
        if (CurrentProduceCycleIndex < 0)
        {
            Log.Error($"{where}: production cycle index {CurrentProduceCycleIndex} is negative; set to 0");
            CurrentProduceCycleIndex = 0;
            fixes++;
        }
        if (previousState == null)
        {
            Log.Error($"{where}: previousState is missing; set to level 0 without marker");
            previousState = new MergeSlotPreviousState();
            fixes++;
        }
        return fixes;
    }
}
