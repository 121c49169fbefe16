using System.Text.Json;

namespace Engine;

/// <summary>
/// Where an asset's JSON is: its file (relative to the content folder), its JSON path in that file ("" for a
/// whole file, as <c>[1]</c> or <c>items[2]</c> otherwise) and, for identities, the listed class.
/// </summary>
internal sealed record ContentEntry(string name, string file, string path, JsonElement? json, string? identityType);

/// <summary>
/// The asset names of <c>content/**/*.json</c>: each file holding an object with a <c>name</c>, each such object
/// in a top-level array, and the names listed in <c>identifiers.json</c> (<c>{"ClassName":["name", …]}</c>).
/// Named objects nested inside assets are indexed too, so a reference can reach an item of a collection.
/// </summary>
internal sealed class ContentIndex
{
    public const string IdentifiersFile = "identifiers.json";
    public const string NameMember = "name";
    public const string TypeMember = "$type";

    private readonly Dictionary<string, ContentEntry> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentEntry> nested = new(StringComparer.Ordinal);
    private readonly List<ContentEntry> order = new();

    public ContentIndex(string root, ConfigReport report)
    {
        this.root = root;
        foreach (var path in Files.EnumerateFiles(root, "*.json", recursive: true))
        {
            var file = Path.GetRelativePath(root, path).Replace('\\', '/');
            JsonElement json;
            try
            {
                using var document = JsonDocument.Parse(Files.ReadBytes(path));
                json = document.RootElement.Clone();
            }
            catch (JsonException e)
            {
                report.Error($"{file}: malformed JSON: {e.Message}");
                continue;
            }
            if (file == IdentifiersFile) AddIdentifiers(file, json, report);
            else AddFile(file, json, report);
        }
    }

    public readonly string root;

    /// <summary>Top-level assets in content order (file path, then position).</summary>
    public IReadOnlyList<ContentEntry> entries => order;

    public ContentEntry? Find(string name) => assets.GetValueOrDefault(name) ?? nested.GetValueOrDefault(name);

    private void AddFile(string file, JsonElement json, ConfigReport report)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in json.EnumerateArray()) AddAsset(file, $"[{index++}]", item, report);
        }
        else if (json.ValueKind == JsonValueKind.Object)
        {
            AddAsset(file, "", json, report);
        }
    }

    private void AddAsset(string file, string path, JsonElement json, ConfigReport report)
    {
        if (NameOf(json) is not { } name)
        {
            IndexNested(file, path, json);
            return;
        }
        Add(new ContentEntry(name, file, path, json, null), report);
        IndexNested(file, path, json);
    }

    private void AddIdentifiers(string file, JsonElement json, ConfigReport report)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            report.Error($"{file}: expected an object of class names to lists of names");
            return;
        }
        foreach (var kind in json.EnumerateObject())
        {
            if (kind.Value.ValueKind != JsonValueKind.Array)
            {
                report.Error($"{file}: {kind.Name} must list names");
                continue;
            }
            foreach (var name in kind.Value.EnumerateArray())
            {
                if (name.ValueKind == JsonValueKind.String && name.GetString() is { Length: > 0 } text) Add(new ContentEntry(text, file, "", null, kind.Name), report);
                else report.Error($"{file}: {kind.Name} lists {name.GetRawText()}, not a name");
            }
        }
    }

    private void Add(ContentEntry entry, ConfigReport report)
    {
        if (assets.TryGetValue(entry.name, out var first))
        {
            report.Error($"{entry.file}: asset name \"{entry.name}\" is already used in {first.file}");
            return;
        }
        assets[entry.name] = entry;
        order.Add(entry);
    }

    private void IndexNested(string file, string path, JsonElement json)
    {
        foreach (var (childPath, child) in Children(path, json))
        {
            if (child.ValueKind == JsonValueKind.Object && NameOf(child) is { } name) nested.TryAdd(name, new ContentEntry(name, file, childPath, child, null));
            IndexNested(file, childPath, child);
        }
    }

    private static IEnumerable<(string path, JsonElement json)> Children(string path, JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().Select(p => (Member(path, p.Name), p.Value)),
        JsonValueKind.Array => json.EnumerateArray().Select((item, i) => ($"{path}[{i}]", item)),
        _ => [],
    };

    /// <summary>The JSON path of member <paramref name="name"/> of the object at <paramref name="path"/>, as <c>items[2].reward</c>.</summary>
    internal static string Member(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    internal static string? NameOf(JsonElement json) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(NameMember, out var name) && name.ValueKind == JsonValueKind.String && name.GetString() is { Length: > 0 } text
            ? text
            : null;
}
