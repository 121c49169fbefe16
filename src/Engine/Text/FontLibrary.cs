using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Fonts of one engine context, loaded by asset name from <c>&lt;content&gt;/fonts/&lt;name&gt;.ttf</c>,
/// with the fallback faces tried after a label's own font.
/// </summary>
public sealed class FontLibrary
{
    public const string regularFont = "DejaVuSans";
    public const string boldFont = "DejaVuSans-Bold";
    public const string cjkFallbackFont = "DroidSansFallback";

    // Font files never change while the game runs; parsed faces are shared by every context.
    private static readonly ConcurrentDictionary<string, Lazy<FontFace>> parsedFiles = new();

    private readonly Dictionary<string, FontFace?> faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontChain> chains = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public static FontLibrary Current => EngineContext.Current.Service<FontLibrary>();

    /// <summary>Content folder to load from; null for <see cref="Application.dataPath"/>.</summary>
    public string? contentPath { get; set; }

    /// <summary>Faces tried, in order, for characters the label's own font lacks.</summary>
    public List<string> fallbacks { get; } = [cjkFallbackFont];

    /// <summary>The named face, loaded on first use; null (logged once) when it is missing or unreadable.</summary>
    public FontFace? Get(string name)
    {
        lock (gate)
        {
            if (faces.TryGetValue(name, out var known)) return known;
            var face = Load(name);
            faces[name] = face;
            return face;
        }
    }

    /// <summary>Makes a face available under its name without a file (tools and tests).</summary>
    public void Add(FontFace face)
    {
        lock (gate)
        {
            faces[face.name] = face;
            chains.Clear();
        }
    }

    /// <summary>The primary faces followed by the fallbacks; missing faces are left out.</summary>
    public FontChain Chain(params string[] primaryFonts)
    {
        var names = primaryFonts.Concat(fallbacks).ToList();
        var key = string.Join('\n', names);
        lock (gate)
        {
            if (chains.TryGetValue(key, out var known)) return known;
            var chain = new List<FontFace>();
            foreach (var name in names)
            {
                var face = Get(name);
                if (face != null && !chain.Contains(face)) chain.Add(face);
            }
            return chains[key] = new FontChain(chain);
        }
    }

    private FontFace? Load(string name)
    {
        if (!IsPlainName(name))
        {
            Log.Error($"Font name '{name}' is not a plain asset name.");
            return null;
        }
        var folder = contentPath ?? Application.dataPath;
        var path = Path.GetFullPath(Path.Combine(folder, "fonts", name + ".ttf"));
        if (!File.Exists(path))
        {
            Log.Error($"Font '{name}' not found at {path}.");
            return null;
        }
        try
        {
            return parsedFiles.GetOrAdd(path, p => new Lazy<FontFace>(() => FontFace.FromBytes(name, File.ReadAllBytes(p)))).Value;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            parsedFiles.TryRemove(path, out _);
            Log.Error($"Font '{name}' could not be read from {path}: {e.Message}");
            return null;
        }
    }

    // Names come from content and markup; anything that could leave the fonts folder is refused.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;
}
