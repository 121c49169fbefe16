using Engine;

namespace Modules.Game.WorldMap;

/// <summary>
/// The world map lies on the ground plane y = 0, with y the height. A place on the map is a 2D point whose x is
/// the world x and whose y is the world z; this is the one place that turns world points into map points and back.
/// </summary>
public static class MapPlane
{
    public static readonly Plane Ground = new(Vector3.up, 0);

    public static Vector2 ToMap(Vector3 world) => new(world.x, world.z);

    /// <summary>The world point of a map point, at <paramref name="height"/> above the ground.</summary>
    public static Vector3 ToWorld(Vector2 map, float height = 0) => new(map.x, height, map.y);
}
