/*
 * Builds item lines and boards directly in code, so the model tests need no asset files. The line
 * makers go through Levels, where a callback shapes each level by its number, and Put then places
 * such a line on a board made by Board. Shape a line before placing it, since a slot takes its
 * starting charges from its level at that moment.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge;

/// <summary>Item lines and boards made in code for the model tests.</summary>
internal static class ItemLines
{
    /// <summary>
    /// Numbers run from 1 while the array starts at 0, so level n sits at index n - 1. The array is
    /// filled at once, and the callback runs after the sprite is set and may replace it.
    /// </summary>
    public static ResourceLevel[] Levels(int count, Action<int, ResourceLevel>? shape = null) =>
        Enumerable.Range(1, count).Select(n =>
        {
            var level = new ResourceLevel { Sprite = $"level{n}" };
            shape?.Invoke(n, level);
            return level;
        }).ToArray();

    public static NormalResourceConfig Normal(string name, int levels = 5, Action<int, ResourceLevel>? shape = null) =>
        new() { name = name, Levels = Levels(levels, shape) };

    /// <summary>An ordinary line whose level 1 is a source producing level 1 of <paramref name="product"/>.</summary>
    public static NormalResourceConfig Source(string name, NormalResourceConfig product) =>
        Normal(name, 3, (n, l) =>
        {
            // Levels 2 and 3 keep no spawn configuration, so merging the source upwards ends its
            // production.
            if (n == 1) l.spawnConfig = new ResourceSpawnConfig { Sets = { new SpawnSet { Spawns = { new SpawnEntry { resource = new ResourceData(product), Weight = 1 } } } } };
        });

    /// <summary>An ordinary line whose top level (3) collects 5 coins.</summary>
    public static NormalResourceConfig Collectable(string name) =>
        Normal(name, 3, (n, l) => l.currencyReward = new CurrencyAmount(1, n == 3 ? 5 : 0));

    public static MergeBoard Board(int columns, int rows)
    {
        var board = new MergeBoard();
        board.Init(new Vector2Int(columns, rows));
        return board;
    }

    public static MergeSlot Put(this MergeBoard board, int x, int y, ResourceConfigBase line, int level, MergeSlot.State state = MergeSlot.State.Active)
    {
        // Replaces whatever the cell held. Init runs after Set because it works on the item just
        // placed; the returned slot is the one on the board, so callers can go on changing its
        // fields.
        var slot = board.GetSlot(new Vector2Int(x, y));
        slot.Set(new ResourceData(line, level, state));
        slot.Init();
        return slot;
    }
}
