using Zelk;

namespace MahjongTemplateEditor;

/// <summary>The editor's grid: every cell in file order, and the list of placements in the order they were made.</summary>
public sealed class CreationTiles : SceneSingletonManuallyCreated<CreationTiles>
{
    public readonly List<CreationTile> tiles = new();
    public readonly List<string> sequence = new();

    private Dictionary<string, CreationTile>? byId;

    public void UnblockAll()
    {
        foreach (var cell in tiles) cell.BlockTile(false);
    }

    public void BlockTile(string id)
    {
        if (GetTileById(id) is { } cell) cell.BlockTile(true);
    }

    public void AddToSequence(string id) => sequence.Add(id);

    public void UpdateTile(string id, int layerNumber, string status)
    {
        if (layerNumber is < 1 or > MahjongBoard.Layers || GetTileById(id) is not { } cell) return;
        cell.SetStatus(layerNumber, status);
        cell.SetColor();
    }

    public CreationTile? GetTileById(string id)
    {
        if (byId == null || byId.Count != tiles.Count)
        {
            byId = new Dictionary<string, CreationTile>();
            foreach (var cell in tiles) byId.TryAdd(cell.id, cell);
        }
        return byId.GetValueOrDefault(id);
    }

    /// <summary>Marks layer <paramref name="layer"/> of the given cells blocked again wherever a tile beside them still lies on it.</summary>
    public void RestoreBlocks(IEnumerable<string> ids, int layer)
    {
        foreach (var id in ids)
        {
            if (GetTileById(id) is not { } cell || cell.Status(layer) != LayerStatus.Empty) continue;
            if (cell.closeIds.Any(closeId => GetTileById(closeId)?.Status(layer) == LayerStatus.Occupied)) UpdateTile(id, layer, LayerStatus.Blocked);
        }
    }

    public void Clean()
    {
        foreach (var cell in tiles)
        {
            for (var layer = 1; layer <= MahjongBoard.Layers; layer++) cell.SetStatus(layer, LayerStatus.Empty);
            cell.SetColor();
        }
        sequence.Clear();
    }

    /// <summary>Puts a template's statuses into the cells named by its records (the rest empty) and takes over its placement list.</summary>
    public void SetTiles(Template template)
    {
        var records = new Dictionary<string, XMLTile>();
        foreach (var record in template.tiles) records.TryAdd(record.id, record);
        foreach (var cell in tiles)
        {
            var record = records.GetValueOrDefault(cell.id);
            for (var layer = 1; layer <= MahjongBoard.Layers; layer++) cell.SetStatus(layer, record?.Status(layer) ?? LayerStatus.Empty);
            cell.SetColor();
        }
        SetSequence(template.sequence);
    }

    public void SetSequence(List<string> value)
    {
        sequence.Clear();
        sequence.AddRange(value);
    }

    public int GetNumberOfOccupiedTiles() => tiles.Sum(cell => cell.Statuses().Count(s => s == LayerStatus.Occupied));
}
