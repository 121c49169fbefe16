namespace Engine;

/// <summary>
/// The perspective camera a frame's world items are seen through, for a backend that draws them in 3D:
/// the items carry world positions (<see cref="DrawVertex.world"/>) and this view projects them, so
/// textures follow the perspective exactly and a depth buffer can sort what overlaps. It also keeps the
/// range of view depths drawn, so depth precision is spent where something is.
/// </summary>
public sealed class WorldView
{
    public Vector3 position { get; private set; }
    public Quaternion rotation { get; private set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; private set; }

    /// <summary>Width over height of the reference screen.</summary>
    public float aspect { get; private set; }

    public float nearClipPlane { get; private set; }
    public float farClipPlane { get; private set; }

    /// <summary>Whether the items seen through this view test and write depth (<see cref="Camera.depthTest"/>).</summary>
    public bool depthTest { get; private set; }

    /// <summary>The nearest and farthest view depth of anything drawn through this view this frame; nearest > farthest when nothing is.</summary>
    public float nearest { get; private set; }

    public float farthest { get; private set; }

    private Vector3 forward;

    internal void Reset(CameraView view, bool testDepth)
    {
        position = view.eye;
        rotation = view.orientation;
        forward = rotation * Vector3.forward;
        fieldOfView = view.fieldOfView;
        aspect = view.screenAspect;
        nearClipPlane = view.near;
        farClipPlane = view.far;
        depthTest = testDepth;
        nearest = float.PositiveInfinity;
        farthest = float.NegativeInfinity;
    }

    /// <summary>Distance of a world point in front of the camera, along its view direction.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - position, forward);

    /// <summary>World to view space (x right, y up, z forward), for column vectors.</summary>
    public Matrix4x4 worldToView => Matrix4x4.TRS(position, rotation, Vector3.one).inverse;

    internal void Include(Vector3 world)
    {
        var depth = Depth(world);
        if (depth < nearest) nearest = depth;
        if (depth > farthest) farthest = depth;
    }
}

/// <summary>Where a label's box sits for a 3D backend: its view, box-local pixels to world, and the item settings.</summary>
internal readonly record struct WorldPlacement(WorldView view, Matrix4x4 boxToWorld, bool depthTest, float distance)
{
    /// <summary>Marks an item as seen through the view.</summary>
    public void Mark(DrawItem item)
    {
        item.world = view;
        item.depthTest = depthTest;
        item.distance = distance;
    }
}
