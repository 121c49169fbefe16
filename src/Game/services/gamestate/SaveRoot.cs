using Engine;

namespace Modules.Framework.GameState;

/// <summary>The whole save file: one entry per persisted component, and the data version.</summary>
public sealed class SaveRoot
{
    public List<SaveEntry>? List = new();
    public int Version;
}

/// <summary>One persisted component: its id and type, an always empty config, and its own record as text.</summary>
public sealed class SaveEntry
{
    public string id = "";
    public string type = "";
    public string config = "";
    public string data = "";
}

/// <summary>The save file's text form: compact JSON, members "List" then "Version".</summary>
public static class SaveRootJson
{
    public static string Write(SaveRoot root) => GeneralJson.ToJson(root);

    /// <summary>Throws on text that is not a save root; a missing "List" reads as no entries, a missing "Version" as 0.</summary>
    public static SaveRoot Parse(string text)
    {
        var root = GeneralJson.FromJson<SaveRoot>(text) ?? throw new FormatException("the save file is empty");
        root.List ??= new List<SaveEntry>();
        return root;
    }
}
