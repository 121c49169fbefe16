namespace Modules.Framework.GameState;

/// <summary>Marks a persisted component class with the object type it is saved under; equals its <c>GetPersistType()</c>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SerializableObjectAttribute : Attribute
{
    public SerializableObjectAttribute(string objectType) => ObjectType = objectType;

    public string ObjectType { get; }
}
