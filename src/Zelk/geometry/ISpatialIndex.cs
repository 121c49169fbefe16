using Engine;

namespace Zelk;

/// <summary>A movable object with a centre and a radius that a spatial index can file.</summary>
public interface ISpatialObject
{
    Vector3 SpatialPosition();

    float SpatialRadius();

    /// <summary>An ordering key for the owner; no index reads it.</summary>
    int SpatialOrder();
}

public static class ISpatialObjectExtension
{
    /// <summary>The cube of side 2 × radius centred on the object.</summary>
    public static Bounds SpatialBounds(this ISpatialObject o) => new(o.SpatialPosition(), Vector3.one * (2 * o.SpatialRadius()));
}

/// <summary>
/// Answers which objects may lie near a point. A query appends candidates, possibly farther ones, to
/// the caller's list and never clears it; callers needing exact distances test the candidates.
/// </summary>
public interface ISpatialIndex
{
    void AddObject(ISpatialObject o);

    void RemoveObject(ISpatialObject o);

    /// <summary>Called by the owner after <paramref name="o"/> moved from <paramref name="oldPosition"/>, before the next query.</summary>
    void NotifyObjectMove(ISpatialObject o, Vector3 oldPosition);

    void Query(Vector3 pos, float radius, WList<ISpatialObject> result);

    void OnDrawGizmos();
}
