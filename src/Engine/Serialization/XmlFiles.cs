using System.Xml;
using System.Xml.Serialization;

namespace Engine;

/// <summary>
/// XML records over the .NET XML serializer. Reading refuses DTDs and resolves nothing outside the text;
/// the declaration is optional and unknown nodes are skipped. Writing is indented UTF-8 without BOM.
/// </summary>
public static class XmlFiles
{
    private static readonly Dictionary<Type, XmlSerializer> serializers = new();

    private static readonly XmlReaderSettings ReadSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    private static readonly XmlWriterSettings WriteSettings = new()
    {
        Encoding = Files.Utf8NoBom,
        Indent = true,
        OmitXmlDeclaration = false,
        NewLineChars = "\n",
    };

    /// <exception cref="InvalidOperationException">Malformed XML or a DTD (the serializer's wrapper of the reader's error).</exception>
    public static T Read<T>(string xml)
    {
        using var text = new StringReader(xml);
        return Read<T>(text);
    }

    public static T ReadFile<T>(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = XmlReader.Create(stream, ReadSettings);
        return (T)SerializerFor(typeof(T)).Deserialize(reader)!;
    }

    public static string Write<T>(T value)
    {
        using var stream = new MemoryStream();
        WriteTo(stream, value);
        return Files.Utf8NoBom.GetString(stream.ToArray());
    }

    public static void WriteFileAtomic<T>(string path, T value) => AtomicFile.Write(path, stream => WriteTo(stream, value));

    private static T Read<T>(TextReader text)
    {
        using var reader = XmlReader.Create(text, ReadSettings);
        return (T)SerializerFor(typeof(T)).Deserialize(reader)!;
    }

    private static void WriteTo<T>(Stream stream, T value)
    {
        using var writer = XmlWriter.Create(stream, WriteSettings);
        SerializerFor(typeof(T)).Serialize(writer, value);
    }

    private static XmlSerializer SerializerFor(Type type)
    {
        lock (serializers)
        {
            if (!serializers.TryGetValue(type, out var serializer))
            {
                serializer = new XmlSerializer(type);
                serializers[type] = serializer;
            }
            return serializer;
        }
    }
}
