/*
 * Plays one long scenario through MergeScreenGame, where each stage builds on the one before. The
 * first active order decides which item line is produced and merged, Has tells when enough is on
 * the board, and MergeAPair makes at most one merge after each tap. Once the order is delivered,
 * the board, inventory, orders and balances are noted and compared with what the restarted game
 * shows.
 */
using Engine;
using Game.Tests.items.ui;
using Game.Tests.merge.controller;
using Modules.Game.Merge;
using Modules.Game.Tasks;
using Modules.Game.UI.Task;

namespace Game.Tests.app;

/// <summary>
/// The first minutes of a new player, played with the pointer on the real game: taps on the producer, merges up to
/// level 3, the first order delivered, and after a restart the board, the inventory and the orders as they were.
/// </summary>
public sealed class FirstMinutesPlayTests
{
    private const int Stars = 2;
    private const int Energy = 3;
    /// <summary>
    /// The board cell that is tapped; it has to follow the producer when the main board layout
    /// changes.
    /// </summary>
    private static readonly Vector2Int Producer = new(3, 4);

    [Fact]
    public void A_new_player_produces_merges_to_level_3_delivers_the_first_order_and_finds_everything_again_after_a_restart()
    {
        using var play = new MergeScreenGame();
        var tasks = GameHost.Get<TasksFactory>().GetTaskState(play.board.mergeConfigId!);
        var order = tasks.activeTasks[0];
        // Single throws unless the order asks for exactly one kind of item, which the loop below
        // relies on.
        var asked = order.RequiredResources.Single();
        var (stars, energy) = (play.currencies.GetAmount(Stars), play.currencies.GetAmount(Energy));

        var taps = 0;
        // Wants one item above the asked level and one at it, so that the merge is shown and
        // something is left to deliver: for an order of level 2, a 3 and a 2. The limit of 80 taps
        // ends the loop if that never happens.
        while (!(Has(play, asked.resourceConfig!.ResourceId, asked.level + 1) && Has(play, asked.resourceConfig.ResourceId, asked.level)) && taps < 80)
        {
            play.Tap(Producer.x, Producer.y, settle: 0.6);
            taps++;
            MergeAPair(play, asked.resourceConfig.ResourceId, asked.level + 1);
        }
        Assert.True(Has(play, asked.resourceConfig.ResourceId, asked.level + 1), $"no {asked.resourceConfig.ResourceId} of level {asked.level + 1} after {taps} taps");
        Assert.True(play.currencies.GetAmount(Energy) < energy);

        var list = Scene.FindFirst<TaskListController>()!;
        // The row is found by the identity of its task, so another order with equal contents
        // cannot be taken for it.
        var row = list.ContentEntries.Single(r => ReferenceEquals(TaskListFixture.TaskOf(r, list), order));
        play.host.Pointer.Click(row.transform.Find(TaskListController.CollectButton)!.sceneObject);
        play.host.RunSeconds(3);

        Assert.DoesNotContain(order, tasks.activeTasks);
        // An order may carry several rewards, so only those paid in stars are added up.
        Assert.Equal(stars + order.currencyRewards.Where(r => r.currencyId == Stars).Sum(r => r.amount), play.currencies.GetAmount(Stars));
        var board = MergeScreenGame.Items(play.board);
        var inventory = MergeScreenGame.Items(play.inventory);
        // Orders are kept as text because the restarted game has its own task state, which is
        // fetched anew for the comparison below.
        var orders = Orders(tasks);
        var balances = (play.currencies.GetAmount(Stars), play.currencies.GetAmount(Energy));

        play.Restart();

        Assert.Equal(board, MergeScreenGame.Items(play.board));
        Assert.Equal(inventory, MergeScreenGame.Items(play.inventory));
        Assert.Equal(orders, Orders(GameHost.Get<TasksFactory>().GetTaskState(play.board.mergeConfigId!)));
        Assert.Equal(balances, (play.currencies.GetAmount(Stars), play.currencies.GetAmount(Energy)));
    }

    /// <summary>
    /// Only active slots count, so an item that is locked or inactive on the board does not satisfy
    /// the loop.
    /// </summary>
    private static bool Has(MergeScreenGame play, string line, int level) =>
        play.board.Enum().Any(p => p.slot.CurrentState == MergeSlot.State.Active && p.slot.Config?.ResourceId == line && p.slot.Level == level);

    /// <summary>Drags one of two equal items of the line below <paramref name="upTo"/> onto the other, the lowest level first.</summary>
    private static void MergeAPair(MergeScreenGame play, string line, int upTo)
    {
        // The level upTo itself is left alone: with upTo 3 the levels 1 and 2 are tried, and a
        // pair of 2s becomes the wanted 3. The method returns after one drag because the board has
        // changed by then.
        for (var level = 1; level < upTo; level++)
        {
            var pair = play.board.Enum().Where(p => p.slot.CurrentState == MergeSlot.State.Active && p.slot.Config?.ResourceId == line && p.slot.Level == level).Take(2).ToList();
            if (pair.Count < 2) continue;
            play.Drag(pair[0].pos.x, pair[0].pos.y, pair[1].pos.x, pair[1].pos.y, settle: 0.8);
            return;
        }
    }

    private static string Orders(TasksState tasks) =>
        string.Join("; ", tasks.activeTasks.Select(t => $"{t.customerId}: {string.Join(", ", t.RequiredResources.Select(r => $"{r.resourceConfig?.ResourceId} {r.level}"))}"));
}
