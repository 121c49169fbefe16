using System.Collections;
using Engine;

namespace Zelk;

/// <summary>Explicit references that the dependency lookup also searches when it passes this object.</summary>
public class DIContainer : Behaviour
{
    public List<SceneObject?>? References = new();
}

public sealed class DependencyNotFoundException : InvalidOperationException
{
    public DependencyNotFoundException(string message) : base(message)
    {
    }
}

/// <summary>
/// Finds a component of a class by walking up the requester's hierarchy (its own object first),
/// through the references of any <see cref="DIContainer"/> met on the way, and finally the scene.
/// </summary>
public static class DIResolve
{
    private const int TriesPerWarning = 600;

    public static T Get<T>(Component? resolveStart) where T : Component
    {
        var node = resolveStart != null && resolveStart.IsAlive() ? resolveStart.sceneObject : null;
        for (; node != null; node = node.transform.parent?.sceneObject)
        {
            if (node.GetComponent<T>() is { } own) return own;
            var references = node.GetComponent<DIContainer>()?.References;
            if (references == null) continue;
            foreach (var referenced in references)
            {
                if (referenced != null && referenced.IsAlive() && referenced.GetComponent<T>() is { } found) return found;
            }
        }
        return Scene.FindFirst<T>() ?? throw new DependencyNotFoundException(string.Format("could not resolve dependency {1} on {0}", resolveStart, typeof(T).FullName));
    }

    /// <summary>Looks the dependency up only when <paramref name="t"/> is absent or destroyed.</summary>
    public static void Fill<T>(Component? resolveStart, ref T? t) where T : Component
    {
        if (t == null || !t.IsAlive()) t = Get<T>(resolveStart);
    }

    public static void TryToFill<T>(Component? resolveStart, ref T? t) where T : Component
    {
        try
        {
            Fill(resolveStart, ref t);
        }
        catch (DependencyNotFoundException)
        {
            t = null;
        }
    }

    /// <summary>Fills now, or retries every frame on the requester and hands the found value to <paramref name="delayedResult"/>.</summary>
    public static void TryToFillNowOrLater<T>(Behaviour resolveStart, ref T? t, Action<T?> delayedResult) where T : Component
    {
        TryToFill(resolveStart, ref t);
        if (t == null) resolveStart.StartRoutine(RetryEveryFrame(resolveStart, delayedResult));
    }

    private static IEnumerator RetryEveryFrame<T>(Behaviour resolveStart, Action<T?> delayedResult) where T : Component
    {
        var tries = 0;
        T? value = null;
        while (resolveStart.IsAlive() && value == null)
        {
            tries++;
            TryToFill(resolveStart, ref value);
            if (value != null) break;
            if (tries % TriesPerWarning == 0)
            {
                Log.Warning(string.Format("still waiting for dependency {1} in {0}", resolveStart, typeof(T).FullName), resolveStart);
            }
            yield return null;
        }
        delayedResult(value);
    }
}

public static class DIExtensions
{
    public static T Resolve<T>(this Component component) where T : Component => DIResolve.Get<T>(component);

    public static void Resolve<T>(this Component component, out T t) where T : Component => t = component.Resolve<T>();
}
