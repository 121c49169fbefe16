using Engine;
using Modules.Framework.Currency;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

public static partial class MergeGame
{
    /// <summary>Auto-spawn sources fill the free slots closer than this, that is their eight neighbours.</summary>
    public const int AutoSpawnRadius = 2;

    /// <summary>Currencies a tap on a collectable collects and the slot it cleared.</summary>
    public sealed class DoSpawnCurrencyResult
    {
        public List<CurrencyAmount> SpawnedCurrencies = new();
        public List<Vector2Int> RemovedPositions = new();
    }

    /// <summary>The sources that produce on their own.</summary>
    public sealed class CanReactResult
    {
        public List<(Vector2Int pos, MergeSlot slot)> AutoSpawnSlots = new();
    }

    /// <summary>The cause of every production's payment.</summary>
    public static CurrencyCause SpawnCause => new("merge", "throwOutSourceItem", CurrencyCause.Source.Game, 1);

    /// <summary>
    /// Restarts the cycle index: endless cycles wrap it into their count; otherwise it goes back to 0 once
    /// <c>secondsTillCycleReset</c> has passed since the last restart.
    /// </summary>
    public static void ResetProduceCycles(MergeBoard board, Vector2Int pos)
    {
        var slot = board.GetSlot(pos);
        var level = slot.GetLevelConfig();
        if (level.secondsTillCycleReset == -1)
        {
            if (level.cyclesList.Count > 0) slot.CurrentProduceCycleIndex = Math.Max(slot.CurrentProduceCycleIndex, 0) % level.cyclesList.Count;
            return;
        }
        var now = Clock.Now;
        if (slot.LastProduceCycleReset.AddSeconds(level.secondsTillCycleReset) >= now) return;
        slot.CurrentProduceCycleIndex = 0;
        slot.LastProduceCycleReset = now;
    }

    /// <summary>
    /// Brings a source up to date: every production interval that ended since <c>LastProduced</c> (also while the
    /// game was closed) adds its cycle's amount, up to the storage, each interval with the time and amount of the
    /// cycle in force at its start. A full source (or one without cycles) starts its next interval now.
    /// </summary>
    public static void CalculateCharges(MergeBoard board, Vector2Int pos)
    {
        var slot = board.GetSlot(pos);
        var now = Clock.Now;
        if (!slot.CanProduce())
        {
            slot.LastProduced = now;
            return;
        }
        ResetProduceCycles(board, pos);
        var maxStorage = slot.GetLevelConfig().maxStorage;
        while (slot.GetNextProductionTime() < now)
        {
            var cycle = slot.GetCurrentProduceCycle()!;
            if (cycle.timeRequiredToProduce <= 0)
            {
                Log.Error($"{slot.Config!.ResourceId} {slot.Level}: a production cycle of {cycle.timeRequiredToProduce} seconds produces nothing");
                slot.LastProduced = now;
                return;
            }
            slot.Charges = Math.Clamp(slot.Charges + cycle.amountProducedPerInterval, 0, maxStorage);
            slot.LastProduced = slot.LastProduced.AddSeconds(cycle.timeRequiredToProduce);
            slot.CurrentProduceCycleIndex++;
            if (slot.Charges == maxStorage) slot.LastProduced = now;
        }
    }

    /// <summary>The source's charges after bringing it up to date (which changes the slot).</summary>
    public static int CalculateAndGetCharges(MergeBoard board, Vector2Int pos)
    {
        CalculateCharges(board, pos);
        return board.GetSlot(pos).Charges;
    }

    public static bool HasCharges(MergeBoard board, Vector2Int pos) => CalculateAndGetCharges(board, pos) > 0;

    /// <summary>
    /// The item the source produces next: the first of its draw for its production count, raised by the board's
    /// boosts unless the line is a special spawner, and kept within the product's line. No item when the draw is empty.
    /// </summary>
    public static ResourceData GetSpawnResource(MergeBoard board, ResourceLevel level, MergeSlot slot)
    {
        var drawn = level.spawnConfig?.GetNextSpawns(slot.AmountSpawned);
        if (drawn == null || drawn.Count == 0 || drawn[0].resourceConfig == null) return default;
        var item = drawn[0];
        if (slot.Config?.isSpecialSpawner != true) item.level += board.mergeBoardEffects.GetCurrentEffectSourceSpawnLevel();
        item.level = item.resourceConfig!.ClampLevel(item.level);
        return item;
    }

    /// <summary>
    /// One production by tap: paid with the source's cost, placed near the source (anywhere when nothing near is free).
    /// Nothing changes when the cost cannot be paid (the result names it), the draw is empty or no slot is free.
    /// </summary>
    public static DoSpawnResult DoSpawnFromSpawner(MergeBoard board, Vector2Int pos, CurrencyManager currencyManager) =>
        Produce(board, pos, currencyManager, (item, _) => SpawnResourceOnEmptySlot(board, item, pos), _ => 1);

