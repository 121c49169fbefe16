/*
 * Checks writing and reading of XML settings, both as text and as files. A small attributed class
 * is written and read back, and hand-written documents test which input is tolerated and which is
 * refused.
 */
using System.Xml.Serialization;

namespace Engine.Tests.Serialization;

public class XmlFilesTests
{
    [XmlRoot("settings")]
    public class Settings
    {
        [XmlAttribute("version")] public int version = 1;
        [XmlElement("name")] public string name = "";
        [XmlArray("levels"), XmlArrayItem("level")] public List<int> levels = new();
    }

    [Fact]
    public void WritesAnIndentedUtf8DeclarationWithoutBomAndReadsItBack()
    {
        var xml = XmlFiles.Write(new Settings { version = 3, name = "Ölund", levels = [1, 2] });

        // Line ends are normalised first so that the check holds on every platform.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<settings", xml.Replace("\r\n", "\n"));
        Assert.Contains("\n  <name>Ölund</name>", xml.Replace("\r\n", "\n"));
        // A byte order mark would sit before the declaration as the first character of the string.
        Assert.NotEqual('\uFEFF', xml[0]);
        var back = XmlFiles.Read<Settings>(xml);
        Assert.Equal((3, "Ölund", 2), (back.version, back.name, back.levels.Count));
    }

    [Fact]
    public void ReadsWithoutDeclarationWithSchemaNamespacesAndUnknownNodes()
    {
        const string xml = """
            <settings xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema" version="2" extra="1">
              <unknown><deep/></unknown>
              <name>n</name>
            </settings>
            """;

        // Unknown attributes and elements are skipped, nested ones included, and a missing
        // declaration is accepted.
        var back = XmlFiles.Read<Settings>(xml);

        Assert.Equal((2, "n"), (back.version, back.name));
    }

    [Fact]
    public void ADtdIsRefused()
    {
        const string xml = """
            <?xml version="1.0"?>
            <!DOCTYPE settings [<!ENTITY boom "boom">]>
            <settings><name>&boom;</name></settings>
            """;

        // The serializer wraps the parser's error, so the cause is in InnerException. The read
        // fails at the DTD instead of expanding the entity.
        var error = Assert.Throws<InvalidOperationException>(() => XmlFiles.Read<Settings>(xml));
        Assert.IsType<System.Xml.XmlException>(error.InnerException);
    }

    [Fact]
    public void FilesAreWrittenAtomically()
    {
        // The fresh GUID keeps runs apart, and since nothing here creates the folder, the write
        // has to do so.
        var path = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"), "s.xml");
        try
        {
            XmlFiles.WriteFileAtomic(path, new Settings { name = "a" });
            Assert.Equal("a", XmlFiles.ReadFile<Settings>(path).name);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}
