using System.Globalization;
using Engine;
using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// Runs one game on one template: lays it out on the board's columns, deals face ids so that the board can be
/// cleared, takes the player's picks, matches equal free pairs with a knock, deals again when no free pair is left,
/// and offers a hint, a bomb and a shuffle. After the last pair the board hides and resets.
/// </summary>
public sealed partial class TemplateManager : SceneSingletonManuallyCreated<TemplateManager>
{
    /// <summary>Seconds after a deal before the click rule is applied once more.</summary>
    public const float RecheckDelay = 0.1f;

    /// <summary>Seconds from the last match to hiding the board, and from hiding to resetting it.</summary>
    public const float WinStepDelay = 0.5f;

    public ShowAnimation? anim;
    public readonly List<TileColumn> tileColumns = new();
    public readonly List<TileColumn> tileColumnsInUse = new();
    public readonly List<TileLayer> tiles = new();
    public readonly List<string> sequence = new();
    public Template? currentTemplate;
    public int maxCombinations;
    public int matchCount;
    public int knockTilesSortingLayer;
    public TileLayer? layer1selected, layer2selected;
    public string lastTilesId = "";
    public readonly List<TileLayer> twoCenterTiles = new();
    public readonly List<TileColumn> twoCenterColumns = new();

    /// <summary>The copy template the knock instantiates for each matched tile.</summary>
    public Engine.Template? tileCopyTemplate;

    /// <summary>Raised after every match with the matches so far and the pairs of the template.</summary>
    public readonly SceneEvent<int, int> onMatch = new();

    /// <summary>Raised when the last pair is matched.</summary>
    public readonly SceneEvent onCleared = new();

    private Dictionary<string, TileColumn>? columnsById;

    public void SetUp(int value)
    {
        matchCount = 0;
        ResetAllTiles();
        XMLTemplateManager.Instance?.LoadTemplate(value.ToString(CultureInfo.InvariantCulture));
        Show(true);
    }

    public void SetTemplate(Template value)
    {
        currentTemplate = value;
        CreateField();
        SetIDs();
    }

    public void Show(bool value) => anim?.SetBool(ShowAnimation.ShowParameter, value);

    public TileColumn? GetTileColumn(string id)
    {
        if (columnsById == null || columnsById.Count == 0)
        {
            columnsById = new Dictionary<string, TileColumn>();
            foreach (var column in tileColumns) columnsById.TryAdd(column.id, column);
        }
        return columnsById.GetValueOrDefault(id);
    }

    public void ResetLayer1() => layer1selected = null;

    public void CheckClickAllow()
    {
        foreach (var column in tileColumnsInUse) column.SetClickAllow();
    }

    public List<TileLayer> GetClickAllowTiles() => tiles.Where(t => t.clickAllowed && !t.hidden).ToList();

    public TileLayer? GetLayerById(string name) => tiles.Find(t => t.layerMatrixName == name);

    public List<string> GetEmptyTiles() => tiles.Where(t => t.id.Length == 0).Select(t => t.layerMatrixName).ToList();

    public void RemoveFromList(string name)
    {
        var index = tiles.FindIndex(t => t.layerMatrixName == name);
        if (index >= 0) tiles.RemoveAt(index);
    }

    /// <summary>The face id of the first tile in play whose object is active; empty when none is.</summary>
    public string GetLastId() => tiles.Find(t => t.sceneObject.activeSelf)?.id ?? "";

    public void ResetAllTiles()
    {
        tileColumnsInUse.Clear();
        sequence.Clear();
        tiles.Clear();
        foreach (var column in tileColumns) column.ResetAll();
    }

    /// <summary>Lays the template out: every occupied layer of a record whose id names a column becomes a tile in play.</summary>
    public void CreateField()
    {
        if (currentTemplate == null) return;
        var records = currentTemplate.tiles.ToLookup(t => t.id);
        foreach (var column in tileColumns)
        {
            foreach (var record in records[column.id])
            {
                column.SetLayersActiveStatus(record.layer1status, record.layer2status, record.layer3status, record.layer4status, record.layer5status);
                var inUse = false;
                for (var layer = 1; layer <= MahjongBoard.Layers; layer++)
                {
                    if (record.Status(layer) != LayerStatus.Occupied || column.GetLayer(layer) is not { } slot) continue;
                    tiles.Add(slot);
                    slot.sceneObject.SetActive(true);
                    inUse = true;
                }
                if (inUse && !tileColumnsInUse.Contains(column)) tileColumnsInUse.Add(column);
            }
        }
        maxCombinations = tiles.Count / 2;
    }

