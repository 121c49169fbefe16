using System.Text;

namespace Modules.Framework.GameState;

public sealed partial class MergeStorage
{
    /// <summary>The whole save file: one entry per persisted component, and the data version.</summary>
    public sealed class DataRoot
    {
        public List<DataListEntry> List = new();
        public int Version;

        /// <summary>The file's text form: compact JSON, members "List" then "Version".</summary>
        public string ToJson()
        {
            using var text = new MemoryStream();
            new SaveFileWriter().Write(this, text);
            return Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
        }

        /// <summary>Throws on text that is no save root; see <see cref="SaveFileReader"/>.</summary>
        public static DataRoot Parse(string text) => SaveFileReader.Read(Encoding.UTF8.GetBytes(text));

        /// <summary>Throws on bytes that are no save root; see <see cref="SaveFileReader"/>.</summary>
        public static DataRoot Parse(byte[] utf8) => SaveFileReader.Read(utf8);
    }

    /// <summary>One persisted component: its id and type, an always empty config, and its own record as text.</summary>
    public sealed class DataListEntry
    {
        public string id = "";
        public string type = "";
        public string config = "";
        public string data = "";

        /// <summary>
        /// The entry exactly as the file held it when it is no readable entry (not an object of the four text members);
        /// null for a readable one. Such an entry keeps the id and type it names, if any, and is written back as it was.
        /// </summary>
        public string? storedEntry;
    }
}
