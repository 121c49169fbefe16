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
/// <summary>
/// The field serializer stores a type with this attribute by its fields, as a record, even when the type is also a
/// collection or a dictionary (a dictionary that keeps its entries in a list field); the general serializer keeps its collection form.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FieldRecordAttribute : Attribute
{
}

public interface IFieldJsonCallbacks
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
