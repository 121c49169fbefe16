namespace Engine;

/// <summary>Work to do when a scene is torn down (event assets clear their listeners, pools empty…).</summary>
public sealed class SceneTeardownHooks
{
    private readonly List<Action> hooks = new();

    public static void Register(Action hook) => EngineContext.Current.Service<SceneTeardownHooks>().hooks.Add(hook);

    internal void Run()
    {
        foreach (var hook in hooks.ToArray())
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
