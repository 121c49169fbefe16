using System.Text.Json;

namespace Engine;

/// <summary>
/// Pictures by art name: <c>content/art/&lt;name&gt;.png</c>, else <c>content/ui/&lt;name&gt;.png</c>, loaded once
/// per context. An optional <c>&lt;name&gt;.json</c> beside the picture gives its slice border
/// (<c>[left, bottom, right, top]</c> pixels), pivot (<c>[x, y]</c>, 0..1) and pixels per unit.
/// A missing or unreadable picture is logged once and shows as a magenta checker.
/// </summary>
public sealed class Sprites
{
    private static readonly string[] folders = ["art", "ui"];

    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private Sprite? placeholderSprite;

    public static Sprites Current => EngineContext.Current.Service<Sprites>();

    public static Sprite Load(string name) => Current.Get(name);

    /// <summary>Makes a code-made picture available by name (it wins over files).</summary>
    public static void Register(string name, Sprite sprite) => Current.cache[name] = sprite;

    public static bool Exists(string name) => Current.cache.ContainsKey(name) || FindFile(name) != null;

    /// <summary>Whether a picture file of that name is in the art folders; reads no cache, so content checks may ask off the main thread.</summary>
    public static bool HasFile(string name) => FindFile(name) != null;

    public static Sprite placeholder => Current.Placeholder();

    public Sprite Get(string name)
    {
        if (cache.TryGetValue(name, out var known)) return known;
        var sprite = LoadFile(name);
        cache[name] = sprite;
        return sprite;
    }

    private Sprite LoadFile(string name)
    {
        if (!IsSafeName(name))
        {
            Log.Error($"Invalid sprite name \"{name}\"");
            return Placeholder();
        }
        var path = FindFile(name);
        if (path == null)
        {
            Log.Error($"Missing sprite \"{name}\" (looked in content/art and content/ui)");
            return Placeholder();
        }
        try
        {
            var texture = Texture2D.FromFile(path);
            var settings = ReadSettings(Path.ChangeExtension(path, ".json"));
            var rect = new Rect(0, 0, texture.width, texture.height);
            var sprite = Sprite.Create(texture, rect, settings.pivot, settings.pixelsPerUnit, settings.border);
            sprite.name = name;
            return sprite;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or ArgumentException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            Log.Error($"Unreadable sprite \"{name}\": {e.Message}");
            return Placeholder();
        }
    }

    private static string? FindFile(string name)
    {
        if (!IsSafeName(name)) return null;
        foreach (var folder in folders)
        {
            var path = Path.Combine(Application.dataPath, folder, name + ".png");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Art names are relative paths below the art folders: no rooted paths, no parent steps.</summary>
    private static bool IsSafeName(string name) =>
        !string.IsNullOrWhiteSpace(name) && !Path.IsPathRooted(name) && !name.Contains('\\')
        && name.Split('/').All(part => part.Length > 0 && part != "." && part != "..");

    private static (Vector2 pivot, float pixelsPerUnit, Vector4 border) ReadSettings(string path)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        var ppu = 100f;
        var border = Vector4.zero;
        if (!File.Exists(path)) return (pivot, ppu, border);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        if (root.TryGetProperty("pivot", out var p) && p.GetArrayLength() == 2) pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
        if (root.TryGetProperty("pixelsPerUnit", out var u) && u.GetSingle() > 0) ppu = u.GetSingle();
        if (root.TryGetProperty("border", out var b) && b.GetArrayLength() == 4) border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        return (pivot, ppu, border);
    }

    private Sprite Placeholder()
    {
        if (placeholderSprite != null) return placeholderSprite;
        const int size = 8;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                var magenta = (x / 4 + y / 4) % 2 == 0;
                pixels[i] = magenta ? (byte)255 : (byte)0;
                pixels[i + 1] = 0;
                pixels[i + 2] = magenta ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }
        var texture = Texture2D.FromPixels("missing", size, size, pixels);
        placeholderSprite = Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), size);
        placeholderSprite.name = "missing";
        return placeholderSprite;
    }
}
