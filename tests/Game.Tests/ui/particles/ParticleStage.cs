using Engine;
using Engine.Hosting;
using Modules.Framework.Particles.Components;
using Zelk;

namespace Game.Tests.ui.particles;

/// <summary>
/// A headless game with an overlay canvas (one world unit = one reference pixel) and the shared object recycler,
/// stepped on the fake clock. Times are game seconds since the stage was made.
/// </summary>
internal sealed class ParticleStage : IDisposable
{
    public const float Frame = (float)HeadlessHost.StepSeconds;

    public readonly HeadlessHost host = new();
    public readonly Canvas canvas;
    public readonly ObjectRecycler recycler;

    public ParticleStage(bool withRecycler = true)
    {
        canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        recycler = new SceneObject("Recycler").AddComponent<ObjectRecycler>();
        if (!withRecycler) EngineObject.DestroyImmediate(recycler.sceneObject);
    }

    public float now => Time.time;

    /// <summary>A component on a new object under the canvas, its fields set before it wakes.</summary>
    public T Add<T>(string name, Action<T>? configure = null) where T : Behaviour, new()
    {
        var obj = new SceneObject(name, canvas.transform);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    public T Pool<T>(Template template) where T : ParticleSystem, new() => Add<T>("Pool", p => p.prefabParticle = template);

    /// <summary>Steps until <paramref name="condition"/> holds and returns the game time it first held at.</summary>
    public float TimeWhen(Func<bool> condition, double maxSeconds = 10)
    {
        Assert.True(host.RunUntil(condition, maxSeconds), "the awaited moment never came");
        return now;
    }

    /// <summary>Steps until the game time reaches <paramref name="time"/>.</summary>
    public void RunTo(float time)
    {
        while (now < time - 1e-4f) host.Step();
    }

    public void Dispose() => host.Dispose();
}
