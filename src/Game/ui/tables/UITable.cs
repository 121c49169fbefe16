using Engine;
using KVO;

namespace Zelk;

/// <summary>
/// A list view whose rows, one scene object per entry, follow an observable list of entries. Data comes
/// only by assigning a new list object to <see cref="List"/>; each assignment is queued as a (previous,
/// new) change and the changes are applied strictly one after another: the next starts only when the row
/// animations of the one before have settled (all of them, or the first that fails). A subclass says how
/// a row shows an entry and how rows appear and disappear; the table decides which rows to keep, remove,
/// add and refresh, and takes its rows from and returns them to the <see cref="ObjectRecycler"/>, grouped
/// by the row template's name, never creating or destroying them itself.
/// <para>
/// A list assigned while a change is being applied (from a row callback) waits in the queue until that
/// change ends. An error that ends a change is logged and the table goes on with the next one, which
/// refills every row, since after the failure the rows may not show the previous list.
/// </para>
/// </summary>
public abstract class UITable<T> : Behaviour
{
    public const float ContentEmptyPopInSeconds = 0.7f;

    /// <summary>Supplies and takes back rows; without one the table takes the shared recycler and keeps it.</summary>
    public ObjectRecycler? Recycler;

    /// <summary>Parent of the rows; the table's own object when not set.</summary>
    public RectTransform? ContentRect;

    /// <summary>One row; its name is the recycler group of the rows.</summary>
    public Template? ContentTemplate;

    /// <summary>Shown, popping in, while the list is empty.</summary>
    public SceneObject? ContentEmpty;

    public float ShowContentEmptyDelay;

    /// <summary>Keeps a spare row waiting in the recycler group after every row added.</summary>
    public bool PreloadEntry;

    /// <summary>Rows that already exist in the scene, handed to the recycler group when the table takes the shared recycler.</summary>
    public List<SceneObject> recyclerObjects = new();

    private readonly List<SceneObject> contentEntries = new();
    private readonly ListObserving<T> list = new();
    private readonly WQueue<Queue> _queue = new();
    private readonly List<PromiseBase> proms = new();
    private Promise? currentWrite;
    private bool rebuilding;

    /// <summary>Set when a change failed half-way: the rows may not show the previous list, so the next change refills them all.</summary>
    private bool refillAll;

    private Tween? contentEmptyPopIn;

    /// <summary>One assignment: views of its previous and new list objects (not copies).</summary>
    private readonly record struct Queue(IReadOnlyList<T> oldList, IReadOnlyList<T> newList);

    /// <summary>The rows in list order; row i shows entry i of the list last applied. Read it, never change it.</summary>
    public IReadOnlyList<SceneObject> ContentEntries => contentEntries;

    /// <summary>The table's list: assign a new list object to its <c>set</c> to give the table data.</summary>
    public ListObserving<T> List => list;

    public ReadOnlyListObserving<T> ListReadOnly => list;

    /// <summary>
    /// The row at <paramref name="t"/>'s index in the newest list, or none when it is not in that list or
    /// its row is not made yet (the change is still queued). While changes wait, the row may still show an older entry.
    /// </summary>
    public SceneObject? GetGOByEntry(T t)
    {
        var index = list.get.IndexOf(t);
        return index >= 0 && index < contentEntries.Count ? contentEntries[index] : null;
    }

    public void Clear() => list.set = new List<T>();

    /// <summary>Lets every row go and adds them all again, each refilled: two queued changes.</summary>
    public void Rebuild()
    {
        var copy = new List<T>(list.get);
        list.set = new List<T>();
        list.set = copy;
    }

    /// <summary>Registering calls back at once, so the table applies its first change while it is created.</summary>
    protected override void Awake()
    {
        base.Awake();
        list.RegisterObserverScoped(sceneObject, QueueAndCheck);
    }

    /// <summary>A new row stands under the content parent; return a promise to animate its appearance.</summary>
    protected virtual Promise? AddContent(SceneObject contentEntry) => null;

    /// <summary>
    /// A row leaves the table. Return none and the table deposits it at once; return a promise and deposit
    /// it yourself into <paramref name="recycler"/> under <paramref name="recyclerGroup"/> with
    /// <paramref name="rootRecycler"/> when its animation ends: the table does not touch it again.
    /// </summary>
    protected virtual Promise? RemoveContent(SceneObject contentEntry, ObjectRecycler recycler, string recyclerGroup, bool rootRecycler) => null;