    /// <summary>Every source on the board, in board order, that produces on its own, whatever its state and charges.</summary>
    public static CanReactResult GetReactionSlots(MergeBoard board)
    {
        var result = new CanReactResult();
        foreach (var pair in board.Enum())
        {
            if (pair.slot.IsEmpty) continue;
            if (pair.slot.GetLevelConfig().spawnConfig is { autoSpawn: true }) result.AutoSpawnSlots.Add(pair);
        }
        return result;
    }

    /// <summary>
    /// One pass of an auto-spawn source: one item, drawn once, on up to its stored charges of the free slots within
    /// <paramref name="radius"/>, in board order; one payment and one counted production per pass. Nothing changes
    /// when the cost cannot be paid, the draw is empty or no slot near is free.
    /// </summary>
    public static DoSpawnResult SpawnAllInProximityFromSpawner(MergeBoard board, Vector2Int pos, CurrencyManager currencyManager, int radius) =>
        Produce(board, pos, currencyManager, (item, slot) => SpawnOnAllProximityFields(board, item, pos, slot.Charges, radius), result => result.SpawnedPositions.Count);

    /// <summary>
    /// A production of the source at <paramref name="pos"/>: checks the source and its cost, draws the item, lets
    /// <paramref name="place"/> put it on the board and, when anything was placed, pays and counts the production.
    /// </summary>
    private static DoSpawnResult Produce(MergeBoard board, Vector2Int pos, CurrencyManager currencyManager, Func<ResourceData, MergeSlot, DoSpawnResult> place, Func<DoSpawnResult, int> productions)
    {
        var slot = board.GetSlot(pos);
        if (slot.IsEmpty || !slot.IsSpawning) return new DoSpawnResult();
        var level = slot.GetLevelConfig();
        var cost = level.spawnConfig!.spawnCost;
        if (!currencyManager.HasAmount(cost)) return new DoSpawnResult { MissingCurrencies = [cost] };
        var item = GetSpawnResource(board, level, slot);
        if (item.resourceConfig == null) return new DoSpawnResult();
        var result = place(item, slot);
        if (result.SpawnedPositions.Count > 0) AfterProduction(board, pos, productions(result), currencyManager, result);
        return result;
    }

    /// <summary>Places <paramref name="item"/> on the first <paramref name="amount"/> free Active slots within <paramref name="radius"/> of <paramref name="near"/>, in board order.</summary>
    public static DoSpawnResult SpawnOnAllProximityFields(MergeBoard board, ResourceData item, Vector2Int near, int amount, int radius)
    {
        var result = new DoSpawnResult();
        if (amount <= 0 || radius == 0) return result;
        foreach (var target in board.GetAllSlotInProximity(near, radius, MergeSlot.State.Active).Take(amount))
        {
            Place(target.slot, item);
            result.SpawnedPositions.Add(target);
        }
        return result;
    }

    /// <summary>Collects a collectable: its currency reward (the caller credits it) and the slot cleared.</summary>
    public static DoSpawnCurrencyResult DoSpawnCurrency(MergeBoard board, Vector2Int pos)
    {
        var slot = board.GetSlot(pos);
        var result = new DoSpawnCurrencyResult();
        if (slot.IsEmpty) return result;
        result.SpawnedCurrencies.Add(slot.GetLevelConfig().currencyReward);
        slot.Clear();
        result.RemovedPositions.Add(pos);
        return result;
    }

    /// <summary>
    /// Pays one production. When that empties a currency the game counts empty-goings of, the count grows and the
    /// currency service reports the currency missing.
    /// </summary>
    public static void DebitCurrencyForSpawn(CurrencyAmount spawnCost, CurrencyManager currencyManager, DoSpawnResult result)
    {
        currencyManager.Debit(spawnCost, SpawnCause);
        if (spawnCost.amount > 0 && currencyManager.CurrenciesGoneEmpty.TryGetValue(spawnCost.currencyId, out var goneEmpty) && currencyManager.IsEmpty(spawnCost.currencyId))
        {
            currencyManager.CurrenciesGoneEmpty[spawnCost.currencyId] = goneEmpty + 1;
            currencyManager.onMissingCurrency.Invoke(spawnCost);
        }
        result.RemovedCurrencies = [spawnCost];
    }

    /// <summary>A source with a lifetime that has made its last production is reported for removal.</summary>
    public static void CheckRemovePositions(MergeBoard board, Vector2Int pos, DoSpawnResult result)
    {
        var slot = board.GetSlot(pos);
        var level = slot.GetLevelConfig();
        result.RemovePositions ??= new List<Vector2Int>();
        if (level.sourceLifeTime > 0 && slot.AmountSpawned >= level.sourceLifeTime) result.RemovePositions.Add(pos);
    }

    private static void AfterProduction(MergeBoard board, Vector2Int pos, int chargesUsed, CurrencyManager currencyManager, DoSpawnResult result)
    {
        var slot = board.GetSlot(pos);
        slot.AfterSpawnUpdate(chargesUsed);
        DebitCurrencyForSpawn(slot.GetLevelConfig().spawnConfig!.spawnCost, currencyManager, result);
        CheckRemovePositions(board, pos, result);
    }
}
