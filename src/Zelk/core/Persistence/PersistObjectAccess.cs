using Engine;

namespace Zelk;

/// <summary>
/// Tells <see cref="Persist"/>, per object type, how to reach the live objects of that type, how to
/// make one for a stored record without a live match and how to remove them all. Types keep their
/// registration order; registering a type again replaces its callbacks in place.
/// </summary>
public sealed class PersistObjectAccess<TObject>
{
    public delegate void VisitDataObjects(Action<Persist.ISerializable> dataObjectFun);
    public delegate TObject CreateObjectFromDataObject(string? id, string? config, string? data);
    public delegate void WipeObjects();

    private readonly List<string> order = new();

    public readonly Dictionary<string, VisitDataObjects?> visitorMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, CreateObjectFromDataObject?> factoryMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, WipeObjects?> wipeMap = new(StringComparer.Ordinal);

    public void RegisterObjectType(string type, VisitDataObjects? visitor, CreateObjectFromDataObject? factory, WipeObjects? wipe)
    {
        if (!visitorMap.ContainsKey(type)) order.Add(type);
        visitorMap[type] = visitor;
        factoryMap[type] = factory;
        wipeMap[type] = wipe;
    }

    public void Clear()
    {
        order.Clear();
        visitorMap.Clear();
        factoryMap.Clear();
        wipeMap.Clear();
    }

    public void VisitAll(Action<Persist.ISerializable> visitFun)
    {
        foreach (var type in order.ToArray()) visitorMap[type]?.Invoke(visitFun);
    }

    public void Visit<T>(string type, Action<T> visitFun)
    {
        if (!visitorMap.TryGetValue(type, out var visitor) || visitor == null) return;
        visitor(obj =>
        {
            if (obj is T typed) visitFun(typed);
        });
    }

    /// <summary>Every live object under the type it was visited for and its id, in visiting order.</summary>
    public Dictionary<(string? type, string? id), List<Persist.ISerializable>> LiveByKey()
    {
        var live = new Dictionary<(string?, string?), List<Persist.ISerializable>>();
        foreach (var type in order.ToArray())
        {
            visitorMap[type]?.Invoke(obj =>
            {
                var key = (type, obj.GetPersistId());
                if (!live.TryGetValue(key, out var owners)) live[key] = owners = new List<Persist.ISerializable>();
                owners.Add(obj);
            });
        }
        return live;
    }

    /// <summary>The live object of the record's type with the record's id; the last one visited wins.</summary>
    public Persist.ISerializable? FindExisting(Persist.DataObject dataObject)
    {
        if (dataObject.type == null || !visitorMap.TryGetValue(dataObject.type, out var visitor) || visitor == null) return null;
        Persist.ISerializable? found = null;
        visitor(obj =>
        {
            if (obj.GetPersistId() == dataObject.id) found = obj;
        });
        return found;
    }

    public TObject? CreateObject(string? id, string? type, string? config, string? data)
    {
        if (type == null || !factoryMap.TryGetValue(type, out var factory) || factory == null) return default;
        return factory(id, config, data);
    }

    public void WipeExistingObjects()
    {
        foreach (var type in order.ToArray())
        {
            var wipe = wipeMap[type];
            if (wipe == null) continue;
            Log.Info("Wiping " + type);
            wipe();
        }
    }
}
