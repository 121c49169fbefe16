namespace Engine;

/// <summary>
/// A camera's projection frozen for one use: world ↔ viewport ↔ reference-screen conversions.
/// The default value is the overlay view, where world x and y are screen pixels.
/// </summary>
internal readonly struct CameraView
{
    private readonly bool isCamera;
    private readonly Vector3 position;
    private readonly Quaternion rotation;
    private readonly Quaternion inverseRotation;
    private readonly bool orthographic;
    private readonly float halfHeight;
    private readonly float tanHalfFov;
    private readonly float aspect;
    public readonly float near;
    public readonly float far;
    public readonly float fieldOfView;

    public CameraView(Vector3 position, Quaternion rotation, bool orthographic, float orthographicSize, float fieldOfView, float near, float far = float.PositiveInfinity)
    {
        isCamera = true;
        this.position = position;
        this.rotation = rotation;
        inverseRotation = Quaternion.Inverse(rotation);
        this.orthographic = orthographic;
        halfHeight = orthographicSize;
        tanHalfFov = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        aspect = Screen.aspect;
        this.near = near;
        this.far = far;
        this.fieldOfView = fieldOfView;
    }

    public static CameraView Overlay => default;

    public bool isOverlay => !isCamera;

    public bool isPerspective => isCamera && !orthographic;

    public Vector3 eye => position;

    public Quaternion orientation => rotation;

    public float screenAspect => aspect;

    /// <summary>True for a point a perspective view cannot show: nearer than its near plane or behind it.</summary>
    public bool Behind(Vector3 world) => isPerspective && Depth(world) < near;

    /// <summary>Distance of a world point in front of the camera (view-space z).</summary>
    public float Depth(Vector3 world) => isCamera ? (inverseRotation * (world - position)).z : world.z;

    /// <summary>
    /// True when the world points all lie outside one side of what the view shows (left, right, below,
    /// above, nearer than the near plane, beyond the far plane): the shape they span cannot show. The
    /// overlay view culls nothing.
    /// </summary>
    public bool Outside(ReadOnlySpan<Vector3> world)
    {
        if (!isCamera || world.Length == 0) return false;
        var outside = 0b111111;
        foreach (var point in world)
        {
            var v = inverseRotation * (point - position);
            var halfY = orthographic ? halfHeight : v.z * tanHalfFov;
            var halfX = halfY * aspect;
            var sides = 0;
            if (v.x < -halfX) sides |= 1;
            if (v.x > halfX) sides |= 2;
            if (v.y < -halfY) sides |= 4;
            if (v.y > halfY) sides |= 8;
            if (v.z < near) sides |= 16;
            if (v.z > far) sides |= 32;
            outside &= sides;
            if (outside == 0) return false;
        }
        return true;
    }

    public Vector3 WorldToViewport(Vector3 world)
    {
        if (!isCamera) return new Vector3(world.x / Screen.width, world.y / Screen.height, world.z);
        var v = inverseRotation * (world - position);
        if (orthographic)
            return new Vector3(v.x / (halfHeight * aspect) * 0.5f + 0.5f, v.y / halfHeight * 0.5f + 0.5f, v.z);
        var z = MathF.Abs(v.z) < 1e-6f ? (v.z < 0 ? -1e-6f : 1e-6f) : v.z;
        return new Vector3(v.x / (z * tanHalfFov * aspect) * 0.5f + 0.5f, v.y / (z * tanHalfFov) * 0.5f + 0.5f, v.z);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        if (!isCamera) return world;
        var v = WorldToViewport(world);
        return new Vector3(v.x * Screen.width, v.y * Screen.height, v.z);
    }

    public Vector2 WorldToScreen2(Vector3 world)
    {
        if (!isCamera) return new Vector2(world.x, world.y);
        var v = WorldToViewport(world);
        return new Vector2(v.x * Screen.width, v.y * Screen.height);
    }

    /// <summary>World point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        if (!isCamera) return new Vector3(viewport.x * Screen.width, viewport.y * Screen.height, viewport.z);
        var sx = (viewport.x - 0.5f) * 2f;
        var sy = (viewport.y - 0.5f) * 2f;
        var local = orthographic
            ? new Vector3(sx * halfHeight * aspect, sy * halfHeight, viewport.z)
            : new Vector3(sx * tanHalfFov * aspect * viewport.z, sy * tanHalfFov * viewport.z, viewport.z);
        return position + rotation * local;
    }

    public Vector3 ScreenToWorld(Vector3 screen) =>
        ViewportToWorld(new Vector3(screen.x / Screen.width, screen.y / Screen.height, screen.z));

    /// <summary>The ray from the near plane through a screen point (overlay: straight into the screen).</summary>
    public (Vector3 origin, Vector3 direction) ScreenRay(Vector2 screen)
    {
        if (!isCamera) return (new Vector3(screen.x, screen.y, -100000f), Vector3.forward);
        var viewport = new Vector3(screen.x / Screen.width, screen.y / Screen.height, near);
        var origin = ViewportToWorld(viewport);
        var direction = orthographic ? rotation * Vector3.forward : (origin - position).normalized;
        return (origin, direction);
    }
}
