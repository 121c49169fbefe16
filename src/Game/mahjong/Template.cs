using System.Xml.Serialization;

namespace MahjongTemplateEditor;

/// <summary>One level of the mini-game: which layers of which board positions hold a tile, and the order its author placed them in.</summary>
[XmlRoot("Template")]
public sealed class Template
{
    [XmlArray("Tiles")]
    [XmlArrayItem("Tile")]
    public List<XMLTile> tiles { get; set; } = new();

    /// <summary>The author's placements, each a position id, a blank and the layer number; the game does not read it.</summary>
    [XmlArray("Sequence")]
    [XmlArrayItem("string")]
    public List<string> sequence { get; set; } = new();

    /// <summary>The number of occupied layers over all records.</summary>
    public int TileCount => tiles.Sum(t => t.Statuses().Count(s => s == LayerStatus.Occupied));
}

/// <summary>The five layer statuses of one board position.</summary>
public sealed class XMLTile
{
    [XmlAttribute("id")] public string id { get; set; } = "";
    [XmlAttribute("layer1Status")] public string layer1status { get; set; } = LayerStatus.Empty;
    [XmlAttribute("layer2Status")] public string layer2status { get; set; } = LayerStatus.Empty;
    [XmlAttribute("layer3Status")] public string layer3status { get; set; } = LayerStatus.Empty;
    [XmlAttribute("layer4Status")] public string layer4status { get; set; } = LayerStatus.Empty;
    [XmlAttribute("layer5Status")] public string layer5status { get; set; } = LayerStatus.Empty;

    public IReadOnlyList<string> Statuses() => [layer1status, layer2status, layer3status, layer4status, layer5status];

    /// <summary>The status of layer 1 … 5.</summary>
    public string Status(int layer) => Statuses()[layer - 1];

    public static XMLTile Of(string id, IReadOnlyList<string> statuses) => new()
    {
        id = id,
        layer1status = statuses[0],
        layer2status = statuses[1],
        layer3status = statuses[2],
        layer4status = statuses[3],
        layer5status = statuses[4],
    };
}
