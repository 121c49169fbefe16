namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks that it owns and plays as one tween. A child's delay and
/// loops occupy its slot. The timeline is linear unless given an ease, so intervals and delays add
/// up to plain seconds.
/// </summary>
public sealed class Sequence : Tween
{
    private const double BeforeStart = double.NegativeInfinity;
    private const double SlotEpsilon = 1e-9;

    private readonly List<Item> items = new();
    private double length;
    private double lastInsertAt;
    private double playhead = BeforeStart;
    private int passedIndex = int.MaxValue;

    internal Sequence() : base(Ease.Linear)
    {
    }

    public override float duration => (float)length;

    internal override double loopDuration => length;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        lastInsertAt = length;
        Place(length, tween);
        length += tween.fullDuration;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> alongside the last tween appended or inserted.</summary>
    public Sequence Join(Tween tween) => Insert((float)lastInsertAt, tween);

    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        var at = Math.Max(0, atPosition);
        lastInsertAt = at;
        Place(at, tween);
        length = Math.Max(length, at + tween.fullDuration);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        var full = tween.fullDuration;
        Shift(full);
        lastInsertAt = 0;
        tween.parent = this;
        items.Insert(0, new Item(0, tween, null));
        length += full;
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (CanChange()) length += Math.Max(0, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (!CanChange()) return this;
        var shift = Math.Max(0, interval);
        Shift(shift);
        length += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)length, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanChange()) return this;
        var at = Math.Max(0, atPosition);
        PlaceItem(new Item(at, null, callback));
        length = Math.Max(length, at);
        return this;
    }

    internal int KillChildrenOf(object target)
    {
        var count = 0;
        foreach (var item in items)
        {
            if (item.tween is not { } child || !child.IsActive()) continue;
            if (ReferenceEquals(child.target, target))
            {
                child.Kill();
                count++;
            }
            else if (child is Sequence nested)
            {
                count += nested.KillChildrenOf(target);
            }
        }
        return count;
    }

    internal bool HasChildOf(object target) => items.Any(item => item.tween is { } child && child.IsActive()
        && (ReferenceEquals(child.target, target) || (child is Sequence nested && nested.HasChildOf(target))));

    private protected override void Startup()
    {
    }

    private protected override void ApplyLoop(int loop, double position)
    {
        var backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        double head;
        if (curve == null && ease == Ease.Linear) head = backwards ? length - position : position;
        else
        {
            var t = length > 0 ? (float)(position / length) : 1f;
            head = Eased(backwards ? 1 - t : t) * length;
        }
        MovePlayhead(head);
    }

    private protected override void RewindToStart()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var child = items[i].tween;
            if (child is { isStarted: true, isKilled: false }) child.Render(0);
        }
        MarkPassed(BeforeStart, int.MaxValue);
    }

    private protected override void BeginLoopAgain() => RewindToStart();

    private protected override void KillChildren()
    {
        foreach (var item in items)
        {
            if (item.tween is { } child && !child.isFinished) child.Kill();
        }
        RetireChildren();
    }

    private protected override void RetireChildren()
    {
        foreach (var item in items) item.tween?.Retire();
    }

    /// <summary>
    /// Moves the timeline from its last position to <paramref name="head"/> in time order: the
    /// children before a passed callback reach its time before it fires, so a later child captures
    /// its start only after what comes earlier has happened, however long the step. A callback or
    /// child that kills, completes or restarts the sequence ends the move: the sequence is then
    /// wherever that left it.
    /// </summary>
    private void MovePlayhead(double head)
    {
        var from = playhead;
        var fromIndex = passedIndex;
        var pass = renderPass;
        if (head >= from)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var at = items[i].at;
                if (items[i].callback == null || at < from || (at == from && i <= fromIndex) || at > head) continue;
                if (!RenderChildren(0, i, at, pass)) return;
                MarkPassed(at, i);
                Invoke(items[i].callback);
                if (Interrupted(pass)) return;
            }
            if (!RenderChildren(0, items.Count, head, pass)) return;
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var at = items[i].at;
                if (items[i].callback == null || at < head || at >= from) continue;
                if (!RenderChildrenBackwards(i + 1, at, pass)) return;
                MarkPassed(at, items.Count);
                Invoke(items[i].callback);
                if (Interrupted(pass)) return;
            }
            if (!RenderChildrenBackwards(0, head, pass)) return;
        }
        MarkPassed(head, items.Count);
    }

    /// <summary>Where a move has got to: the time, and the last item at that time already passed.</summary>
    private void MarkPassed(double at, int index)
    {
        playhead = at;
        passedIndex = index;
    }

    private bool RenderChildren(int first, int end, double head, int pass)
    {
        for (var i = first; i < end; i++)
        {
            if (items[i].tween == null) continue;
            RenderChild(items[i], head);
            if (Interrupted(pass)) return false;
        }
        return true;
    }

    private bool RenderChildrenBackwards(int first, double head, int pass)
    {
        for (var i = items.Count - 1; i >= first; i--)
        {
            if (items[i].tween == null) continue;
            RenderChild(items[i], head);
            if (Interrupted(pass)) return false;
        }
        return true;
    }

    private static void RenderChild(Item item, double head)
    {
        var child = item.tween!;
        if (child.isKilled) return;
        if (child.isTargetDead)
        {
            child.Kill();
            return;
        }
        // Slot ends are sums of doubles; a hair short of the end still counts as the end.
        var local = head - item.at;
        if (local > child.fullDuration - SlotEpsilon) local = child.fullDuration;
        if (local < 0)
        {
            if (!child.isStarted) return;
            local = 0;
        }
        if (local != child.renderedAt) child.Render(local);
    }

    private bool CanChange()
    {
        if (!isStarted && IsActive() && parent == null) return true;
        Log.Error("A sequence cannot be changed once it has started, ended or been added to another sequence.", targetObject);
        return false;
    }

    private bool CanAdopt(Tween? tween)
    {
        if (!CanChange()) return false;
        string? problem = tween switch
        {
            null => "a null tween",
            _ when tween == this => "a sequence into itself",
            { parent: not null } => "a tween that is already in a sequence",
            _ when !tween.IsActive() || tween.isStarted => "a tween that has already started or ended",
            _ => null,
        };
        if (problem != null)
        {
            Log.Error($"Cannot add {problem}.", targetObject);
            return false;
        }
        if (tween!.loops < 0)
        {
            Log.Error("A tween inside a sequence cannot loop without end; it plays once.", tween.target);
            tween.loops = 1;
        }
        return true;
    }

    private void Place(double at, Tween tween)
    {
        tween.parent = this;
        PlaceItem(new Item(at, tween, null));
    }

    private void PlaceItem(Item item)
    {
        var index = items.FindIndex(other => other.at > item.at);
        if (index < 0) items.Add(item);
        else items.Insert(index, item);
    }

    private void Shift(double by)
    {
        for (var i = 0; i < items.Count; i++) items[i] = items[i] with { at = items[i].at + by };
    }

    private readonly record struct Item(double at, Tween? tween, Action? callback);
}
