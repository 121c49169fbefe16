using System.Collections;

namespace Engine;

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>Why the load failed, or null; a failed load is done and leaves the active scene as it was.</summary>
    public string? error { get; private set; }

    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1;
        isDone = true;
        completed?.Invoke(this);
    }

    internal void Fail(string reason)
    {
        error = reason;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>
/// Scenes are built in code by named builders. A builder may be a plain action or a routine that
/// yields between steps (optionally yielding its progress as a float); the scene starts nothing until
/// it is activated, and activation tears down the scene before it.
/// </summary>
public static class SceneManager
{
    public static void Register(string name, Action<Scene> builder) =>
        Registry.builders[name] = scene =>
        {
            builder(scene);
            return Enumerable.Empty<object>().GetEnumerator();
        };

    public static void Register(string name, Func<Scene, IEnumerator> builder) => Registry.builders[name] = builder;

    public static bool IsRegistered(string name) => Registry.builders.ContainsKey(name);

    public static Scene activeScene => SceneRuntime.Current.activeScene;

    /// <summary>Builds and activates a scene at once.</summary>
    public static Scene LoadScene(string name)
    {
        var runtime = SceneRuntime.Current;
        var scene = new Scene(name);
        var steps = Begin(name, scene);
        while (Step(runtime, scene, steps, out _))
        {
        }
        runtime.Activate(scene);
        return scene;
    }

    /// <summary>Builds a scene one step per frame and activates it when the builder is done.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var runtime = SceneRuntime.Current;
        var scene = new Scene(name);
        var steps = Begin(name, scene);
        var operation = new SceneLoadOperation(name);
        var loader = EngineContext.Current.Service<SceneLoads>();
        loader.Add(() =>
        {
            try
            {
                if (Step(runtime, scene, steps, out var progress))
                {
                    operation.progress = Math.Clamp(progress ?? operation.progress + (0.9f - operation.progress) * 0.5f, 0, 0.9f);
                    return false;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Scene {name} failed to load: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                runtime.Discard(scene);
                operation.Fail(e.Message);
                return true;
            }
            runtime.Activate(scene);
            operation.Complete();
            return true;
        });
        return operation;
    }

    private static SceneRegistry Registry => EngineContext.Current.Service<SceneRegistry>();

    private static IEnumerator Begin(string name, Scene scene)
    {
        if (!Registry.builders.TryGetValue(name, out var builder)) throw new ArgumentException($"Scene not registered: {name}");
        var runtime = SceneRuntime.Current;
        var previous = runtime.buildingScene;
        runtime.buildingScene = scene;
        try
        {
            return builder(scene);
        }
        finally
        {
            runtime.buildingScene = previous;
        }
    }

    private static bool Step(SceneRuntime runtime, Scene scene, IEnumerator steps, out float? progress)
    {
        var previous = runtime.buildingScene;
        runtime.buildingScene = scene;
        try
        {
            var more = steps.MoveNext();
            progress = more && steps.Current is float f ? f : null;
            return more;
        }
        finally
        {
            runtime.buildingScene = previous;
        }
    }
}

internal sealed class SceneRegistry
{
    public readonly Dictionary<string, Func<Scene, IEnumerator>> builders = new();
}

/// <summary>Scene loads in progress; each advances once a frame in the main-thread step.</summary>
internal sealed class SceneLoads
{
    private readonly List<Func<bool>> loads = new();

    public void Add(Func<bool> stepUntilDone) => loads.Add(stepUntilDone);

    public void Run()
    {
        foreach (var load in loads.ToArray())
        {
            bool done;
            try
            {
                done = load();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                done = true;
            }
            if (done) loads.Remove(load);
        }
    }
}