    /// <summary>Whether <paramref name="a"/> (new list) is the same item as <paramref name="b"/> (previous list), so its row stays.</summary>
    protected virtual bool IsContentEqual(T a, T b) => true;

    /// <summary>
    /// Shows <paramref name="entry"/> in row <paramref name="idx"/>. <paramref name="oldEntry"/> is the
    /// previous list's entry at that index, or <paramref name="entry"/> itself where that list was shorter.
    /// </summary>
    protected abstract Promise? SetContent(int idx, T entry, SceneObject contentEntry, T oldEntry);

    /// <summary>Whether two entries look the same in a row, so that it needs no refresh.</summary>
    protected abstract bool IsContentEntryEqual(T a, T b);

    /// <summary>An appear motion for <see cref="AddContent"/>: the row grows from nothing to its full size.</summary>
    protected static Promise PopIn(SceneObject row, float duration)
    {
        row.transform.localScale = Vector3.zero;
        return row.transform.TweenScale(1f, duration).SetEase(Ease.OutBack).AsPromise();
    }

    /// <summary>A leave motion for <see cref="RemoveContent"/>: the row shrinks away, then goes back to the recycler as the table asked.</summary>
    protected static Promise ShrinkOut(SceneObject row, ObjectRecycler recycler, string recyclerGroup, bool rootRecycler, float duration) =>
        row.transform.TweenScale(0f, duration).SetEase(Ease.InBack).AsPromise()
            .Then(() => recycler.DepositObject(recyclerGroup, row, rootRecycler));

    private string RowGroup => (ContentTemplate ?? throw new InvalidOperationException($"{LogPath} has no row template")).name;

    private Transform ContentParent => ContentRect != null ? ContentRect : transform;

    private void QueueAndCheck(IReadOnlyList<T> oldL, IReadOnlyList<T> l)
    {
        _queue.Enqueue(new Queue(oldL, l));
        Check();
    }

    /// <summary>Applies queued changes, oldest first, until one leaves animations running or the queue is empty.</summary>
    private void Check()
    {
        while (!rebuilding && currentWrite == null && _queue.Count > 0 && IsAlive())
        {
            var change = _queue.Dequeue();
            var write = Apply(change);
            if (write == null || write.state != PromiseState.Pending) continue;
            currentWrite = write;
            write.Finally(() => FinishWrite(write));
        }
    }

    private Promise? Apply(Queue change)
    {
        rebuilding = true;
        try
        {
            return RebuildList(change.oldList, change.newList);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
            refillAll = true;
            return null;
        }
        finally
        {
            rebuilding = false;
        }
    }

    private void FinishWrite(Promise write)
    {
        if (currentWrite != write) return;
        currentWrite = null;
        Check();
    }

    /// <summary>Applies one change; the combined promise of the row animations it started, or none.</summary>
    private Promise? RebuildList(IReadOnlyList<T> oldL, IReadOnlyList<T> l)
    {
        if (Recycler == null || !Recycler.IsAlive()) TakeSharedRecycler();
        ShowContentEmpty(l.Count == 0);
        if (!refillAll && LooksUnchanged(oldL, l)) return null;
        proms.Clear();
        var recycler = Recycler != null && Recycler.IsAlive()
            ? Recycler
            : throw new InvalidOperationException($"{LogPath} found no object recycler to take its rows from");
        RemoveVanished(oldL, l, recycler);
        while (contentEntries.Count > l.Count) RemoveRow(TakeRowAt(contentEntries.Count - 1), recycler);
        while (contentEntries.Count < l.Count) AddRow(recycler);
        Refresh(oldL, l);
        refillAll = false;
        return proms.Count == 0 ? null : Promise.All(proms);
    }

    private void TakeSharedRecycler()
    {
        var shared = ObjectRecycler.Instance;
        if (shared == null || !shared.IsAlive()) return;
        Recycler = shared;
        if (recyclerObjects.Count > 0) shared.AddDepositObjects(RowGroup, recyclerObjects, false);
    }

