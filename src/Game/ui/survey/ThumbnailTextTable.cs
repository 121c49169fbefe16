using Engine;
using Zelk;

/// <summary>A list of small pictures with a text each; a row shows them in its elements "thumbnail" and "text".</summary>
public sealed class ThumbnailTextTable : UITable<ThumbnailTextTable.Entry>
{
    /// <summary>Two entries are equal when their texts are and they name the same picture.</summary>
    public sealed record Entry(Sprite? Thumbnail, string Text);

    /// <summary>Replaces the table's content.</summary>
    public void Set(List<Entry> entries) => List.set = entries;

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var row = contentEntry.GetComponent<UIRoot>();
        if (row == null) throw new InvalidOperationException($"{contentEntry.LogPath} has no UIRoot to show an entry in");
        row.UISetSprite("thumbnail", entry.Thumbnail);
        row.UISetText("text", entry.Text);
        return null;
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) => a == b;
}
