/*
 * Exercises WQueue, a first-in first-out queue over an array that the tests can read as buffer.
 * Each test drives it through Enqueue, Dequeue and Clear, then checks the order of what comes out
 * and the length of the array. Items copies the queue through foreach, so enumeration order is
 * tested without removing anything.
 */
namespace Zelk.Tests.Collections;

public class WQueueTests
{
    private static List<T> Items<T>(WQueue<T> queue)
    {
        var items = new List<T>();
        foreach (var item in queue) items.Add(item);
        return items;
    }

    [Fact]
    public void GrowsInChunksOfEightKeepingArrivalOrder()
    {
        var queue = new WQueue<int>();
        for (var i = 0; i < 9; i++) queue.Enqueue(i);
        Assert.Equal(16, queue.buffer!.Length);
        Assert.Equal(Enumerable.Range(0, 9), Items(queue));

        for (var i = 0; i < 3; i++) Assert.Equal(i, queue.Dequeue());
        for (var i = 9; i < 19; i++) queue.Enqueue(i);
        Assert.Equal(16, queue.buffer.Length);

        // Three items left and ten arrived, so 3 to 18 fill all 16 slots, the last ones in slots
        // freed at the front. One more forces growth, which must unwrap them: 3 lands in slot 0
        // and 18 in slot 15.
        queue.Enqueue(19);

        Assert.Equal(24, queue.buffer.Length);
        Assert.Equal(Enumerable.Range(3, 16), queue.buffer.Take(16));
        Assert.Equal(Enumerable.Range(3, 17), Items(queue));
    }

    [Fact]
    public void LastPeekAndIndexerReadFromTheRightEnds()
    {
        var queue = new WQueue<string>();
        queue.Enqueue("a");
        queue.Enqueue("b");
        queue.Dequeue();

        Assert.Equal("b", queue.Last());
        Assert.Equal("b", queue.Peek());
        Assert.Equal("b", queue[0]);
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void EmptyQueueRefusesToTakeOrLook()
    {
        var queue = new WQueue<int>();
        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());

        queue.Enqueue(1);
        queue.Clear();

        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        Assert.Throws<InvalidOperationException>(() => queue.Peek());
        Assert.Throws<InvalidOperationException>(() => queue.Last());
        // Clear empties the queue but keeps the array of eight.
        Assert.Equal(8, queue.buffer!.Length);
    }

    [Fact]
    public void LongUseWithoutGrowthKeepsWorking()
    {
        var queue = new WQueue<int>();
        for (var i = 0; i < (1 << 20); i++)
        {
            queue.Enqueue(i);
            Assert.Equal(i, queue.Dequeue());
        }
        queue.Enqueue(7);
        Assert.Equal([7], Items(queue));
    }
}
