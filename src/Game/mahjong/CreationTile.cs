using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// One cell of the editor's grid, named by its position id. A click stacks a tile on its lowest empty layer and marks
/// that layer blocked on the eight cells around it; a right click (or Delete over it) takes its top tile off. The
/// cell shows its highest layer that is not empty in that layer's colour. After a placement the cell and its
/// neighbours ignore clicks until a tile is placed elsewhere, so a quick double click does not stack two tiles.
/// </summary>
public sealed class CreationTile : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float NormalScale = 0.2f;
    public const float HoverScale = 0.3f;

    public string id = "";
    public string row = "";
    public string place = "";
    public readonly List<string> closeIds = new();
    public string layer1Status = LayerStatus.Empty;
    public string layer2Status = LayerStatus.Empty;
    public string layer3Status = LayerStatus.Empty;
    public string layer4Status = LayerStatus.Empty;
    public string layer5Status = LayerStatus.Empty;

    /// <summary>The cell's picture; its scale grows while the pointer is over the cell.</summary>
    public Image? sprite;

    public bool block;

    /// <summary>The cell under the pointer, for the editor's keys.</summary>
    public bool hovered { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        id = sceneObject.name;
        var blank = id.IndexOf(' ');
        row = blank > 0 ? id[..blank] : id;
        place = blank > 0 ? id[(blank + 1)..] : "";
        closeIds.Clear();
        if (MahjongBoard.TryParseId(id, out var r, out var p))
            foreach (var (dr, dp) in new[] { (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1) })
                closeIds.Add(MahjongBoard.ColumnId(r + dr, p + dp));
        sprite ??= transform.childCount > 0 ? transform.GetChild(0).sceneObject.GetComponent<Image>() : null;
        SetColor();
    }

    public string[] Statuses() => [layer1Status, layer2Status, layer3Status, layer4Status, layer5Status];

    public string Status(int layer) => Statuses()[layer - 1];

    public void SetStatus(int layer, string status)
    {
        switch (layer)
        {
            case 1: layer1Status = status; break;
            case 2: layer2Status = status; break;
            case 3: layer3Status = status; break;
            case 4: layer4Status = status; break;
            case 5: layer5Status = status; break;
        }
    }

    public void SetLayer1Status(string status) => layer1Status = status;
    public void SetLayer2Status(string status) => layer2Status = status;
    public void SetLayer3Status(string status) => layer3Status = status;
    public void SetLayer4Status(string status) => layer4Status = status;
    public void SetLayer5Status(string status) => layer5Status = status;

    public void BlockTile(bool value) => block = value;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Right) DeleteTile();
        else if (eventData.button == PointerButton.Left) Place();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        if (sprite != null) sprite.transform.localScale = Vector3.one * HoverScale;
        transform.SetAsLastSibling();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        if (sprite != null) sprite.transform.localScale = Vector3.one * NormalScale;
    }

    /// <summary>Stacks one more tile here, unless the cell is full, its top layer is blocked or it waits for a placement elsewhere.</summary>
    public void Place()
    {
        if (layer5Status != LayerStatus.Empty || block) return;
        SetLayerStatus();
        SetColor();
        CreationTiles.Instance?.UnblockAll();
        UICreation.Instance?.AddTileCount();
        BlockNeably();
    }

    public void SetLayerStatus()
    {
        for (var layer = 1; layer <= MahjongBoard.Layers; layer++)
        {
            if (Status(layer) != LayerStatus.Empty) continue;
            SetStatus(layer, LayerStatus.Occupied);
            CreationTiles.Instance?.AddToSequence(MahjongBoard.SlotName(id, layer));
            UpdateAllCloseTilesLayer(layer, LayerStatus.Blocked);
            return;
        }
    }

    public void UpdateAllCloseTilesLayer(int layerNumber, string status)
    {
        var grid = CreationTiles.Instance;
        if (grid == null) return;
        foreach (var closeId in closeIds) grid.UpdateTile(closeId, layerNumber, status);
    }

    public void BlockNeably()
    {
        block = true;
        var grid = CreationTiles.Instance;
        if (grid == null) return;
        foreach (var closeId in closeIds) grid.BlockTile(closeId);
    }

    /// <summary>
    /// Takes the top tile off and frees its layer on the cells around; a cell another tile still overlaps on that
    /// layer stays blocked there, so the grid never lets two tiles of one layer overlap.
    /// </summary>
    public void DeleteTile()
    {
        var grid = CreationTiles.Instance;
        for (var layer = MahjongBoard.Layers; layer >= 1; layer--)
        {
            if (Status(layer) != LayerStatus.Occupied) continue;
            SetStatus(layer, LayerStatus.Empty);
            UpdateAllCloseTilesLayer(layer, LayerStatus.Empty);
            grid?.RestoreBlocks(closeIds.Append(id), layer);
            grid?.UnblockAll();
            SetColor();
            UICreation.Instance?.RemoveTileCount();
            return;
        }
        grid?.UnblockAll();
        SetColor();
    }

    /// <summary>Black when layer 1 is empty, then each layer's strong (a tile) or light (blocked) colour in turn: the highest one not empty shows.</summary>
    public void SetColor()
    {
        if (sprite == null || ColorManager.Instance is not { } colors) return;
        var color = sprite.color;
        if (layer1Status == LayerStatus.Empty) color = colors.black;
        (Color strong, Color light)[] table =
        [
            (colors.red, colors.lightRed), (colors.blue, colors.lightBlue), (colors.orange, colors.lightOrange),
            (colors.pink, colors.lightPink), (colors.green, colors.lightGreen),
        ];
        for (var layer = 1; layer <= MahjongBoard.Layers; layer++)
        {
            var status = Status(layer);
            if (status == LayerStatus.Occupied) color = table[layer - 1].strong;
            else if (status == LayerStatus.Blocked) color = table[layer - 1].light;
        }
        sprite.color = color;
    }
}
