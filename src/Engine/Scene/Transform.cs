/*
 * Keeps a local position, rotation and scale plus a parent link, and works out world-space values
 * from them on demand. World setters convert into the parent's space and then go through the local
 * setters, which refuse a destroyed transform, store the value and call Changed. Changed raises a
 * stamp shared by the whole runtime, and localToWorldMatrix compares that stamp with its own to
 * decide whether its cached matrix still holds. SetParent validates a move and hands it to the
 * runtime, while SetParentRaw edits the link and the child lists without those checks.
 */
namespace Engine;

/// <summary>Position, rotation and scale of a scene object within its parent; owns the child order.</summary>
public class Transform : Component
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.identity;
    private Vector3 localScaleValue = Vector3.one;
    private Transform? parentValue;
    internal readonly List<Transform> children = new();

    private Matrix4x4 cachedWorld;
    /// <summary>
    /// The runtime's stamp starts at 0 and only grows, so -1 never matches and the first read has
    /// to compute the matrix.
    /// </summary>
    private long cachedWorldStamp = -1;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value);
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            ThrowIfDestroyed();
            // A group places its children: one moved from outside is placed again.
            if (this is RectTransform && !value.Equals(localPositionValue)) runtime.layout.Mark(parentValue, LayoutChange.Children);
            localPositionValue = value;
            Changed();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            ThrowIfDestroyed();
            // Normalized on the way in, because the rotation getters multiply these values up the
            // parent chain and would otherwise accumulate a length error.
            localRotationValue = value.normalized;
            Changed();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            ThrowIfDestroyed();
            localScaleValue = value;
            Changed();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get => parentValue == null ? localPositionValue : parentValue.localToWorldMatrix.MultiplyPoint3x4(localPositionValue);
        // The parent's inverse matrix takes the world point to local space. Under an unrotated
        // parent at (10,0,0) with scale 2, world (14,0,0) is stored as local (2,0,0).
        set => localPosition = parentValue == null ? value : parentValue.worldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion rotation
    {
        get => parentValue == null ? localRotationValue : parentValue.rotation * localRotationValue;
        // Undoes the parent's world rotation first, so that parent rotation times the stored value
        // gives the requested one again.
        set => localRotation = parentValue == null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleValue;
            // Multiplies scales axis by axis up the chain and ignores rotations: a local (3,1,1)
            // under (2,1,1) gives (6,1,1). With rotated, unevenly scaled ancestors it is therefore
            // only an approximation.
            for (var p = parentValue; p != null; p = p.parentValue) s = Vector3.Scale(s, p.localScaleValue);
            return s;
        }
    }

    public Vector3 forward => rotation * Vector3.forward;
    public Vector3 up => rotation * Vector3.up;
    public Vector3 right => rotation * Vector3.right;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var stamp = runtime.transformStamp;
            // A change to any transform of the runtime makes this cache stale, not just a change
            // to an ancestor. That way a moved parent need not visit its descendants; they
            // recompute on their next read, and the recursion stops at the first ancestor already
            // computed for this stamp.
            if (cachedWorldStamp != stamp)
            {
                var local = Matrix4x4.TRS(localPositionValue, localRotationValue, localScaleValue);
                cachedWorld = parentValue == null ? local : parentValue.localToWorldMatrix * local;
                cachedWorldStamp = stamp;
            }
            return cachedWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 TransformPoint(Vector3 point) => localToWorldMatrix.MultiplyPoint3x4(point);
    public Vector3 InverseTransformPoint(Vector3 point) => worldToLocalMatrix.MultiplyPoint3x4(point);
    /// <summary>
    /// Directions use the rotation alone and keep their length; the vector methods below go through
    /// the matrix and so apply scale too, but no translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;
    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;
    public Vector3 TransformVector(Vector3 vector) => localToWorldMatrix.MultiplyVector(vector);
    public Vector3 InverseTransformVector(Vector3 vector) => worldToLocalMatrix.MultiplyVector(vector);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void Translate(Vector3 delta) => position += delta;

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (direction.sqrMagnitude > 1e-12f) rotation = Quaternion.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this transform under <paramref name="newParent"/> as its last child.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        ThrowIfDestroyed();
        // Setting the current parent again does nothing, so it does not move this transform to the
        // end of the child list.
        if (newParent == parentValue) return;
        if (newParent is { destroyed: true }) throw new ObjectDestroyedException(newParent.name);
        // The walk starts at the new parent itself, which also refuses a transform as its own
        // parent. A cycle would make the loops that climb the parent links run forever.
        for (var p = newParent; p != null; p = p.parentValue)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        runtime.Reparent(sceneObject, newParent, worldPositionStays);
    }

    internal void SetParentRaw(Transform? newParent, int index = -1)
    {
        // Marked before the link changes, while parentValue still names the parent that loses this
        // child.
        runtime.layout.Mark(parentValue, LayoutChange.Children);
        runtime.layout.Mark(this, LayoutChange.Shape);
        parentValue?.children.Remove(this);
        parentValue = newParent;
        if (newParent != null)
        {
            // A negative index, the default, or one past the end appends. A null parent adds this
            // transform to no list, so the caller has to put it among a scene's roots.
            if (index < 0 || index > newParent.children.Count) newParent.children.Add(this);
            else newParent.children.Insert(index, this);
        }
        Changed();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        // The fields are written directly, so the three values cost one stamp change and no layout
        // mark.
        Changed();
    }

    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? sceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        ThrowIfDestroyed();
        var siblings = parentValue?.children ?? sceneObject.SceneRoots();
        if (!siblings.Remove(this)) return;
        // The index counts positions after this transform was taken out. For A, B, C, moving A to
        // int.MaxValue clamps to 2 and gives B, C, A.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        runtime.HierarchyChanged();
        runtime.layout.Mark(parentValue, LayoutChange.Children);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.name == part)
                {
                    // The first child with the name wins and there is no backtracking: with two
                    // children called a, the path a/b looks for b under the first only.
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p != null; p = p.parentValue)
            if (p == other) return true;
        return false;
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue != null) t = t.parentValue;
            return t;
        }
    }

    /// <summary>
    /// A snapshot, so callers can reparent or reorder children while they enumerate.
    /// </summary>
    public IEnumerable<Transform> Children() => children.ToArray();

    protected void Changed() => runtime.TransformChanged();
}
