/*
 * Plays the board through pointer clicks on the running game and checks discovery and orders
 * against each other. The source is located first, then tapped until it produces, then each
 * deliverable order is collected. Clicks are followed by simulated time, because the results are
 * read only after the game has advanced. Board, State and Shown come from TaskListFixture, while f
 * holds the game being clicked.
 */
using Engine;
using Game.Tests.app;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.UI.Task;
using static Game.Tests.items.ui.TaskListFixture;
using static Modules.Game.Resources.ResourceState;

namespace Game.Tests.items.ui;

/// <summary>What the player finds on the board is what the customers order: taps on the board's source discover it and its products, and after the first orders new ones keep coming.</summary>
public sealed class DiscoveryOnBoardTests : IDisposable
{
    private readonly TaskListFixture f = new();

    public void Dispose() => f.Dispose();

    private static DiscoveryState StateOf(string line, int level) => GameHost.Get<ResourceManager>().FindResourceStateData(line, level)!.discoveryState;

    /// <summary>
    /// Scans x first and then y, and takes the first active, filled slot that can spawn. It throws
    /// when there is none, so a board without a source fails here and not at a later click.
    /// </summary>
    private Vector2Int SourcePosition()
    {
        for (var x = 0; x < Board.Slots.GetLength(0); x++)
        {
            for (var y = 0; y < Board.Slots.GetLength(1); y++)
            {
                var slot = Board.Slots[x, y];
                if (slot.CurrentState == MergeSlot.State.Active && !slot.IsEmpty && slot.IsSpawning) return new Vector2Int(x, y);
            }
        }
        throw new InvalidOperationException("the board has no source");
    }

    [Fact]
    public void Tapping_the_source_discovers_it_and_after_the_first_orders_are_delivered_the_customers_order_again()
    {
        var source = SourcePosition();
        var line = Board.Slots[source.x, source.y].Config!.ResourceId;
        Assert.Equal(DiscoveryState.Undiscovered, StateOf(line, 1));

        // The first tap selects the source, the second produces from it.
        f.game.host.Pointer.Click(f.board.UIBoard!.GetSlot(source)!.sceneObject);
        f.game.host.RunSeconds(0.5);
        f.game.host.Pointer.Click(f.board.UIBoard!.GetSlot(source)!.sceneObject);
        f.game.host.RunSeconds(1);
        Assert.Equal(DiscoveryState.Discovered, StateOf(line, 1));

        // The rows are looked up again on each pass because a delivery changes the list. The loop
        // ends once no row shows its collect button.
        while (f.Rows.FirstOrDefault(r => Shown(r, TaskListController.CollectButton)) is { } row)
        {
            f.game.host.Pointer.Click(row.transform.Find(TaskListController.CollectButton)!.sceneObject);
            f.game.host.RunSeconds(2.5);
        }
        Assert.True(State.solvedTasksCount >= 2, $"{State.solvedTasksCount} orders delivered");
        Assert.NotEmpty(State.activeTasks);
        // Each active order must have its row, so the list has to have caught up with the state
        // after the last delivery.
        Assert.Equal(State.activeTasks.Count, f.Rows.Count);
    }
}
