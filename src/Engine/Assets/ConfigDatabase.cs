using System.Text.Json;

namespace Engine;

/// <summary>
/// The configuration assets of one engine context, read from the content folder on demand. Each name
/// becomes one shared instance; references by name (also cyclic ones) resolve to it. Problems go to
/// <see cref="report"/>; a broken reference names the file, the member and the missing name, and a member the
/// record does not have names the file and the member.
/// </summary>
public sealed class ConfigDatabase
{
    private readonly object gate = new();
    private readonly Dictionary<string, object> instances = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string file, JsonElement? json)> sources = new(StringComparer.Ordinal);
    private readonly List<IValidatedConfig> toValidate = new();
    private ContentIndex? index;
    private int loading;

    public ConfigDatabase() : this(Application.dataPath)
    {
    }

    public ConfigDatabase(string contentFolder) => this.contentFolder = contentFolder;

    public readonly string contentFolder;
    public readonly ConfigReport report = new();

    private ContentIndex Index => index ??= new ContentIndex(contentFolder, report);

    /// <summary>The shared asset named <paramref name="name"/>; null, logged, when it is missing or not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string name) where T : class => (T?)Load(typeof(T), name);

    public object? Load(Type type, string name)
    {
        lock (gate) return Load(type, name, () => $"Assets.Load<{type.Name}>");
    }

    /// <summary>Whether content holds an asset of that name (loaded or not).</summary>
    public bool Contains(string name)
    {
        lock (gate) return instances.ContainsKey(name) || Index.Find(name) != null;
    }

    /// <summary>Every top-level asset that is a <typeparamref name="T"/>, in content order; untyped files are read as <typeparamref name="T"/> when they fit.</summary>
    public IReadOnlyList<T> LoadAll<T>() where T : class
    {
        lock (gate)
        {
            var all = new List<T>();
            Begin();
            try
            {
                foreach (var entry in Index.entries)
                {
                    if (instances.TryGetValue(entry.name, out var existing))
                    {
                        if (existing is T typed) all.Add(typed);
                        continue;
                    }
                    if (DeclaredType(entry, typeof(T), out _) is { } type && typeof(T).IsAssignableFrom(type) && Fits(entry, type) && Materialize(entry, typeof(T), null) is T made) all.Add(made);
                }
            }
            finally
            {
                End();
            }
            return all;
        }
    }

    /// <summary>Loads every asset whose type is known from its <c>$type</c> or identity list, running all checks.</summary>
    public void CheckAll()
    {
        lock (gate)
        {
            Begin();
            try
            {
                foreach (var entry in Index.entries)
                {
                    if (instances.ContainsKey(entry.name)) continue;
                    if (DeclaredType(entry, typeof(object), out _) == null)
                    {
                        report.Warning($"{entry.file}: asset \"{entry.name}\" has no $type; it is checked when loaded by type");
                        continue;
                    }
                    Materialize(entry, typeof(object), null);
                }
            }
            finally
            {
                End();
            }
        }
    }

    private object? Load(Type type, string name, Func<string> site)
    {
        Begin();
        try
        {
            return Resolve(name, type, site);
        }
        finally
        {
            End();
        }
    }

    private void Begin() => loading++;

    /// <summary>Validation waits until the outermost load ends, so every reference has been read.</summary>
    private void End()
    {
        if (--loading > 0) return;
        while (toValidate.Count > 0)
        {
            var batch = toValidate.ToArray();
            toValidate.Clear();
            foreach (var record in batch)
            {
                try
                {
                    record.Validate(report);
                }
                catch (Exception e)
                {
                    report.Error($"{record}: Validate threw {e.GetType().Name}: {e.Message}");
                }
            }
        }
    }

    internal object? Resolve(string name, Type expected, Func<string> site)
    {
        if (instances.TryGetValue(name, out var existing))
        {
            if (expected.IsInstanceOfType(existing)) return existing;
            report.Error($"{site()} references \"{name}\", a {existing.GetType().Name}, not a {expected.Name}");
            return null;
        }
        var entry = Index.Find(name);
        if (entry == null)
        {
            report.Error($"{site()} references missing asset \"{name}\"");
            return null;
        }
        return Materialize(entry, expected, site);
    }

    /// <summary>The class an entry is made as: its identity list class, its <c>$type</c>, or else <paramref name="expected"/>.</summary>
    private static Type? DeclaredType(ContentEntry entry, Type expected, out string? problem)
    {
        problem = null;
        var typeName = entry.identityType ?? TypeNameOf(entry.json);
        if (typeName == null) return expected.IsAbstract || expected == typeof(object) ? null : expected;
        return ConfigTypes.Resolve(typeName, expected, out problem);
    }

    /// <summary>
    /// An untyped asset is read as the type asked for only when each of its members is a member of that type,
    /// so a name that belongs to another kind of asset is refused instead of read half-empty.
    /// </summary>
    private static bool Fits(ContentEntry entry, Type type) => !Misfits(entry, type).Any();

    /// <summary>The JSON paths of the members of an untyped asset that <paramref name="type"/> cannot read.</summary>
    private static IEnumerable<string> Misfits(ContentEntry entry, Type type)
    {
        if (entry.identityType != null || entry.json is not { ValueKind: JsonValueKind.Object } json || TypeNameOf(json) != null) return [];
        var contract = JsonContract.ForGeneral(type);
        return json.EnumerateObject().Where(p => contract.Find(p.Name) is not { set: not null }).Select(p => ContentIndex.Member(entry.path, p.Name));
    }

    internal static string? TypeNameOf(JsonElement? json) =>
        json is { ValueKind: JsonValueKind.Object } o && o.TryGetProperty(ContentIndex.TypeMember, out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;

    private object? Materialize(ContentEntry entry, Type expected, Func<string>? site)
    {
        var type = DeclaredType(entry, expected, out var problem);
        if (type == null)
        {
            // A reference to an asset of another kind is the referencing member's fault, not the asset's.
            if (site != null && DeclaredType(entry, typeof(object), out _) is { } actual)
                report.Error($"{site()} references \"{entry.name}\", a {actual.Name}, not a {expected.Name}");
            else
                report.Error($"{entry.file}: asset \"{entry.name}\": {problem ?? $"needs a $type (a {expected.Name} is abstract)"}");
            return null;
        }
        if (!expected.IsAssignableFrom(type))
        {
            report.Error($"{site?.Invoke() ?? entry.file} references \"{entry.name}\", a {type.Name}, not a {expected.Name}");
            return null;
        }
        if (Misfits(entry, type).ToArray() is { Length: > 0 } misfits)
        {
            report.Error($"{site?.Invoke() ?? entry.file} references \"{entry.name}\" ({entry.file}), whose members do not fit a {type.Name}: {string.Join(", ", misfits)}");
            return null;
        }
        var instance = JsonContract.ForGeneral(type).Create();
        if (instance is ConfigAsset asset) asset.name = entry.name;
        Register(entry.name, instance, entry.file, entry.json);
        if (entry.json is { } json) Populate(new ContentSite(entry.file, entry.path), json, instance);
        if (instance is IValidatedConfig validated) toValidate.Add(validated);
        return instance;
    }

    private void Populate(ContentSite site, JsonElement json, object instance)
    {
        var session = new GeneralJsonSession(null, [new AssetReferenceConverter(this, site), new KindConverter(this, site)])
        {
            skippedMember = (at, type, member) => Unread(site, at, type, member),
        };
        try
        {
            session.Populate(json, instance);
        }
        catch (JsonException e)
        {
            report.Error($"{site}: {e.Message}");
        }
        catch (Exception e)
        {
            // A record's own code (a constructor, a setter) failing is a content problem of this file, not a crash of the load.
            report.Error($"{site.At(session)}: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// A content member the record does not read would silently leave the default in its place, so it is an error.
    /// The members the loader reads itself (the kind, the asset name) are never unknown.
    /// </summary>
    private void Unread(ContentSite site, GeneralJsonSession session, Type type, string member)
    {
        if (member is ContentIndex.TypeMember or ContentIndex.NameMember) return;
        var why = JsonContract.ForGeneral(type).Find(member) == null ? "unknown member" : "read-only member";
        report.Error($"{site.At(session)}: {why} of {type.Name}");
    }

    /// <summary>An inline asset (an object where a reference could be): shared by its name when it has one.</summary>
    internal object? Inline(JsonElement json, Type expected, ContentSite site, GeneralJsonSession session)
    {
        var name = ContentIndex.NameOf(json);
        var shared = name != null;
        if (name != null && instances.TryGetValue(name, out var existing))
        {
            var source = sources[name];
            if (!source.json.Equals(json))
            {
                report.Error($"{site.At(session)}: asset name \"{name}\" is already used in {source.file}");
                shared = false;
            }
            else if (expected.IsInstanceOfType(existing))
            {
                return existing;
            }
            else
            {
                report.Error($"{site.At(session)}: asset \"{name}\" is a {existing.GetType().Name}, not a {expected.Name}");
                return null;
            }
        }
        else if (name != null && Index.Find(name) is { } owner && !owner.json.Equals(json))
        {
            report.Error($"{site.At(session)}: asset name \"{name}\" is already used in {owner.file}");
            shared = false;
        }
        var instance = MakeKind(json, expected, site, session);
        if (instance == null) return null;
        if (instance is ConfigAsset asset) asset.name = name ?? "";
        if (shared) Register(name!, instance, site.file, json);
        session.Populate(json, instance);
        return instance;
    }

    private void Register(string name, object instance, string file, JsonElement? json)
    {
        instances[name] = instance;
        sources[name] = (file, json);
    }

    /// <summary>A new record of the class the object's <c>$type</c> names, or of <paramref name="expected"/>.</summary>
    internal object? MakeKind(JsonElement json, Type expected, ContentSite site, GeneralJsonSession session)
    {
        var typeName = TypeNameOf(json);
        Type? type = expected;
        if (typeName != null)
        {
            type = ConfigTypes.Resolve(typeName, expected, out var problem);
            if (type == null)
            {
                report.Error($"{site.At(session)}: {problem}");
                return null;
            }
        }
        else if (expected.IsAbstract || expected.IsInterface)
        {
            report.Error($"{site.At(session)}: needs a $type naming a kind of {expected.Name}");
            return null;
        }
        var instance = JsonContract.ForGeneral(type).Create();
        if (instance is IValidatedConfig validated) toValidate.Add(validated);
        return instance;
    }

    internal void Misfit(ContentSite site, GeneralJsonSession session, JsonElement json, Type expected) =>
        report.Error($"{site.At(session)}: a JSON {json.ValueKind} cannot be a {expected.Name}");
}

/// <summary>Content members of an asset type: the asset's name as a string, or the asset inline.</summary>
internal sealed class AssetReferenceConverter : JsonValueConverter
{
    private readonly ConfigDatabase database;
    private readonly ContentSite site;

    public AssetReferenceConverter(ConfigDatabase database, ContentSite site)
    {
        this.database = database;
        this.site = site;
    }

    public override bool CanConvert(Type type) => typeof(ConfigAsset).IsAssignableFrom(type);

    public override void Write(Utf8JsonWriter writer, object value, GeneralJsonSession session) => writer.WriteStringValue(((ConfigAsset)value).name);

    public override object? Read(JsonElement json, Type type, GeneralJsonSession session)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                var name = json.GetString()!;
                return name.Length == 0 ? null : database.Resolve(name, type, () => site.At(session));
            case JsonValueKind.Object:
                return database.Inline(json, type, site, session);
            default:
                database.Misfit(site, session, json, type);
                return null;
        }
    }
}

/// <summary>Records inside assets; an object's <c>"$type"</c> picks the class, required for abstract kinds.</summary>
internal sealed class KindConverter : JsonValueConverter
{
    private readonly ConfigDatabase database;
    private readonly ContentSite site;

    public KindConverter(ConfigDatabase database, ContentSite site)
    {
        this.database = database;
        this.site = site;
    }

    public override bool CanConvert(Type type) =>
        !type.IsValueType && JsonShape.Of(type).kind is JsonShapeKind.Record or JsonShapeKind.Abstract && !typeof(Delegate).IsAssignableFrom(type);

    public override void Write(Utf8JsonWriter writer, object value, GeneralJsonSession session) =>
        throw new NotSupportedException("Content is read, never written, through the asset loader.");

    public override object? Read(JsonElement json, Type type, GeneralJsonSession session)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Object)
        {
            database.Misfit(site, session, json, type);
            return null;
        }
        var instance = database.MakeKind(json, type, site, session);
        if (instance != null) session.Populate(json, instance);
        return instance;
    }
}

/// <summary>Where in the content a read is: the file and the JSON path of the asset being read in it.</summary>
internal readonly record struct ContentSite(string file, string path)
{
    /// <summary>The file and the JSON path of where <paramref name="session"/> is reading, as <c>currencies.json: items[2].icon</c>.</summary>
    public string At(GeneralJsonSession session)
    {
        var inner = session.CurrentPath;
        var full = inner.Length == 0 || inner[0] == '[' ? path + inner : ContentIndex.Member(path, inner);
        return full.Length == 0 ? file : $"{file}: {full}";
    }

    public override string ToString() => path.Length == 0 ? file : $"{file}: {path}";
}
