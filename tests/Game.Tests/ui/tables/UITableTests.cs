/*
 * Assigns lists to a RecordingTable and compares the row callbacks it wrote down with the ones
 * expected. MakeTable builds the table from a template on a canvas, with a recycler in the scene
 * that supplies and takes back the rows. Each assigned list is one change: it may remove, add and
 * refill rows, and the next one waits until the promises returned by the callbacks have settled.
 * Tests therefore either return null, so that everything happens within the assignment, or return
 * an animation or a pending promise and run the clock. Calls() empties the record as it reads, so
 * each comparison covers only what came since the last.
 */
using Engine;
using Engine.Hosting;
using Zelk;

namespace Game.Tests.ui.tables;

/// <summary>The table's change queue, read through the calls a recording subclass receives.</summary>
public class UITableTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ObjectRecycler recycler;
    private readonly Transform canvas;
    /// <summary>
    /// RowText must be on the row, because the recording table writes each entry's text into it.
    /// </summary>
    private readonly Template row = new("Row", o =>
    {
        o.AddComponent<RectTransform>();
        o.AddComponent<RowText>();
    });

    public UITableTests()
    {
        recycler = new SceneObject("Recycler").AddComponent<ObjectRecycler>();
        canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A table from a template, as the game makes them: its settings are in place before it wakes.</summary>
    private RecordingTable MakeTable(Action<RecordingTable>? configure = null)
    {
        var template = new Template("Table", o =>
        {
            o.AddComponent<RectTransform>();
            var placeholder = new SceneObject("Empty", o.transform);
            placeholder.AddComponent<RectTransform>();
            placeholder.SetActive(false);
            var table = o.AddComponent<RecordingTable>();
            table.ContentTemplate = row;
            table.ContentEmpty = placeholder;
            table.ShowContentEmptyDelay = 0.5f;
            // Comes last, so a test can override the settings above, and still inside the
            // template, so its hooks are in place before the first change.
            configure?.Invoke(table);
        });
        return EngineObject.Instantiate(template, canvas).GetComponent<RecordingTable>()!;
    }

    /// <summary>
    /// Parses a fresh list each time, since the table refuses to compare a list object with itself.
    /// </summary>
    private static void Assign(RecordingTable table, string items) => table.List.set = Item.ListOf(items);

    /// <summary>
    /// Rows are parked under the name of their template, "Row", in the order in which they will be
    /// handed out again.
    /// </summary>
    private List<SceneObject> Parked() => recycler.EnumAllByGroup("Row").ToList();

    /// <summary>
    /// A row that was never filled contributes an empty text, which shows up as a trailing space
    /// when it is the last.
    /// </summary>
    private static string ShownRows(RecordingTable table) => string.Join(" ", Enumerable.Range(0, table.ContentEntries.Count).Select(table.Shown));

    [Fact]
    public void A_new_table_pops_its_placeholder_in_after_the_delay_and_calls_no_row_operation()
    {
        var table = MakeTable();
        var placeholder = table.ContentEmpty!;

        // The placeholder is active at once but stays at scale zero during the delay of 0.5
        // seconds: still zero at 0.45, full size by 1.25.
        Assert.True(placeholder.activeSelf);
        host.RunSeconds(0.45);
        Assert.Equal(Vector3.zero, placeholder.transform.localScale);
        host.RunSeconds(0.8);
        Assert.Equal(Vector3.one, placeholder.transform.localScale);
        Assert.Empty(table.calls);

        Assign(table, "A");
        Assert.False(placeholder.activeSelf);
        // Clearing starts the delay over, so the placeholder is active again but back at scale
        // zero.
        table.Clear();
        Assert.True(placeholder.activeSelf);
        Assert.Equal(Vector3.zero, placeholder.transform.localScale);
    }

    /// <summary>
    /// Without an identity only the count matters: from "A B C" to "A C" the last row leaves and r2
    /// is refilled. By id, B's own row r2 leaves and r3 moves up. The old entry in a set call is
    /// the one formerly at that index, so r3 reports B although it showed C; past the old list's
    /// end it is the new entry itself. Reordering moves no rows, it refills them in place.
    /// </summary>
    [Theory]
    [InlineData("A B C", "A C", false, "remove r3, set 1 C r2 B")]
    [InlineData("A B C", "A C", true, "remove r2, set 1 C r3 B")]
    [InlineData("A", "A B", false, "add r2, set 1 B r2 B")]
    [InlineData("A B C", "", false, "remove r3, remove r2, remove r1")]
    [InlineData("A B C", "", true, "remove r3, remove r2, remove r1")]
    [InlineData("A B", "A B", true, "")]
    [InlineData("A B", "A B*", true, "set 1 B* r2 B")]
    [InlineData("A B C", "C A B", true, "set 0 C r1 A, set 1 A r2 B, set 2 B r3 C")]
    [InlineData("A B", "B C D", true, "remove r1, add r1, add r3, set 0 B r2 A, set 1 C r1 B, set 2 D r3 D")]
    public void A_change_removes_adds_and_refills_only_the_rows_it_must(string before, string after, bool byId, string expected)
    {
        var table = MakeTable(t => t.identity = byId ? RecordingTable.ById : null);
        Assign(table, before);
        // Throws away the calls of the first list, so only those of the change under test are
        // compared.
        table.Calls();

        Assign(table, after);

        Assert.Equal(expected, table.Calls());
        Assert.Equal(after.Replace("*", "", StringComparison.Ordinal), ShownRows(table).Replace("*", "", StringComparison.Ordinal));
        // The table's child order must match its entries. The filter skips the placeholder, which
        // is a child of the table too.
        var rowsAsSiblings = table.sceneObject.EnumChilds().Where(o => o.name == "Row");
        Assert.Equal(table.ContentEntries, rowsAsSiblings);
    }

    [Fact]
    public void Rows_that_leave_wait_in_the_recycler_and_come_back_for_the_next_entries()
    {
        var table = MakeTable();
        Assign(table, "A B C");
        var rows = table.ContentEntries.ToList();
        table.Clear();

        // Rows leave from the last to the first, so the recycler holds r3, r2, r1.
        Assert.Equal([rows[2], rows[1], rows[0]], Parked());
        Assert.All(rows, r => Assert.False(r.activeSelf));
        Assert.All(rows, r => Assert.Same(recycler.transform, r.transform.parent));
        table.Calls();

        Assign(table, "D E");

        // The recycler gives rows back in the order they were parked: D gets r3 and E gets r2,
        // while r1 stays behind.
        Assert.Equal("add r3, add r2, set 0 D r3 D, set 1 E r2 E", table.Calls());
        Assert.Equal([rows[2], rows[1]], table.ContentEntries);
        Assert.All(table.ContentEntries, r => Assert.True(r.activeInHierarchy));
        Assert.Equal([rows[0]], Parked());
    }

    [Fact]
    public void Changes_assigned_while_rows_animate_are_applied_one_at_a_time_as_the_clock_runs()
    {
        var table = MakeTable(t => t.onAdd = r => RecordingTable.Appear(r, 0.5f));

        Assign(table, "A");
        Assign(table, "A B");
        Assign(table, "A B C");

        // The row is filled at once, while it still pops in; only the two later lists wait for the
        // animation.
        Assert.Equal("add r1, set 0 A r1 A", table.Calls());
        host.RunSeconds(0.4);
        Assert.Equal("", table.Calls());
        // At 0.6 seconds in all, the first 0.5 second animation is over and the second change has
        // begun. The third starts the same way within the following 0.6.
        host.RunSeconds(0.2);
        Assert.Equal("add r2, set 1 B r2 B", table.Calls());
        host.RunSeconds(0.6);
        Assert.Equal("add r3, set 2 C r3 C", table.Calls());
        host.RunSeconds(1);
        Assert.Equal("", table.Calls());
        Assert.Equal("A B C", ShownRows(table));
        Assert.All(table.ContentEntries, r => Assert.Equal(Vector3.one, r.transform.localScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_settled_row_promise_resolved_or_rejected_lets_the_queued_changes_run_at_once(bool reject)
    {
        var pending = new Promise();
        // Only A's fill returns the open promise, so its change stays unfinished and B and C queue
        // behind it.
        var table = MakeTable(t => t.onSet = (_, e) => e.id == "A" ? pending : null);
        using var log = Log.Capture();
        Assign(table, "A");
        Assign(table, "B");
        Assign(table, "C");
        Assert.Equal("add r1, set 0 A r1 A", table.Calls());

        if (reject) pending.Reject(new InvalidOperationException("the row's picture did not load"));
        else pending.Resolve();

        // No frame has run since the promise settled: both waiting changes were applied inside
        // Resolve or Reject, and r1 was reused for each.
        Assert.Equal("set 0 B r1 A, set 0 C r1 B", table.Calls());
        host.Step();
        // The rejection merely ends the wait; it is not logged as an error, not even a frame
        // later.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_list_assigned_from_a_row_callback_waits_until_the_running_change_is_done()
    {
        var table = MakeTable();
        table.onSet = (_, e) =>
        {
            // Assigns in the middle of the running change. The condition on A keeps the second
            // list from assigning again without end.
            if (e.id == "A") Assign(table, "X Y");
            return null;
        };

        Assign(table, "A B");

        // B is still filled although a newer list is already waiting: a change runs to its end
        // before the next one starts.
        Assert.Equal("add r1, add r2, set 0 A r1 A, set 1 B r2 B, set 0 X r1 A, set 1 Y r2 B", table.Calls());
        Assert.Equal(1, table.deepestNesting);
        Assert.Equal("X Y", ShownRows(table));
    }

    [Fact]
    public void A_failure_that_ends_a_change_is_logged_and_the_table_takes_the_next_list()
    {
        // The new entry is the first argument. Throwing in the comparison ends the whole change,
        // unlike a failing row callback, which costs only that step.
        var table = MakeTable(t => t.identity = (a, _) => a.id == "boom" ? throw new InvalidOperationException("this item cannot be compared") : true);
        Assign(table, "A B");
        table.Calls();
        using var log = Log.Capture();

        Assign(table, "boom");

        Assert.Contains(log.Errors, e => e.Contains("this item cannot be compared", StringComparison.Ordinal));
        Assign(table, "C D");
        // The failed list still counts as the previous one: r1 reports the old entry boom, which
        // it never showed. That list had one entry, so D is its own old entry, yet r2 is still
        // there and needs no add.
        Assert.Equal("set 0 C r1 boom, set 1 D r2 D", table.Calls());
        Assert.Equal("C D", ShownRows(table));
    }

    [Fact]
    public void A_table_without_any_recycler_logs_it_and_fills_every_row_once_a_recycler_is_there()
    {
        EngineObject.DestroyImmediate(recycler.sceneObject);
        using var log = Log.Capture();
        var table = MakeTable();
        // A missing recycler is no error while no row is needed; the first entry brings it out.
        Assert.Empty(log.Errors);

        Assign(table, "A");
        Assert.Contains(log.Errors, e => e.Contains("found no object recycler", StringComparison.Ordinal));
        new SceneObject("Recycler").AddComponent<ObjectRecycler>();
        Assign(table, "A B");

        // A was in the failed list already, but it never got a row, so both rows are added and
        // filled now.
        Assert.Equal("add r1, add r2, set 0 A r1 A, set 1 B r2 B", table.Calls());
        Assert.Equal("A B", ShownRows(table));
    }

    /// <summary>The list's own error, and a change whose two views show one object: only the grown end gets a row, unfilled.</summary>
    [Fact]
    public void Reassigning_the_same_list_object_after_changing_it_is_logged_and_refreshes_nothing()
    {
        var table = MakeTable();
        var items = Item.ListOf("A B");
        table.List.set = items;
        table.Calls();
        using var log = Log.Capture();

        // Changing the list in place changes the table's previous view with it, so A* is compared
        // with A* and no refill is seen.
        items[0] = Item.Parse("A*");
        items.Add(Item.Parse("C"));
        table.List.set = items;

        Assert.Equal(["Old and new list references are the same. You need to assign a copy of the content."], log.Errors);
        Assert.Equal("add r3", table.Calls());
        // r1 keeps the outdated "A", and the new row r3 was added but not filled, hence the
        // trailing space.
        Assert.Equal("A B ", ShownRows(table));
    }

    [Fact]
    public void A_failure_in_a_change_started_by_a_settling_animation_is_logged_and_the_table_goes_on()
    {
        var table = MakeTable(t =>
        {
            t.onAdd = r => RecordingTable.Appear(r, 0.3f);
            t.identity = (a, _) => a.id == "boom" ? throw new InvalidOperationException("this item cannot be compared") : true;
        });
        using var log = Log.Capture();
        Assign(table, "A");
        Assign(table, "boom");
        Assign(table, "A B");

        // The pop-in of A ends after 0.3 seconds. Only then is boom compared, so the exception
        // rises from the running clock and not from an Assign call that could have caught it.
        host.RunSeconds(0.4);
        Assert.Contains(log.Errors, e => e.Contains("this item cannot be compared", StringComparison.Ordinal));
        host.RunSeconds(0.4);

        // Boom leaves no call of its own, and the list behind it follows without another
        // assignment. The old entry of r1 is boom, as that list became the previous one.
        Assert.Equal("add r1, set 0 A r1 A, add r2, set 0 A r1 boom, set 1 B r2 B", table.Calls());
        Assert.Equal("A B", ShownRows(table));
    }

    [Fact]
    public void A_failing_row_callback_is_logged_and_the_change_goes_on_with_the_next_row()
    {
        var table = MakeTable(t =>
        {
            // One failure each for adding, filling and removing, each on a different row or entry,
            // so none hides another.
            t.onAdd = r => t.NameOf(r) == "r2" ? throw new InvalidOperationException("row r2 cannot appear") : null;
            t.onSet = (_, e) => e.id == "B" ? throw new InvalidOperationException("row B cannot be filled") : null;
            t.onRemove = (r, _, _, _) => t.NameOf(r) == "r1" ? throw new InvalidOperationException("row r1 cannot leave") : null;
        });
        using var log = Log.Capture();

        Assign(table, "A B C");
        Assert.Equal("add r1, add r2, add r3, set 0 A r1 A, set 1 B r2 B, set 2 C r3 C", table.Calls());
        // B's text is in place because the recording table writes it before it calls onSet, where
        // the exception is thrown.
        Assert.Equal("A B C", ShownRows(table));
        Assign(table, "");

        Assert.Equal("remove r3, remove r2, remove r1", table.Calls());
        Assert.Equal(3, log.Errors.Count());
        Assert.Empty(table.ContentEntries);
        // r1 has left the table's entries, but its failed removal never brought it to the
        // recycler.
        Assert.Equal(["r3", "r2"], Parked().Select(table.NameOf));
    }

    [Fact]
    public void A_spare_row_waits_in_the_recycler_once_an_added_row_has_appeared()
    {
        var table = MakeTable(t =>
        {
            // Asks the table to keep one row ready in the recycler for the next entry.
            t.PreloadEntry = true;
            t.onAdd = r => RecordingTable.Appear(r, 0.3f);
        });

        Assign(table, "A");
        // While A's row is still popping in, no spare has been made.
        Assert.Empty(Parked());
        host.RunSeconds(0.4);
        var spare = Assert.Single(Parked());
        Assert.False(spare.activeSelf);

        Assign(table, "A B");

        // The next entry takes the waiting row instead of a newly built one, and activates it.
        Assert.Same(spare, table.ContentEntries[1]);
        Assert.True(spare.activeInHierarchy);
    }

    [Fact]
    public void Rebuilding_lets_every_row_go_and_adds_and_refills_them_all()
    {
        var table = MakeTable();
        Assign(table, "A B C");
        table.Calls();

        table.Rebuild();

        // The entries are unchanged, yet every row is refilled. The rows come back in the order
        // they were parked, so A now sits in r3 and C in r1.
        Assert.Equal("remove r3, remove r2, remove r1, add r3, add r2, add r1, set 0 A r3 A, set 1 B r2 B, set 2 C r1 C", table.Calls());
    }

    [Fact]
    public void The_row_of_an_entry_is_found_only_once_its_change_has_made_it()
    {
        var table = MakeTable(t => t.onAdd = r => RecordingTable.Appear(r, 0.5f));
        Assign(table, "A B");
        Assign(table, "A B C");

        // A's row can be found while it still pops in. The entry asked for is parsed anew, so it
        // is matched by value and not by reference.
        Assert.Same(table.ContentEntries[0], table.GetGOByEntry(Item.Parse("A")));
        // C is only in the list that still waits, so it gives null, just like Z, which is in no
        // list.
        Assert.Null(table.GetGOByEntry(Item.Parse("C")));
        Assert.Null(table.GetGOByEntry(Item.Parse("Z")));
        host.RunSeconds(0.6);
        Assert.Same(table.ContentEntries[2], table.GetGOByEntry(Item.Parse("C")));
    }

    [Fact]
    public void A_row_animated_out_goes_back_to_the_recycler_when_its_animation_ends_and_holds_the_next_change_until_then()
    {
        var asked = new List<string>();
        var table = MakeTable(t => t.onRemove = (r, pool, group, rootRecycler) =>
        {
            // Notes what the table passes to a removal: the scene's shared recycler, the group
            // "Row" and True for the root recycler. Leave needs all three to park the row when its
            // animation ends.
            asked.Add($"{(pool == recycler ? "shared" : "other")} {group} {rootRecycler}");
            return RecordingTable.Leave(r, pool, group, rootRecycler, 0.4f);
        });
        Assign(table, "A B");
        var leaving = table.ContentEntries[1];
        table.Calls();

        Assign(table, "A");
        Assign(table, "A C");
        Assert.Equal("remove r2", table.Calls());
        Assert.Equal(["shared Row True"], asked);
        // Half of the 0.4 seconds: the row is still active and not parked, and the list "A C" is
        // held back.
        host.RunSeconds(0.2);
        Assert.True(leaving.activeSelf);
        Assert.Empty(Parked());

        host.RunSeconds(0.3);

        // Within these 0.3 seconds r2 finished leaving, was parked and was taken out again for C.
        Assert.Equal("add r2, set 1 C r2 C", table.Calls());
        Assert.Same(leaving, table.ContentEntries[1]);
        // The shrinking took the scale down and no pop-in is set here, so it must have been
        // restored by the time the row is used again.
        Assert.Equal(Vector3.one, leaving.transform.localScale);
    }
}
