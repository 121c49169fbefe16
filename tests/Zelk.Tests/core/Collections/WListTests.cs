/*
 * Tests a growable list that exposes its backing array, mostly at the edges of its index range.
 * ListOf fills a list, and Items reads it back through the list's own enumerator, so unused slots
 * of the array do not appear in the comparisons. Removing past the end is ignored, while negative
 * indexes and inserts outside the list throw. The indexer follows the size of the array and not
 * Count.
 */
namespace Zelk.Tests.Collections;

public class WListTests
{
    private static WList<int> ListOf(params int[] items)
    {
        var list = new WList<int>();
        list.AddRange(items);
        return list;
    }

    private static List<int> Items(WList<int> list)
    {
        var items = new List<int>();
        foreach (var item in list) items.Add(item);
        return items;
    }

    [Fact]
    public void NewListIsEmptyAndToleratesRemovals()
    {
        var list = new WList<string>();
        list.Remove("a");
        list.RemoveAt(0);
        list.RemoveManyAt(0, 1);

        Assert.Equal(0, list.Count);
        Assert.Empty(list.ToArray());
        Assert.False(list.Contains("a"));
        Assert.False(list.GetEnumerator().MoveNext());
        // Nothing was ever added, so there is no slot to read. A list that was filled and then
        // cleared behaves differently.
        Assert.Throws<IndexOutOfRangeException>(() => list[0]);
    }

    /// <summary>
    /// The store grows only when an element no longer fits: 32 elements stay in 32 slots, the 33rd
    /// makes 64 and the 65th makes 128.
    /// </summary>
    [Theory]
    [InlineData(1, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 64)]
    [InlineData(65, 128)]
    public void CapacityDoublesFromThirtyTwo(int adds, int capacity)
    {
        var list = ListOf(Enumerable.Range(0, adds).ToArray());

        Assert.Equal(capacity, list.buffer!.Length);
        Assert.Equal(Enumerable.Range(0, adds), Items(list));
    }

    [Fact]
    public void RemoveTakesOnlyTheFirstEqualElementAndKeepsOrder()
    {
        var list = ListOf(1, 2, 3, 2, 4);

        list.Remove(2);

        Assert.Equal([1, 3, 2, 4], Items(list));
    }

    /// <summary>
    /// In a list of five, index 3 with count 2 ends exactly at the end and is removed. Count 3
    /// would reach one too far, so the whole call is ignored and not cut short.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { 0, 1, 2 })]
    [InlineData(3, 3, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1, 2, new[] { 0, 3, 4 })]
    [InlineData(2, 0, new[] { 0, 1, 2, 3, 4 })]
    public void RemoveManyAtRemovesOnlyRangesInsideTheList(int index, int count, int[] expected)
    {
        var list = ListOf(0, 1, 2, 3, 4);

        list.RemoveManyAt(index, count);

        Assert.Equal(expected, Items(list));
    }

    [Fact]
    public void RemoveAtPastTheEndDoesNothing()
    {
        var list = ListOf(0, 1);

        // Index 2 equals Count and is already past the last element.
        list.RemoveAt(2);
        list.RemoveAt(0);

        Assert.Equal([1], Items(list));
    }

    [Fact]
    public void ANegativeRemovalIndexIsRefusedAndLeavesTheListWhole()
    {
        var list = ListOf(0, 1, 2);

        // Negative indexes throw, unlike those past the end, and the check must come before any
        // element is moved.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveManyAt(-1, 2));

        Assert.Equal([0, 1, 2], Items(list));
    }

    [Fact]
    public void InsertShiftsTheTailAndAppendsAtCount()
    {
        var list = ListOf(1, 3);

        list.Insert(1, 2);
        // Inserting at Count is allowed and appends, so 1, 2, 3 becomes 1, 2, 3, 4.
        list.Insert(list.Count, 4);
        list.Insert(0, 0);

        Assert.Equal([0, 1, 2, 3, 4], Items(list));
    }

    /// <summary>
    /// The list has two elements, so 3 is the first index that is too large; 2 would append.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void InsertOutsideTheListThrowsAndChangesNothing(int index)
    {
        var list = ListOf(1, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(index, 9));
        Assert.Equal([1, 2], Items(list));
    }

    [Fact]
    public void TrimShrinksToCountAndDropsAnEmptyStore()
    {
        var list = ListOf(1, 2, 3, 4, 5);
        list.Trim();
        Assert.Equal(5, list.buffer!.Length);

        list.Clear();
        list.Trim();
        // Trimming an empty list gives up the array, so the next Add starts again with 32 slots.
        Assert.Null(list.buffer);

        list.Add(7);
        Assert.Equal(32, list.buffer!.Length);
    }

    [Fact]
    public void ClearKeepsTheStoreAndIndexerReachesSlotsBeyondCount()
    {
        var list = ListOf(1, 2, 3);

        list.Clear();

        Assert.Equal(0, list.Count);
        // Clearing resets Count but leaves the numbers in the array, and the indexer still reaches
        // them. Only index 32, outside the 32 slots, throws.
        Assert.Equal(2, list[1]);
        Assert.Throws<IndexOutOfRangeException>(() => list[32]);
    }

    [Fact]
    public void EnumerationVisitsElementsAppendedDuringTheWalk()
    {
        var list = ListOf(1, 2);
        var seen = new List<int>();

        foreach (var item in list)
        {
            seen.Add(item);
            // 1 appends 3, 2 appends 4 and 3 appends 5, after which nothing is added and the walk
            // ends. The enumerator must therefore compare with the current Count and not with the
            // one at the start.
            if (item < 4) list.Add(item + 2);
        }

        Assert.Equal([1, 2, 3, 4, 5], seen);
        Assert.Throws<NotSupportedException>(() => list.GetEnumerator().Reset());
    }
}
