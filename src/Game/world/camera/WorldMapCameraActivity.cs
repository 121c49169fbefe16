using Engine;

namespace Modules.Game.WorldMap;

/// <summary>One kind of camera movement, a component on the camera's object beside <see cref="WorldMapCamera"/>.</summary>
public class WorldMapCameraActivity : Behaviour
{
    public const float DegreesToRadians = 0.017453292f;

    public Camera? camera;
    public WorldMapComponent? worldMap;
    public WorldMapCamera? worldMapCamera;

    protected override void Awake()
    {
        base.Awake();
        camera = GetComponent<Camera>();
        worldMap = Scene.FindFirst<WorldMapComponent>(true);
        worldMapCamera = GetComponent<WorldMapCamera>();
    }

    public virtual void UpdateActivity()
    {
    }

    public virtual bool IsActivityIdle() => true;

    public bool IsIdle => IsActivityIdle();

    public float GetFieldOfView() => camera?.fieldOfView ?? 0;

    /// <summary>Where the camera, at its height and pitch, looks at <paramref name="targetPosition"/>: only x and z change.</summary>
    public Vector3 GetCameraPositionByTarget(Vector3 targetPosition)
    {
        var height = transform.position.y;
        var pitch = transform.eulerAngles.x % 360 * DegreesToRadians;
        return new Vector3(targetPosition.x, height, targetPosition.z + (targetPosition.y - height) / MathF.Tan(pitch));
    }

    /// <summary>
    /// Keeps x and z inside the camera's bounds box, y as it is. Each coordinate is held to the maximum, then to the
    /// minimum, both against the value given, so the minimum wins in an inverted box.
    /// </summary>
    public Vector3 ClampCameraPosition(ref Vector3 position)
    {
        if (worldMapCamera == null) return position;
        var bounds = worldMapCamera.Bounds;
        position.x = Clamp(position.x, bounds.min.x, bounds.max.x);
        position.z = Clamp(position.z, bounds.min.z, bounds.max.z);
        return position;
    }

    public static float Clamp(float value, float min, float max)
    {
        var clamped = value;
        if (value > max) clamped = max;
        if (value < min) clamped = min;
        return clamped;
    }
}
