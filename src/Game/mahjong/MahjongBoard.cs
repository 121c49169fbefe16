using System.Globalization;

namespace MahjongTemplateEditor;

/// <summary>
/// The board both the game and the editor lay tiles on: <see cref="Rows"/> rows and <see cref="Places"/> places,
/// counted in half tiles, each position holding up to <see cref="Layers"/> stacked tiles. A position's id is its row,
/// one blank and its place ("3 10"); a slot's name adds the layer ("3 10 2").
/// </summary>
public static class MahjongBoard
{
    public const int Rows = 17;
    public const int Places = 17;
    public const int Layers = 5;

    /// <summary>The face ids run from 1 to this.</summary>
    public const int FaceCount = 43;

    public static string ColumnId(int row, int place) =>
        row.ToString(CultureInfo.InvariantCulture) + " " + place.ToString(CultureInfo.InvariantCulture);

    public static string SlotName(string columnId, int layer) => columnId + " " + layer.ToString(CultureInfo.InvariantCulture);

    public static bool Contains(int row, int place) => row >= 0 && row < Rows && place >= 0 && place < Places;

    /// <summary>Reads "row place" as two decimal integers separated by one blank.</summary>
    public static bool TryParseId(string? id, out int row, out int place)
    {
        row = place = 0;
        if (id == null) return false;
        var blank = id.IndexOf(' ');
        return blank > 0
            && int.TryParse(id.AsSpan(0, blank), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out row)
            && int.TryParse(id.AsSpan(blank + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out place);
    }

    /// <summary>Every position id, row by row: the order of the editor's cells and of a written template's records.</summary>
    public static IEnumerable<string> AllIds()
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var place = 0; place < Places; place++) yield return ColumnId(row, place);
        }
    }
}

/// <summary>The three statuses of a layer in a template and in the editor.</summary>
public static class LayerStatus
{
    public const string Empty = "empty";
    public const string Occupied = "occupied";

    /// <summary>A tile of an overlapping neighbour lies on this layer; no tile of its own.</summary>
    public const string Blocked = "blocked";

    public static bool IsKnown(string? status) => status is Empty or Occupied or Blocked;
}
