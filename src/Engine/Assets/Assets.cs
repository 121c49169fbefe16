namespace Engine;

/// <summary>
/// Assets of the running game: configuration assets by name (<see cref="Load{T}"/>), anything by address
/// through handles (<see cref="LoadAsync{T}"/>), and registered templates (<see cref="InstantiateAsync"/>).
/// </summary>
public static class Assets
{
    private static AssetLoader Loader => EngineContext.Current.Service<AssetLoader>();

    public static ConfigDatabase config => EngineContext.Current.Service<ConfigDatabase>();

    /// <summary>The content problems found so far ("ConfigError: …", "ConfigWarning: …").</summary>
    public static ConfigReport report => config.report;

    /// <summary>The shared configuration asset of that name; null, logged, when missing.</summary>
    public static T? Load<T>(string name) where T : class => config.Load<T>(name);

    public static IReadOnlyList<T> LoadAll<T>() where T : class => config.LoadAll<T>();

    public static AssetHandle<T> LoadAsync<T>(string address) where T : class => Loader.Request<T>(address);

    /// <summary>Instantiates the template registered under <paramref name="address"/> in a later frame; releasing the handle destroys the instance.</summary>
    public static AssetHandle<SceneObject> InstantiateAsync(string address, Transform? parent = null) => Loader.RequestInstance(address, parent);

    public static void RegisterTemplate(string address, Template template) => Loader.templates[address] = template;

    /// <summary>The template registered under <paramref name="address"/>, or null; content names templates by address.</summary>
    public static Template? FindTemplate(string address) => Loader.templates.GetValueOrDefault(address);

    /// <summary>Adds a provider asked before the built-in ones (content files, textures, sprites, configuration assets).</summary>
    public static void RegisterProvider(IAssetProvider provider) => Loader.providers.Insert(0, provider);

    /// <summary>Live handles holding the asset at <paramref name="address"/>.</summary>
    public static int ReferenceCount<T>(string address) where T : class => Loader.ReferenceCount(typeof(T), address);
}

/// <summary>Completes asset requests at the main-thread step of a frame after the one they were made in; counts references per asset.</summary>
internal sealed class AssetLoader
{
    private readonly List<(int frame, Action complete)> pending = new();
    private readonly Dictionary<(Type, string), (object asset, IAssetProvider provider, int references)> loaded = new();
    private bool hooked;

    internal readonly List<IAssetProvider> providers = [new ContentFileProvider(), new SpriteAssetProvider(), new ConfigAssetProvider()];
    internal readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public AssetHandle<T> Request<T>(string address) where T : class
    {
        var handle = new AssetHandle<T>(address);
        Enqueue(() => Complete(handle));
        return handle;
    }

    public AssetHandle<SceneObject> RequestInstance(string address, Transform? parent)
    {
        var handle = new AssetHandle<SceneObject>(address);
        Enqueue(() => CompleteInstance(handle, parent));
        return handle;
    }

    public int ReferenceCount(Type type, string address) => loaded.TryGetValue((type, address), out var entry) ? entry.references : 0;

    private void Enqueue(Action complete)
    {
        if (!hooked)
        {
            hooked = true;
            FrameHooks.Register(FramePhase.MainThread, Pump);
        }
        pending.Add((Time.frameCount, complete));
    }

    private void Pump()
    {
        var now = Time.frameCount;
        var due = pending.Where(p => p.frame < now).ToArray();
        pending.RemoveAll(p => p.frame < now);
        foreach (var (_, complete) in due) complete();
    }

    private void Complete<T>(AssetHandle<T> handle) where T : class
    {
        if (handle.isReleased)
        {
            handle.Complete(null, null);
            return;
        }
        var key = (typeof(T), handle.address);
        if (!loaded.TryGetValue(key, out var entry))
        {
            var found = LoadFresh(typeof(T), handle.address);
            if (found == null)
            {
                Log.Error($"Asset not found: {handle.address} ({typeof(T).Name})");
                handle.Complete(null, null);
                return;
            }
            entry = (found.Value.asset, found.Value.provider, 0);
        }
        loaded[key] = (entry.asset, entry.provider, entry.references + 1);
        handle.Complete((T)entry.asset, () => ReleaseOne(key));
    }

    private (object asset, IAssetProvider provider)? LoadFresh(Type type, string address)
    {
        foreach (var provider in providers)
        {
            if (!provider.CanLoad(type, address)) continue;
            try
            {
                if (provider.Load(type, address) is { } asset && type.IsInstanceOfType(asset)) return (asset, provider);
            }
            catch (Exception e)
            {
                Log.Error($"Loading asset {address} failed: {e.Message}");
                return null;
            }
        }
        return null;
    }

    private void ReleaseOne((Type, string) key)
    {
        if (!loaded.TryGetValue(key, out var entry)) return;
        if (entry.references > 1)
        {
            loaded[key] = (entry.asset, entry.provider, entry.references - 1);
            return;
        }
        loaded.Remove(key);
        entry.provider.Unload(entry.asset);
    }

    private void CompleteInstance(AssetHandle<SceneObject> handle, Transform? parent)
    {
        if (handle.isReleased)
        {
            handle.Complete(null, null);
            return;
        }
        if (!templates.TryGetValue(handle.address, out var template))
        {
            Log.Error($"Asset not found: {handle.address} (template)");
            handle.Complete(null, null);
            return;
        }
        if (parent != null && !parent.IsAlive())
        {
            Log.Error($"Instantiating {handle.address}: the parent was destroyed before the load completed");
            handle.Complete(null, null);
            return;
        }
        SceneObject instance;
        try
        {
            instance = EngineObject.Instantiate(template, parent);
        }
        catch (Exception e)
        {
            // Fail this handle only: the other loads of the frame still complete.
            Log.Error($"Instantiating {handle.address} failed: {e.Message}");
            handle.Complete(null, null);
            return;
        }
        handle.Complete(instance, () => EngineObject.Destroy(instance));
    }
}
