using System.Globalization;
using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// One board position: a stack of five tile slots (its first five children, "TileLayer1" at the bottom to
/// "TileLayer5" at the top). The object is named by its place and its parent by its row, which give its id. It knows
/// its 14 neighbours (six beside it, eight overlapping it by half) and applies the click rule to its own slots.
/// </summary>
public sealed class TileColumn : Behaviour
{
    /// <summary>Row and place offsets of the neighbours: entries 1–3 on the left, 4–6 on the right, 7–14 overlapping.</summary>
    public static readonly IReadOnlyList<(int row, int place)> NeighbourOffsets =
    [
        (-1, -2), (0, -2), (1, -2),
        (-1, 2), (0, 2), (1, 2),
        (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1),
    ];

    public string id = "";
    public TileLayer? layer1, layer2, layer3, layer4, layer5;
    public bool layer1Active, layer2Active, layer3Active, layer4Active, layer5Active;
    public bool layer1Used, layer2Used, layer3Used, layer4Used, layer5Used;
    public readonly List<string> closeIds = new();

    /// <summary>The 14 neighbours in the order of <see cref="NeighbourOffsets"/>; null where no column has that id.</summary>
    public readonly List<TileColumn?> closeTileColumns = new();

    public int row { get; private set; }
    public int place { get; private set; }

    private readonly bool[] flags = new bool[MahjongBoard.Layers];
    private readonly bool[] used = new bool[MahjongBoard.Layers];
    private readonly TileLayer?[] slots = new TileLayer?[MahjongBoard.Layers];

    protected override void Awake()
    {
        base.Awake();
        row = ParseName(transform.parent?.sceneObject.name);
        place = ParseName(sceneObject.name);
        id = MahjongBoard.ColumnId(row, place);
        for (var i = 0; i < MahjongBoard.Layers && i < transform.childCount; i++)
        {
            var slot = transform.GetChild(i).sceneObject.GetComponent<TileLayer>();
            slots[i] = slot;
            if (slot == null) continue;
            slot.layerMatrixName = MahjongBoard.SlotName(id, i + 1);
            slot.picture.sortingLayerName = "Tile" + (i + 1).ToString(CultureInfo.InvariantCulture);
            slot.picture.layerRank = i + 1;
            slot.picture.sortingOrder = (row - place) * 100;
        }
        (layer1, layer2, layer3, layer4, layer5) = (slots[0], slots[1], slots[2], slots[3], slots[4]);
    }

    protected override void Start()
    {
        base.Start();
        FindCloseIDs();
        FindCloseIDsAdditional();
    }

    private static int ParseName(string? name) =>
        int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The six side neighbours, entries 1 to 6.</summary>
    public void FindCloseIDs()
    {
        for (var i = 0; i < 6; i++) closeIds.Add(NeighbourId(i));
        FindCloseTiles();
    }

    /// <summary>The eight overlapping neighbours, entries 7 to 14.</summary>
    public void FindCloseIDsAdditional()
    {
        for (var i = 6; i < NeighbourOffsets.Count; i++) closeIds.Add(NeighbourId(i));
        FindCloseTiles();
    }

    private string NeighbourId(int entry) => MahjongBoard.ColumnId(row + NeighbourOffsets[entry].row, place + NeighbourOffsets[entry].place);

    private void FindCloseTiles()
    {
        var manager = TemplateManager.Instance;
        foreach (var closeId in closeIds) closeTileColumns.Add(manager?.GetTileColumn(closeId));
        closeIds.Clear();
    }

    /// <summary>"occupied" marks a slot as holding a tile; any other status takes the slot's object off the board.</summary>
    public void SetLayersActiveStatus(string s1, string s2, string s3, string s4, string s5)
    {
        string[] statuses = [s1, s2, s3, s4, s5];
        for (var i = 0; i < MahjongBoard.Layers; i++)
        {
            if (statuses[i] == LayerStatus.Occupied) SetFlag(i, true);
            else slots[i]?.sceneObject.SetActive(false);
        }
    }

    public void ActivateLayer(string layerName) => SetFlagByName(layerName, true);

    public void DeactivateLayer(string layerName) => SetFlagByName(layerName, false);

