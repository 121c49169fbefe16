namespace Engine;

/// <summary>Makes a non-public field part of the field-based JSON form.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedFieldAttribute : Attribute
{
}

/// <summary>The general serializer writes values of this enum type as names instead of numbers.</summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class JsonEnumNameAttribute : Attribute
{
}

/// <summary>Hooks of records that keep part of their state in a serializable shadow (a reference saved as an id).</summary>
public interface IFieldJsonCallbacks
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
