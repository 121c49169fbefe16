namespace Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors pick a reference
/// area of the parent, the pivot is the point the rectangle is placed and scaled by, and the
/// anchored position offsets the pivot from the anchors' reference point. Sizes and positions
/// are in the canvas's units (reference pixels).
/// </summary>
/// <remarks>
/// The anchored position is the authority for x and y; the local position is derived from it.
/// Direct writes to the local or world position are noticed at the next read and turned back
/// into an anchored position, so tweens and drag code may move either.
/// </remarks>
public class RectTransform : Transform
{
    public enum Edge { Left, Right, Top, Bottom }
    public enum Axis { Horizontal, Vertical }

    private static readonly Vector2 centre = new(0.5f, 0.5f);

    private Vector2 anchorMinValue = centre;
    private Vector2 anchorMaxValue = centre;
    private Vector2 pivotValue = centre;
    private Vector2 sizeDeltaValue = new(100, 100);
    private Vector2 anchored;
    private Vector2 writtenLocal;
    private Transform? syncedParent;

    private Rect cachedRect;
    private long cachedRectStamp = -1;

    /// <summary>What changed since the frame's last layout step (see <see cref="LayoutMarks"/>).</summary>
    internal LayoutChange layoutChange;

    /// <summary>What it offered to layout at its last check, while a group or fitter reads it.</summary>
    internal LayoutOffer? offered;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Reshape(value, anchorMaxValue, pivotValue, sizeDeltaValue);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Reshape(anchorMinValue, value, pivotValue, sizeDeltaValue);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Reshape(anchorMinValue, anchorMaxValue, value, sizeDeltaValue);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Reshape(anchorMinValue, anchorMaxValue, pivotValue, value);
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            ThrowIfDestroyed();
            Sync();
            anchored = value;
            ApplyPosition();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get
        {
            var a = anchoredPosition;
            return new Vector3(a.x, a.y, localPosition.z);
        }
        set
        {
            anchoredPosition = new Vector2(value.x, value.y);
            var local = localPosition;
            if (local.z != value.z) SetLocalRaw(new Vector3(local.x, local.y, value.z));
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var stamp = runtime.transformStamp;
            if (cachedRectStamp != stamp)
            {
                var size = Vector2.Scale(ParentSize(), anchorMaxValue - anchorMinValue) + sizeDeltaValue;
                cachedRect = new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
                cachedRectStamp = stamp;
            }
            return cachedRect;
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDeltaValue, pivotValue);
        set
        {
            var offset = value - offsetMin;
            var position = anchoredPosition + Vector2.Scale(offset, Vector2.one - pivotValue);
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition = position;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue);
        set
        {
            var offset = value - offsetMax;
            var position = anchoredPosition + Vector2.Scale(offset, pivotValue);
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition = position;
        }
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        SyncChain();
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = m.MultiplyPoint3x4(corners[i]);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Anchors this rectangle to one parent edge, <paramref name="inset"/> away from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var min = anchorMinValue;
        var max = anchorMaxValue;
        var delta = sizeDeltaValue;
        min[axis] = end ? 1 : 0;
        max[axis] = end ? 1 : 0;
        delta[axis] = size;
        var position = anchoredPosition;
        position[axis] = end ? -inset - size * (1 - pivotValue[axis]) : inset + size * pivotValue[axis];
        Reshape(min, max, pivotValue, delta);
        anchoredPosition = position;
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along <paramref name="axis"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var delta = sizeDeltaValue;
        delta[i] = size - ParentSize()[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        sizeDelta = delta;
    }

    /// <summary>Sets anchors, pivot and size at once; positions of this rectangle and its children are kept in anchored terms.</summary>
    internal void Reshape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        ThrowIfDestroyed();
        if (newAnchorMin.Equals(anchorMinValue) && newAnchorMax.Equals(anchorMaxValue) && newPivot.Equals(pivotValue) && newSizeDelta.Equals(sizeDeltaValue))
            return;
        Sync();
        CaptureChildren();
        anchorMinValue = newAnchorMin;
        anchorMaxValue = newAnchorMax;
        pivotValue = newPivot;
        sizeDeltaValue = newSizeDelta;
        Changed();
        runtime.layout.Mark(this, LayoutChange.Shape);
        ApplyPosition();
        ReplaceChildren();
    }

    /// <summary>
    /// Brings the anchored position up to date: a local position written from outside becomes the
    /// new anchored position; after a move to another parent the anchored position is kept.
    /// A new rectangle starts at its anchors.
    /// </summary>
    internal void Sync()
    {
        var local = localPosition;
        if (local.x != writtenLocal.x || local.y != writtenLocal.y)
        {
            anchored = new Vector2(local.x, local.y) - AnchorReference();
            writtenLocal = new Vector2(local.x, local.y);
            syncedParent = parent;
            return;
        }
        if (syncedParent != parent)
        {
            syncedParent = parent;
            ApplyPosition();
        }
    }

    /// <summary>Syncs this rectangle and its rectangle ancestors, root first, so world reads are current.</summary>
    internal void SyncChain()
    {
        if (parent is RectTransform p) p.SyncChain();
        Sync();
    }

    /// <summary>Syncs this rectangle and every rectangle below it (the frame's layout pass does this before drawing).</summary>
    internal void SyncTree()
    {
        Sync();
        foreach (var child in children)
            if (child is RectTransform rt) rt.SyncTree();
    }

    private void ApplyPosition()
    {
        var target = AnchorReference() + anchored;
        syncedParent = parent;
        var local = localPosition;
        if (local.x != target.x || local.y != target.y) SetLocalRaw(new Vector3(target.x, target.y, local.z));
        writtenLocal = target;
    }

    private void SetLocalRaw(Vector3 value)
    {
        localPosition = value;
        writtenLocal = new Vector2(value.x, value.y);
    }

    private bool Stretches => anchorMinValue.x != anchorMaxValue.x || anchorMinValue.y != anchorMaxValue.y;

    private void CaptureChildren()
    {
        foreach (var child in children)
        {
            if (child is not RectTransform rt) continue;
            rt.Sync();
            if (rt.Stretches) rt.CaptureChildren();
        }
    }

    private void ReplaceChildren()
    {
        foreach (var child in children)
        {
            if (child is not RectTransform rt) continue;
            rt.Sync();
            rt.ApplyPosition();
            if (rt.Stretches) rt.ReplaceChildren();
        }
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : Rect.zero;

    private Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.zero;

    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var min = pr.min + Vector2.Scale(anchorMinValue, pr.size);
        var max = pr.min + Vector2.Scale(anchorMaxValue, pr.size);
        return min + Vector2.Scale(max - min, pivotValue);
    }
}
