using Engine;
using Zelk;

namespace Game.Tests.ui.tables;

/// <summary>An entry: which item it is, and what its row shows.</summary>
public sealed record Item(string id, string text)
{
    /// <summary>"A" is item A showing "A"; "A*" is item A showing something new.</summary>
    public static Item Parse(string text) => new(text.TrimEnd('*'), text);

    public static List<Item> ListOf(string texts) => texts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToList();
}

/// <summary>
/// A table that writes down every row callback as a line ("add r2", "remove r1", "set 1 C r3 B": index,
/// entry, row, old entry), naming rows r1, r2, … in the order they were first handed to it, and lets a
/// test decide what each callback returns or does.
/// </summary>
public sealed class RecordingTable : UITable<Item>
{
    public readonly List<string> calls = new();
    private readonly Dictionary<SceneObject, string> rowNames = new();
    private int depth;

    public Func<SceneObject, Promise?> onAdd = _ => null;
    public Func<SceneObject, ObjectRecycler, string, bool, Promise?> onRemove = (_, _, _, _) => null;
    public Func<int, Item, Promise?> onSet = (_, _) => null;

    /// <summary>Whether a new entry is the same item as a previous one; unset, any entry stands for any item.</summary>
    public Func<Item, Item, bool>? identity;

    public static readonly Func<Item, Item, bool> ById = (a, b) => a.id == b.id;

    /// <summary>The most row callbacks that ran inside one another: 1 unless a change was applied inside another.</summary>
    public int deepestNesting { get; private set; }

    public string NameOf(SceneObject row)
    {
        if (!rowNames.TryGetValue(row, out var name))
        {
            name = "r" + (rowNames.Count + 1);
            rowNames[row] = name;
        }
        return name;
    }

    public string Shown(int index) => ContentEntries[index].GetComponent<RowText>()!.text;

    public string Calls()
    {
        var text = string.Join(", ", calls);
        calls.Clear();
        return text;
    }

    protected override Promise? AddContent(SceneObject contentEntry) => Record($"add {NameOf(contentEntry)}", () => onAdd(contentEntry));

    protected override Promise? RemoveContent(SceneObject contentEntry, ObjectRecycler recycler, string recyclerGroup, bool rootRecycler) =>
        Record($"remove {NameOf(contentEntry)}", () => onRemove(contentEntry, recycler, recyclerGroup, rootRecycler));

    protected override bool IsContentEqual(Item a, Item b) => identity?.Invoke(a, b) ?? base.IsContentEqual(a, b);

    protected override Promise? SetContent(int idx, Item entry, SceneObject contentEntry, Item oldEntry) =>
        Record($"set {idx} {entry.text} {NameOf(contentEntry)} {oldEntry.text}", () =>
        {
            contentEntry.GetComponent<RowText>()!.text = entry.text;
            return onSet(idx, entry);
        });

    protected override bool IsContentEntryEqual(Item a, Item b) => a == b;

    private Promise? Record(string call, Func<Promise?> body)
    {
        calls.Add(call);
        depth++;
        deepestNesting = Math.Max(deepestNesting, depth);
        try
        {
            return body();
        }
        finally
        {
            depth--;
        }
    }

    /// <summary>Exposes the table's row motions to tests.</summary>
    public static Promise Appear(SceneObject row, float duration) => PopIn(row, duration);

    public static Promise Leave(SceneObject row, ObjectRecycler recycler, string group, bool rootRecycler, float duration) =>
        ShrinkOut(row, recycler, group, rootRecycler, duration);
}

/// <summary>What a recorded row shows.</summary>
public sealed class RowText : Behaviour
{
    public string text = "";
}
