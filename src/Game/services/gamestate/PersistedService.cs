using System.Reflection;
using System.Text.Json;
using Engine;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.GameState;

/// <summary>
/// A service saved as one record of type <typeparamref name="TRecord"/>: the service captures the record from its
/// live state and restores its live state from a record; the base does the rest. Its persist id and type are the
/// object type its class declares with <see cref="SerializableObjectAttribute"/>, it has no config, and reading checks
/// the members the record marks <see cref="NeededAttribute"/>. A record that cannot be read or used is logged and
/// refused with the live state as it was, so the save file keeps its stored text.
/// </summary>
public abstract class PersistedService<TRecord> : ServiceBehaviour, Persist.ISerializable where TRecord : class
{
    private readonly PersistedRecord<TRecord> saved;

    protected PersistedService(RecordJson json) => saved = new PersistedRecord<TRecord>(KeyOf(GetType()), json, Converters, UnusableEntries);

    public string GetPersistId() => saved.key;

    public string GetPersistType() => saved.key;

    public string GetPersistConfig() => "";

    public string Serialize() => saved.Write(Capture());

    public void Deserialize(string? id, string? config, string? data)
    {
        try
        {
            Restore(Read(data));
        }
        catch (Exception e)
        {
            saved.Refuse(e, this);
            OnRecordRefused();
            throw new FormatException($"{saved.key} could not be read", e);
        }
    }

    public virtual void FinishDeserialization()
    {
    }

    protected abstract TRecord Capture();

    /// <summary>Puts a record read from the save in place; throws before changing anything when the record cannot be used.</summary>
    protected abstract void Restore(TRecord record);

    /// <summary>The stored text as a checked record; a service whose record has an older stored form reads that here.</summary>
    protected virtual TRecord Read(string? text) => saved.Read(text, this);

    /// <summary>The general serializer's converters for one write or read of the record, made anew for each.</summary>
    protected virtual JsonValueConverter[] Converters() => [];

    /// <summary>Entries of the stored record that read but cannot be used; each is left out, warned about and kept as stored.</summary>
    protected virtual IEnumerable<UnusableEntry> UnusableEntries(JsonElement stored) => [];

    /// <summary>Called after a stored record was refused, with the live state as it was.</summary>
    protected virtual void OnRecordRefused()
    {
    }

    private static string KeyOf(Type type) =>
        type.GetCustomAttribute<SerializableObjectAttribute>()?.ObjectType
        ?? throw new InvalidOperationException($"{type.Name} is saved but declares no [SerializableObject] object type");
}
