using Engine;

namespace Modules.Framework.Services;

/// <summary>
/// The game scene's registry of app services. On creation it makes every service of its collections, in
/// collection and list order, as its children; from then on <see cref="Get{T}"/> finds a service by class.
/// </summary>
public class ServiceContainer : Behaviour
{
    public const int TargetFrameRate = 60;

    public ServiceCollection[] serviceCollections = [];

    private readonly Dictionary<Type, ServiceBehaviour> services = new();

    /// <summary>The container most recently created in this game; per engine context, so hosts can run side by side.</summary>
    public static ServiceContainer? instance => EngineContext.Current.TryService<ServiceContainer>();

    /// <summary>The service of class <typeparamref name="T"/>, or null (with a warning) when none is active.</summary>
    public static T? Get<T>() where T : ServiceBehaviour => instance?.ResolveService<T>();

    protected override void Awake()
    {
        base.Awake();
        Application.targetFrameRate = TargetFrameRate;
        EngineContext.Current.SetService(this);
        foreach (var collection in serviceCollections)
            foreach (var template in collection)
                CreateService(template);
    }

    /// <summary>A template that fails to build is logged and skipped, so the services after it still exist.</summary>
    private void CreateService(Template template)
    {
        try
        {
            Instantiate(template, transform);
        }
        catch (Exception e)
        {
            Log.Error($"Service failed to start: {template.name} ({e.GetType().Name}: {e.Message})", this);
        }
    }

    /// <summary>The cached lookup; a miss searches the scene again next time.</summary>
    protected virtual T? ResolveService<T>() where T : ServiceBehaviour
    {
        if (!services.ContainsKey(typeof(T)))
        {
            var found = Scene.FindFirst<T>();
            if (found != null) services[typeof(T)] = found;
        }
        if (services.TryGetValue(typeof(T), out var service) && service is T typed) return typed;
        Log.Warning("Service not found: " + typeof(T).Name);
        return null;
    }
}
