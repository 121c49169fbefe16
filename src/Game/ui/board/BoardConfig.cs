using Engine;

/// <summary>
/// The size of a board, in columns (x) and rows (y): the base of every board's configuration asset (the merge
/// board's and the pickaxe-temple board's add their own fields). In content: <c>{"$type": "BoardConfig", "boardSize": {"x": 7, "y": 9}}</c>.
/// </summary>
public class BoardConfig : ConfigAsset
{
    public Vector2Int boardSize;

    /// <summary>How many cells the board has.</summary>
    public int BoardSizeSum => boardSize.x * boardSize.y;

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        if (boardSize.x <= 0 || boardSize.y <= 0)
            report.Error($"{name}: boardSize {boardSize.x} x {boardSize.y} needs at least one column and one row");
    }
}
