namespace Engine;

/// <summary>Which way a world renderer's local xy plane (where it draws) is turned.</summary>
public enum WorldFacing
{
    /// <summary>As its transform turns it: tilted back 90° about x it lies on the ground.</summary>
    Transform,

    /// <summary>Flat on the horizontal plane through its position, its top (local +y) towards world +z, turned about
    /// the vertical as its transform's x axis points.</summary>
    Ground,

    /// <summary>Parallel to the camera's image, upright on the screen whatever the camera's pitch (a billboard).</summary>
    Camera,

    /// <summary>Standing upright, turned about the vertical to face the camera.</summary>
    Upright,
}

/// <summary>The local-to-world matrix a world renderer draws with under a camera.</summary>
internal static class WorldFacings
{
    public static Matrix4x4 LocalToWorld(WorldFacing facing, Transform transform, CameraView view)
    {
        if (facing == WorldFacing.Transform || view.isOverlay) return transform.localToWorldMatrix;
        var rotation = facing switch
        {
            WorldFacing.Ground => Quaternion.Euler(0, Heading(transform.rotation * Vector3.right), 0) * Quaternion.Euler(90, 0, 0),
            WorldFacing.Camera => view.orientation,
            _ => Quaternion.Euler(0, Heading(view.orientation * Vector3.right), 0),
        };
        return Matrix4x4.TRS(transform.position, rotation, transform.lossyScale);
    }

    /// <summary>The y angle (degrees) that turns world x onto the horizontal part of <paramref name="right"/>; 0 when it is vertical.</summary>
    private static float Heading(Vector3 right) =>
        MathF.Abs(right.x) + MathF.Abs(right.z) < 1e-6f ? 0 : MathF.Atan2(-right.z, right.x) * Mathf.Rad2Deg;
}
