using Engine;

namespace Modules.Game.WorldMap;

/// <summary>The root of the world map: the game modes show and hide it, and characters walk under it.</summary>
public class WorldMapComponent : Behaviour
{
    public Vector3 boundCenter;
    public Vector3 boundSize;

    public Bounds Bounds => new(boundCenter, boundSize);

    public Bounds GetBounds() => Bounds;
}
