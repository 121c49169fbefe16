using Engine;

namespace Zelk;

/// <summary>A plain list: every query returns every object in insertion order. The baseline the other indexes are measured against.</summary>
public sealed class SpatialIndexBruteFore : ISpatialIndex
{
    public readonly WList<ISpatialObject> Objects = new();

    /// <summary>No duplicate test: an object added twice is listed twice.</summary>
    public void AddObject(ISpatialObject o) => Objects.Add(o);

    public void RemoveObject(ISpatialObject o) => Objects.Remove(o);

    public void NotifyObjectMove(ISpatialObject o, Vector3 oldPosition)
    {
    }

    public void Query(Vector3 pos, float radius, WList<ISpatialObject> result)
    {
        for (var i = 0; i < Objects.Count; i++) result.Add(Objects[i]);
    }

    public void OnDrawGizmos()
    {
    }
}