    private void SetFlagByName(string layerName, bool value)
    {
        var index = TileLayer.UpperIndexOf(layerName);
        if (index > 0) SetFlag(index - 1, value);
    }

    private void SetFlag(int index, bool value)
    {
        flags[index] = value;
        (layer1Active, layer2Active, layer3Active, layer4Active, layer5Active) = (flags[0], flags[1], flags[2], flags[3], flags[4]);
    }

    public void ResetAll()
    {
        Array.Clear(used);
        for (var i = 0; i < MahjongBoard.Layers; i++) SetFlag(i, false);
        SyncUsed();
        foreach (var slot in slots) slot?.ResetAfterCreation();
        foreach (var slot in slots) slot?.sceneObject.SetActive(false);
    }

    public TileLayer? GetLayer1() => slots[0];
    public TileLayer? GetLayer2() => slots[1];
    public TileLayer? GetLayer3() => slots[2];
    public TileLayer? GetLayer4() => slots[3];
    public TileLayer? GetLayer5() => slots[4];

    /// <summary>Layer 1 … 5's slot.</summary>
    public TileLayer? GetLayer(int layer) => layer is >= 1 and <= MahjongBoard.Layers ? slots[layer - 1] : null;

    /// <summary>Whether layer 1 … 5 holds a tile on the board now.</summary>
    public bool IsLayerActive(int layer) => layer is >= 1 and <= MahjongBoard.Layers && flags[layer - 1];

    /// <summary>The flag of layer <paramref name="layerIndex"/> (1 … 5) of neighbour entry <paramref name="indexOfColumn"/> (1 … 14).</summary>
    public bool GetLayerStatus(int indexOfColumn, int layerIndex)
    {
        if (indexOfColumn < 1 || indexOfColumn > closeTileColumns.Count) return false;
        var neighbour = closeTileColumns[indexOfColumn - 1];
        return neighbour != null && neighbour.IsLayerActive(layerIndex);
    }

    /// <summary>The highest slot that holds a tile and was not handed out yet; marks it handed out.</summary>
    public TileLayer? GetUpperLayer()
    {
        for (var i = MahjongBoard.Layers - 1; i >= 0; i--)
        {
            if (!flags[i] || used[i]) continue;
            used[i] = true;
            SyncUsed();
            return slots[i];
        }
        return null;
    }

    private void SyncUsed() => (layer1Used, layer2Used, layer3Used, layer4Used, layer5Used) = (used[0], used[1], used[2], used[3], used[4]);

    /// <summary>
    /// The click rule over this column's five slots: all allowed, then blocked by a tile above in the own stack, by
    /// tiles on both sides on one layer at or above, and by an overlapping neighbour's tile on a higher layer.
    /// </summary>
    public void SetClickAllow()
    {
        var allowed = new bool[MahjongBoard.Layers];
        Array.Fill(allowed, true);
        CheckLayersOverlay(allowed);
        CheckCloseColumns(allowed);
        CheckUpperLayers(allowed);
        for (var i = 0; i < MahjongBoard.Layers; i++) slots[i]?.SetClickAllowed(allowed[i]);
    }

    private void CheckLayersOverlay(bool[] allowed)
    {
        for (var top = MahjongBoard.Layers; top >= 2; top--)
            if (flags[top - 1]) Block(allowed, top - 1);
    }

    private void CheckCloseColumns(bool[] allowed)
    {
        for (var layer = MahjongBoard.Layers; layer >= 1; layer--)
        {
            var left = GetLayerStatus(1, layer) || GetLayerStatus(2, layer) || GetLayerStatus(3, layer);
            var right = GetLayerStatus(4, layer) || GetLayerStatus(5, layer) || GetLayerStatus(6, layer);
            if (left && right) Block(allowed, layer);
        }
    }

    private void CheckUpperLayers(bool[] allowed)
    {
        for (var layer = MahjongBoard.Layers; layer >= 2; layer--)
            for (var entry = 7; entry <= 14; entry++)
                if (GetLayerStatus(entry, layer))
                {
                    Block(allowed, layer - 1);
                    break;
                }
    }

    /// <summary>Blocks layers 1 to <paramref name="upTo"/>.</summary>
    private static void Block(bool[] allowed, int upTo)
    {
        for (var i = 0; i < upTo; i++) allowed[i] = false;
    }
}
