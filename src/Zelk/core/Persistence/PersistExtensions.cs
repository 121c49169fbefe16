using System.Globalization;
using Engine;

namespace Zelk;

public static class PersistExtensions
{
    /// <summary>
    /// Registers components of class <typeparamref name="T"/> as one object type: visited among the
    /// active components of the scene, made on a new scene object "Thing", wiped by destroying their objects.
    /// </summary>
    public static void RegisterGameObject<T>(this Persist persist, PersistObjectAccess<SceneObject> objectAccess, string objectType)
        where T : Component, Persist.ISerializable, new() =>
        objectAccess.RegisterObjectType(objectType, SceneCallbacks<T>.Visitor, SceneCallbacks<T>.Factory, SceneCallbacks<T>.Wipe);

    private static class SceneCallbacks<T> where T : Component, Persist.ISerializable, new()
    {
        public static readonly PersistObjectAccess<SceneObject>.VisitDataObjects Visitor = fun =>
        {
            foreach (var component in Scene.FindAll<T>()) fun(component);
        };

        public static readonly PersistObjectAccess<SceneObject>.CreateObjectFromDataObject Factory = (id, config, data) =>
        {
            var thing = new SceneObject("Thing");
            thing.AddComponent<T>().Deserialize(id, config, data);
            return thing;
        };

        public static readonly PersistObjectAccess<SceneObject>.WipeObjects Wipe = () =>
        {
            foreach (var component in Scene.FindAll<T>()) EngineObject.Destroy(component.sceneObject);
        };
    }
}

public static class StorageExtensions
{
    /// <summary>The stored decimal integer; text that does not parse gives <paramref name="defaultValue"/>.</summary>
    public static int GetInt(this Persist.IStorage storage, string key, int defaultValue) =>
        int.TryParse(storage.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static void SetInt(this Persist.IStorage storage, string key, int value) => storage.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
