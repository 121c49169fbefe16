using Engine;
using Game.Tests.merge.controller;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge.addons;

/// <summary>The merge screen of the running game with boards laid out by the test: every cell Active and empty but the items given.</summary>
public sealed class BoardFixture : IDisposable
{
    public readonly MergeScreenGame play;

    /// <param name="beforeStart">Runs before the game's components start, to put things in the scene.</param>
    public BoardFixture(Action<MergeScreenGame>? beforeStart = null) => play = new MergeScreenGame(beforeStart: beforeStart);

    public void Dispose() => play.Dispose();

    public ResourceData Item(string line, int level, MergeSlot.State state = MergeSlot.State.Active) => new(play.Line(line), level, state);

    /// <summary>Empties the board, puts the items on it and draws it again, which counts as a board change.</summary>
    public void Lay(params (int x, int y, ResourceData item)[] items)
    {
        foreach (var (_, slot) in play.board.Enum())
        {
            slot.Clear();
            slot.CurrentState = MergeSlot.State.Active;
        }
        Put(items);
    }

    public void Put(params (int x, int y, ResourceData item)[] items)
    {
        foreach (var (x, y, item) in items)
        {
            var slot = play.Slot(x, y);
            slot.Clear();
            slot.Set(item);
            slot.Init();
        }
        play.controller.ResetUI(false);
        play.host.Step();
    }

    /// <summary>Closes every empty cell (Locked), so the board has no free cell and no pair but what the test laid.</summary>
    public void CloseFreeCells()
    {
        foreach (var (_, slot) in play.board.Enum())
        {
            if (slot.IsEmpty) slot.CurrentState = MergeSlot.State.Locked;
        }
        play.controller.ResetUI(false);
        play.host.Step();
    }
}