    /// <summary>Shows the placeholder exactly while the list is empty, popping in each time it appears.</summary>
    private void ShowContentEmpty(bool empty)
    {
        if (ContentEmpty == null || !ContentEmpty.IsAlive()) return;
        if (empty && ContentEmpty.activeSelf) return;
        ContentEmpty.SetActive(empty);
        if (!empty) return;
        contentEmptyPopIn?.Kill();
        var placeholder = ContentEmpty.transform;
        placeholder.localScale = Vector3.zero;
        contentEmptyPopIn = placeholder.TweenScale(1f, ContentEmptyPopInSeconds).SetEase(Ease.OutBack).SetDelay(ShowContentEmptyDelay);
    }

    /// <summary>True when the lists and the rows agree in count and every entry looks as before: nothing to do.</summary>
    private bool LooksUnchanged(IReadOnlyList<T> oldL, IReadOnlyList<T> l)
    {
        if (oldL.Count != l.Count || l.Count != contentEntries.Count) return false;
        for (var i = 0; i < l.Count; i++)
        {
            try
            {
                if (!IsContentEntryEqual(oldL[i], l[i])) return false;
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
        return true;
    }

    /// <summary>
    /// Lets go of the rows of previous entries that the new list no longer holds, last first. The k-th
    /// previous entry from the end has the k-th row from the end; rows the previous list had no entry for
    /// (after a change that failed half-way) are left to the trimming.
    /// </summary>
    private void RemoveVanished(IReadOnlyList<T> oldL, IReadOnlyList<T> l, ObjectRecycler recycler)
    {
        var rows = contentEntries.Count;
        for (var k = 1; k <= oldL.Count && rows - k >= 0; k++)
        {
            var previous = oldL[oldL.Count - k];
            if (!StillListed(l, previous)) RemoveRow(TakeRowAt(rows - k), recycler);
        }
    }

    private bool StillListed(IReadOnlyList<T> l, T previous)
    {
        foreach (var entry in l)
        {
            if (IsContentEqual(entry, previous)) return true;
        }
        return false;
    }

    private SceneObject TakeRowAt(int index)
    {
        var row = contentEntries[index];
        contentEntries.RemoveAt(index);
        return row;
    }

    /// <summary>A row whose removal callback throws has left the rows already and is neither deposited nor animated.</summary>
    private void RemoveRow(SceneObject row, ObjectRecycler recycler)
    {
        try
        {
            var group = RowGroup;
            var leaving = RemoveContent(row, recycler, group, true);
            if (leaving != null) proms.Add(leaving);
            else recycler.DepositObject(group, row, true);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    /// <summary>Appends a row from the recycler at the end; it stays a row even when its appear callback throws.</summary>
    private void AddRow(ObjectRecycler recycler)
    {
        var template = ContentTemplate ?? throw new InvalidOperationException($"{LogPath} has no row template");
        var row = recycler.GetObject(template.name, template, true);
        row.transform.SetParent(ContentParent, false);
        row.transform.SetAsLastSibling();
        row.ResetTransformLocal();
        try
        {
            var appearing = AddContent(row);
            if (appearing != null)
            {
                proms.Add(appearing);
                if (PreloadEntry) appearing.Finally(() => PreloadSpare(recycler, template));
            }
            else if (PreloadEntry)
            {
                PreloadSpare(recycler, template);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
        contentEntries.Add(row);
    }

    /// <summary>Makes (or finds) a row and parks it, so the next add takes an idle row instead of building one.</summary>
    private static void PreloadSpare(ObjectRecycler recycler, Template template)
    {
        var spare = recycler.GetObject(template.name, template, true);
        recycler.DepositObject(template.name, spare, false);
    }

    /// <summary>Fills every row whose entry is new at its index or looks different from the one before (every row after a failed change).</summary>
    private void Refresh(IReadOnlyList<T> oldL, IReadOnlyList<T> l)
    {
        for (var i = 0; i < l.Count; i++)
        {
            try
            {
                var existed = i < oldL.Count;
                if (existed && !refillAll && IsContentEntryEqual(l[i], oldL[i])) continue;
                var shown = SetContent(i, l[i], contentEntries[i], existed ? oldL[i] : l[i]);
                if (shown != null) proms.Add(shown);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }
}