    /// <summary>A pick: the first becomes the selection, the second is checked against it.</summary>
    public void SetTilesToCheck(TileLayer value)
    {
        if (layer1selected == null)
        {
            layer1selected = value;
            TilePointer.Instance?.SetTargetPos(value);
            return;
        }
        layer2selected = value;
        Check();
    }

    private void Check()
    {
        var first = layer1selected!;
        var second = layer2selected!;
        if (first.id != second.id)
        {
            first.ResetTile();
            layer1selected = second;
            layer2selected = null;
            TilePointer.Instance?.SetTargetPos(second);
            return;
        }
        first.Hide();
        second.Hide();
        var knock = sceneObject.AddComponent<KnockManager>();
        knock.SetUp(first, second, knockTilesSortingLayer);
        knockTilesSortingLayer += 2;
        CheckClickAllow();
        RemoveFromList(first.layerMatrixName);
        RemoveFromList(second.layerMatrixName);
        layer1selected = null;
        layer2selected = null;
        TilePointer.Instance?.ResetPointer();
        matchCount++;
        onMatch.Invoke(matchCount, maxCombinations);
        CheckGameOver();
    }

    private void CheckGameOver()
    {
        if (matchCount == maxCombinations) StartRoutine(WaitThenSetUpWin());
        else if (!CheckCombination()) Shuffle();
    }

    /// <summary>True when two different free tiles in play show the same face.</summary>
    public bool CheckCombination() => FindFreePair() != null;

    private (TileLayer i, TileLayer j)? FindFreePair()
    {
        foreach (var i in tiles)
        {
            if (!i.clickAllowed || i.hidden) continue;
            foreach (var j in tiles)
                if (!ReferenceEquals(i, j) && j.clickAllowed && !j.hidden && i.id == j.id) return (i, j);
        }
        return null;
    }

    private System.Collections.IEnumerator WaitThenSetUpWin()
    {
        yield return new WaitSeconds(WinStepDelay);
        matchCount = 0;
        Show(false);
        onCleared.Invoke();
        yield return new WaitSeconds(WinStepDelay);
        ResetAllTiles();
    }

    /// <summary>The hint: lights the first free pair with equal faces; nothing without one.</summary>
    public void HightlightTwoTiles()
    {
        if (FindFreePair() is not var (i, j)) return;
        i.HighlightTile();
        j.HighlightTile();
    }

    /// <summary>The bomb: picks the first free pair with equal faces as the player would.</summary>
    public void RemoveTwoTiles()
    {
        if (FindFreePair() is not var (i, j)) return;
        i.SelectTile();
        j.SelectTile();
    }

    /// <summary>A new deal of the tiles in play; with exactly two left, the two centre tiles take their place.</summary>
    public void Shuffle()
    {
        TilePointer.Instance?.ResetPointer();
        if (tiles.Count != 2)
        {
            SetIDs();
            return;
        }
        ShowTwoCenterTiles();
        foreach (var tile in tiles)
            if (tile.sceneObject.activeSelf) tile.SetID(lastTilesId);
    }

    public void SetUpGameOver() => Shuffle();

    private void ShowTwoCenterTiles()
    {
        lastTilesId = GetLastId();
        foreach (var tile in tiles) tile.DeactivateTile();
        tiles.Clear();
        tileColumnsInUse.Clear();
        for (var i = 0; i < twoCenterTiles.Count && i < twoCenterColumns.Count; i++)
        {
            var slot = twoCenterTiles[i];
            var column = twoCenterColumns[i];
            tiles.Add(slot);
            if (!tileColumnsInUse.Contains(column)) tileColumnsInUse.Add(column);
            for (var layer = 2; layer <= MahjongBoard.Layers; layer++) column.DeactivateLayer(TileLayer.NamePrefix + layer.ToString(CultureInfo.InvariantCulture));
        }
        for (var i = 0; i < twoCenterTiles.Count && i < twoCenterColumns.Count; i++)
        {
            var slot = twoCenterTiles[i];
            slot.ResetAfterCreation();
            foreach (var fade in slot.sceneObject.GetComponents<TileLayerHidder>()) Destroy(fade);
            PlaceOnBottomLayer(slot, twoCenterColumns[i]);
        }
    }

    /// <summary>Moves a spare slot under a column, where and as that column's bottom slot is drawn.</summary>
    private static void PlaceOnBottomLayer(TileLayer slot, TileColumn column)
    {
        var bottom = column.GetLayer1();
        slot.transform.SetParent(column.transform, false);
        if (bottom == null) return;
        slot.transform.localPosition = bottom.transform.localPosition;
        slot.picture.sortingLayerName = bottom.picture.sortingLayerName;
        slot.picture.layerRank = bottom.picture.layerRank;
        slot.picture.sortingOrder = bottom.picture.sortingOrder;
    }
}
