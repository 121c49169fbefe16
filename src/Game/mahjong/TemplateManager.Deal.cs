using System.Globalization;
using Engine;

namespace MahjongTemplateEditor;

public sealed partial class TemplateManager
{
    /// <summary>
    /// How often a deal looks again for an order that takes every tile off in free pairs before it keeps its longest
    /// try; a single random try can strand a stacked tile with no free partner.
    /// </summary>
    public const int DealAttempts = 64;

    private List<string> pool = new();

    /// <summary>The face-id pool of one deal: "1" … "43", then "1" … "18", then "27" … "43" (78 ids; 19 to 26 occur once).</summary>
    public static List<string> CreateIdList()
    {
        var ids = new List<string>();
        for (var i = 1; i <= MahjongBoard.FaceCount; i++) ids.Add(Text(i));
        for (var i = 1; i <= 18; i++) ids.Add(Text(i));
        for (var i = 27; i <= MahjongBoard.FaceCount; i++) ids.Add(Text(i));
        return ids;
    }

    private static string Text(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The deal: finds an order in which the tiles come off two by two, both free at the same time, and gives each
    /// pair one face id, so matching the pairs in that order clears the board.
    /// </summary>
    public void SetIDs()
    {
        CheckClickAllow();
        TilePointer.Instance?.ResetPointer();
        pool = CreateIdList();
        FindSequence();
        for (var i = 0; i < sequence.Count; i += 2)
        {
            var id = DrawId();
            GetLayerById(sequence[i])?.SetID(id);
            if (i + 1 < sequence.Count) GetLayerById(sequence[i + 1])?.SetID(id);
        }
        var empty = GetEmptyTiles();
        for (var i = 0; i < empty.Count; i += 2)
        {
            var id = DrawId();
            GetLayerById(empty[i])?.SetID(id);
            if (i + 1 < empty.Count) GetLayerById(empty[i + 1])?.SetID(id);
        }
        pool = new List<string>();
        StartRoutine(WaitThenCheckAllow());
    }

    /// <summary>Tries random removal orders until one takes off every pair, keeping the longest; every tile is back on the board afterwards.</summary>
    private void FindSequence()
    {
        var pairs = tiles.Count / 2;
        var best = new List<string>();
        for (var attempt = 0; attempt < DealAttempts && best.Count < pairs * 2; attempt++)
        {
            sequence.Clear();
            for (var pass = 0; pass < pairs; pass++)
            {
                var pair = GetRemovedTwoTiles();
                if (pair.Length == 0) break;
                sequence.AddRange(pair.Split('/'));
                CheckClickAllow();
            }
            if (sequence.Count > best.Count) best = [.. sequence];
            foreach (var tile in tiles) tile.ResetForTwo();
            CheckClickAllow();
        }
        sequence.Clear();
        sequence.AddRange(best);
    }

    /// <summary>Takes two tiles that are free now off the board at random; their slot names joined by "/", or empty with fewer than two free.</summary>
    public string GetRemovedTwoTiles()
    {
        var candidates = GetClickAllowTiles();
        if (candidates.Count < 2) return "";
        var first = candidates[Rng.Shared.Range(0, candidates.Count)];
        first.RemoveForSequence();
        candidates.Remove(first);
        var second = candidates[Rng.Shared.Range(0, candidates.Count)];
        second.RemoveForSequence();
        return first.layerMatrixName + "/" + second.layerMatrixName;
    }

    private string DrawId()
    {
        if (pool.Count == 0) pool = CreateIdList();
        var index = Rng.Shared.Range(0, pool.Count);
        var id = pool[index];
        pool.RemoveAt(index);
        return id;
    }

    private System.Collections.IEnumerator WaitThenCheckAllow()
    {
        yield return new WaitSeconds(RecheckDelay);
        CheckClickAllow();
    }
}
