using Engine;

namespace Modules.Game.WorldMap;

/// <summary>
/// The perspective camera over the world map: it keeps its height and pitch and slides over the ground, its map
/// position being its world x and z. Touch movement is allowed only while <see cref="freeMoveActive"/> is set, a
/// tutorial manager is in the scene and its stable mode does not hold.
/// </summary>
public class WorldMapCamera : Behaviour
{
    public Camera? camera;
    public WorldMapComponent? worldMap;

    /// <summary>Cleared by the quest mode, set again by the main mode.</summary>
    public bool freeMoveActive = true;

    /// <summary>The box that limits the camera's x and z.</summary>
    public Vector3 boundCenter;
    public Vector3 boundSize;

    private ITutorialStableMode? _tutorialManager;

    protected override void Awake()
    {
        base.Awake();
        camera = GetComponent<Camera>();
        worldMap = Scene.FindFirst<WorldMapComponent>(true);
    }

    public Vector2 position
    {
        get => MapPlane.ToMap(transform.position);
        set => SetPosition(value);
    }

    /// <summary>How often the camera was placed through <see cref="SetPosition"/>; the touch movement takes each such place as its target.</summary>
    public int placements { get; private set; }

    /// <summary>Places the camera over the map point, keeping its height.</summary>
    public virtual void SetPosition(Vector2 mapPosition)
    {
        transform.position = MapPlane.ToWorld(mapPosition, transform.position.y);
        placements++;
    }

    public Camera? Camera => camera;

    public Bounds Bounds => new(boundCenter, boundSize);

    public Bounds GetBounds() => Bounds;

    public bool FreeMoveActive() => IsTutorialMangerSet() && freeMoveActive && !_tutorialManager!.StableModeActive;

    public virtual bool IsCameraIdle() => true;

    /// <summary>Keeps the tutorial manager once found; looks again while none was.</summary>
    private bool IsTutorialMangerSet()
    {
        if (_tutorialManager is Behaviour { } found && !found.IsAlive()) _tutorialManager = null;
        _tutorialManager ??= Scene.FindFirst<ITutorialStableMode>(true);
        return _tutorialManager != null;
    }
}
