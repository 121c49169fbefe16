using Engine;

namespace Modules.Framework.GameState;

public sealed partial class MergeStorage
{
    /// <summary>The whole save file: one entry per persisted component, and the data version.</summary>
    public sealed class DataRoot
    {
        public List<DataListEntry>? List = new();
        public int Version;

        /// <summary>The file's text form: compact JSON, members "List" then "Version".</summary>
        public string ToJson() => GeneralJson.ToJson(this);

        /// <summary>
        /// Throws on text that is not a save root; a missing "List" reads as no entries, a missing "Version" as 0.
        /// A null entry holds nothing and is dropped, so it cannot stop the other records from loading.
        /// </summary>
        public static DataRoot Parse(string text)
        {
            var root = GeneralJson.FromJson<DataRoot>(text) ?? throw new FormatException("the save file is empty");
            root.List ??= new List<DataListEntry>();
            var empty = root.List.RemoveAll(entry => entry == null);
            if (empty > 0) Log.Error($"The save file holds {empty} empty entry(ies) (null); dropped");
            return root;
        }
    }

    /// <summary>One persisted component: its id and type, an always empty config, and its own record as text.</summary>
    public sealed class DataListEntry
    {
        public string id = "";
        public string type = "";
        public string config = "";
        public string data = "";
    }
}
