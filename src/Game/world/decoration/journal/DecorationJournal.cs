using Engine;

namespace Modules.Game.Decoration;

/// <summary>What happened to a decoration; saved as its number.</summary>
public enum DecorationOperationType
{
    Spawn = 0,
    Change = 1,
    Destroy = 2,
}

/// <summary>One change of a decoration, as it stood when the change was made.</summary>
public sealed class DecorationJournalItem
{
    /// <summary>The instance id, by which changes and removals find the decoration again.</summary>
    public string decorationId = "";

    /// <summary>The template id, from which a placing is replayed.</summary>
    public string decorationAssetId = "";

    public DecorationOperationType operationType;
    public int variantId;
    public Vector3 position;

    public DecorationJournalItem()
    {
    }

    public DecorationJournalItem(DecorationAsset decoration, DecorationOperationType operationType)
    {
        decorationId = decoration.decorationId;
        decorationAssetId = decoration.decorationAssetId;
        this.operationType = operationType;
        variantId = decoration.VariantId;
        position = decoration.position;
    }
}

/// <summary>Every decoration change in the order it was made. Entries are only ever appended; the last one of a decoration decides its look.</summary>
public sealed class DecorationJournal
{
    [SerializedField] private List<DecorationJournalItem> items = new();

    public int Count => items.Count;

    public void Add(DecorationJournalItem item) => items.Add(item);

    public void Clear() => items.Clear();

    public List<DecorationJournalItem>.Enumerator GetEnumerator() => items.GetEnumerator();
}
