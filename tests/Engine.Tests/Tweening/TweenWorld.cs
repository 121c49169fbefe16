using Engine;

namespace Engine.Tests.Tweening;

/// <summary>An engine context of its own whose tweens a test steps by hand.</summary>
internal sealed class TweenWorld
{
    public readonly EngineContext context = new();
    public readonly List<string> calls = new();

    /// <summary>Enters the world's context for the test that made it; the entry ends with that test's flow.</summary>
    public TweenWorld() => context.Enter();

    public void Step(float deltaTime, int frames = 1)
    {
        using var entered = context.Enter();
        for (var i = 0; i < frames; i++) TweenManager.Of(context).Step(deltaTime);
    }

    public Action Record(string call) => () => calls.Add(call);

    /// <summary>A float tween of <paramref name="box"/>'s value that records every callback by name.</summary>
    public Tweener<float> Recorded(Box box, float to, float duration, string name = "t") =>
        Tweens.To(() => box.value, v => box.value = v, to, duration)
            .OnStart(Record($"{name}.start"))
            .OnStepComplete(Record($"{name}.step"))
            .OnComplete(Record($"{name}.complete"))
            .OnKill(Record($"{name}.kill"));
}

internal sealed class Box
{
    public float value;
}

internal sealed class Mortal : IAliveCheck
{
    public bool alive = true;
    public bool IsAlive() => alive;
}
