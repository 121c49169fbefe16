namespace Engine;

/// <summary>
/// A view of the world onto the reference screen (aspect 9:16). Orthographic cameras show
/// 2 × <see cref="orthographicSize"/> world units vertically; perspective ones <see cref="fieldOfView"/>
/// degrees. Cameras draw in <see cref="depth"/> order.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string mainCameraTag = "MainCamera";

    private RenderRegistry? registry;

    public bool orthographic;
    public float orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;

    /// <summary>
    /// A perspective camera draws its world in 3D with a depth buffer: a nearer picture hides a farther one
    /// whatever their drawing order (their clear texels hide nothing). False draws the world in sorting order only.
    /// </summary>
    public bool depthTest = true;

    /// <summary>Quads wholly outside the view are left out of the draw list.</summary>
    public bool frustumCulling = true;

    /// <summary>Scene-object layers this camera draws (bit per layer); all by default.</summary>
    public int cullingMask = -1;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    public float aspect => Screen.aspect;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    /// <summary>The enabled camera tagged "MainCamera" (the first enabled one), or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in RenderRegistry.Current.cameras)
                if (camera.CompareTag(mainCameraTag)) return camera;
            return null;
        }
    }

    public static Camera[] allCameras => RenderRegistry.Current.cameras.ToArray();

    public static int allCamerasCount => RenderRegistry.Current.cameras.Count;

    internal CameraView View => new(transform.position, transform.rotation, orthographic, orthographicSize, fieldOfView, nearClipPlane, farClipPlane);

    internal bool Draws(SceneObject obj) => (cullingMask & (1 << (obj.layer & 31))) != 0;

    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(world);

    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewport(world);

    /// <summary>World point under a screen point, <c>screen.z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorld(screen);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => View.ViewportToWorld(viewport);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.x / Screen.width, screen.y / Screen.height, screen.z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.x * Screen.width, viewport.y * Screen.height, viewport.z);

    public Ray ScreenPointToRay(Vector3 screen)
    {
        var (origin, direction) = View.ScreenRay(new Vector2(screen.x, screen.y));
        return new Ray(origin, direction);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ScreenPointToRay(ViewportToScreenPoint(viewport));

    /// <summary>Where the ray through a screen point meets <paramref name="plane"/>; false when it misses (parallel or behind).</summary>
    public bool ScreenToPlane(Vector3 screen, Plane plane, out Vector3 world)
    {
        var ray = ScreenPointToRay(screen);
        if (plane.Raycast(ray, out var enter))
        {
            world = ray.GetPoint(enter);
            return true;
        }
        world = Vector3.zero;
        return false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        registry ??= RenderRegistry.Current;
        registry.AddCamera(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        registry?.cameras.Remove(this);
    }
}
