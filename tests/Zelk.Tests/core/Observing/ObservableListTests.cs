/*
 * Pins which operations of ObservableList raise events: its own Add, Update and a successful
 * Remove do, each after the list has changed. Operations inherited from List<T> stay silent.
 */
using Modules.Framework.List;

namespace Zelk.Tests.Observing;

public class ObservableListTests
{
    [Fact]
    public void OwnOperationsRaiseAfterTheChangeAndOthersStaySilent()
    {
        var list = new ObservableList<string>();
        var events = new List<string>();
        // Count is read inside the handler, so "count 1" for the first item proves the change came
        // first.
        list.ItemAdded += (sender, e) => events.Add($"added {e.Item} count {((ObservableList<string>)sender!).Count}");
        list.ItemUpdated += (_, e) => events.Add($"updated {e.Item}");
        list.ItemRemoved += (_, e) => events.Add($"removed {e.Item} count {list.Count}");

        list.Add("a");
        list.Add("b");
        list.Update("c", 1);
        Assert.False(list.Remove("missing"));
        Assert.True(list.Remove("a"));
        // From here on nothing raises. The cast matters because List<T>.Add is not virtual: the
        // static type decides which Add runs.
        list.Insert(0, "x");
        list.RemoveAt(0);
        ((List<string>)list).Add("plain");
        list.Clear();

        Assert.Equal(["added a count 1", "added b count 2", "updated c", "removed a count 1"], events);
    }

    [Fact]
    public void UpdateOutsideTheListThrowsWithoutAnEvent()
    {
        var list = new ObservableList<int>();
        var raised = false;
        list.ItemUpdated += (_, _) => raised = true;

        // Index 0 is already outside an empty list.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Update(1, 0));
        Assert.False(raised);
    }
}
