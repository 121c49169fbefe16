using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// The template folder under the data folder, its file names ("template" + N + ".xml") and the safe reading and
/// writing of one template: reads are size-limited, refuse DTDs and refuse a template that breaks the board's rules
/// (see <see cref="TemplateCheck"/>), each with a "ConfigError" naming the file; a new template is created only where
/// no file is, and every save goes through a temp file that replaces the old one in one step.
/// </summary>
public static partial class TemplateFiles
{
    public const string FolderName = "Mahjong Game Editor";
    public const string TemplatesFolderName = "Templates";
    public const string FilePrefix = "template";
    public const string FileExtension = ".xml";

    /// <summary>A full board written by the editor is about 50 KB; anything far larger is not a template.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName, TemplatesFolderName);

    public static string FileName(int number) => FilePrefix + number.ToString(CultureInfo.InvariantCulture) + FileExtension;

    public static string PathOf(int number) => Path.Combine(Folder, FileName(number));

    /// <summary>The template count: every file in the folder whose name ends in ".xml".</summary>
    public static int Count() => Files.EnumerateFiles(Folder, "*" + FileExtension).Count;

    /// <summary>The highest N of the folder's "templateN.xml" files; 0 without any.</summary>
    public static int HighestNumber() =>
        Files.EnumerateFiles(Folder, "*" + FileExtension)
            .Select(path => NumberPattern().Match(Path.GetFileName(path)))
            .Where(match => match.Success)
            .Select(match => int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .DefaultIfEmpty(0)
            .Max();

    /// <summary>Reads template <paramref name="number"/>; null, with the reason logged, when the file is missing, too large or not a sound template.</summary>
    public static Template? Read(int number) => Read(PathOf(number));

    public static Template? Read(string path)
    {
        var fileName = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Refuse(fileName, "the file does not exist");
            if (info.Length > MaxFileBytes) return Refuse(fileName, $"the file has {info.Length} bytes, more than the {MaxFileBytes} a template may have");
            return Parse(Files.ReadText(path), fileName);
        }
        catch (IOException e)
        {
            return Refuse(fileName, e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            return Refuse(fileName, e.Message);
        }
    }

    /// <summary>Parses a template's text; null, with the reason logged against <paramref name="fileName"/>, when it is not a sound template.</summary>
    public static Template? Parse(string xml, string fileName)
    {
        if (xml.Length > MaxFileBytes) return Refuse(fileName, $"the text has {xml.Length} characters, more than the {MaxFileBytes} a template may have");
        Template template;
        try
        {
            template = XmlFiles.Read<Template>(xml);
        }
        catch (InvalidOperationException e)
        {
            return Refuse(fileName, "not a template: " + (e.InnerException?.Message ?? e.Message));
        }
        var problem = TemplateCheck.FirstProblem(template);
        return problem == null ? template : Refuse(fileName, problem);
    }

    /// <summary>Replaces the file of a template the editor read or wrote itself, through a temp file.</summary>
    public static void Overwrite(int number, Template template) => XmlFiles.WriteFileAtomic(PathOf(number), template);

    /// <summary>Writes a new template's file; false, logged, when a file of that name already exists, which is then left untouched.</summary>
    public static bool CreateNew(int number, Template template)
    {
        var path = PathOf(number);
        Directory.CreateDirectory(Folder);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(new UTF8Encoding(false).GetBytes(XmlFiles.Write(template)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"Template {Path.GetFileName(path)} was not written: {e.Message}");
            return false;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static Template? Refuse(string fileName, string reason)
    {
        Log.Error($"{ConfigReport.ErrorPrefix}mahjong template {fileName}: {reason}");
        return null;
    }

    [GeneratedRegex(@"^template(\d{1,9})\.xml$")]
    private static partial Regex NumberPattern();
}

/// <summary>
/// The rules a template must keep to be played: every record names a position by two decimal numbers and gives each
/// layer a known status; every tile lies on the board, no position is listed twice, no two tiles of one layer lie on
/// or half over each other, and the tiles pair up (an even count above 0).
/// </summary>
public static class TemplateCheck
{
    private static readonly (int, int)[] Surrounding = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    /// <summary>The first broken rule, said plainly, or null for a sound template.</summary>
    public static string? FirstProblem(Template template)
    {
        var occupied = new Dictionary<(int row, int place), string>();
        var seen = new HashSet<(int, int)>();
        var layersAt = new Dictionary<(int row, int place), bool[]>();
        for (var i = 0; i < template.tiles.Count; i++)
        {
            var tile = template.tiles[i];
            if (tile == null) return $"tile record {i + 1} is empty";
            if (!MahjongBoard.TryParseId(tile.id, out var row, out var place)) return $"tile record {i + 1} has the id \"{tile.id}\", not a row and a place";
            var statuses = tile.Statuses();
            for (var layer = 1; layer <= MahjongBoard.Layers; layer++)
                if (!LayerStatus.IsKnown(statuses[layer - 1])) return $"tile \"{tile.id}\" has the status \"{statuses[layer - 1]}\" on layer {layer}";
            if (!seen.Add((row, place))) return $"the position \"{tile.id}\" is listed twice";
            var layers = statuses.Select(s => s == LayerStatus.Occupied).ToArray();
            if (!layers.Any(x => x)) continue;
            if (!MahjongBoard.Contains(row, place)) return $"tile \"{tile.id}\" lies outside the board of {MahjongBoard.Rows} rows and {MahjongBoard.Places} places";
            layersAt[(row, place)] = layers;
            occupied[(row, place)] = tile.id;
        }
        foreach (var ((row, place), layers) in layersAt)
        {
            foreach (var (dr, dp) in Surrounding)
            {
                if (!layersAt.TryGetValue((row + dr, place + dp), out var other)) continue;
                for (var layer = 0; layer < MahjongBoard.Layers; layer++)
                    if (layers[layer] && other[layer]) return $"tiles \"{occupied[(row, place)]}\" and \"{occupied[(row + dr, place + dp)]}\" overlap on layer {layer + 1}";
            }
        }
        var count = template.TileCount;
        if (count == 0) return "it holds no tile";
        if (count % 2 != 0) return $"it holds {count} tiles, an odd number that cannot be paired";
        return null;
    }
}
