/*
 * Runs ConditionalGameObject in a headless host and watches it switch another object on and off.
 * The template wires the gate to a target outside itself and to a Switch that the test flips. Time
 * only passes through the host's steps.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Conditions;

public class ConditionalGameObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Switch : RuntimeCondition
    {
        public bool on;
        public override bool IsConditionMet() => on;
    }

    [Fact]
    public void TheTargetFollowsTheConditionAtEachRefresh()
    {
        var target = new SceneObject("target");
        var condition = new Switch();
        var template = new Template("gate", o =>
        {
            var gate = o.AddComponent<ConditionalGameObject>();
            gate.gameObject = target;
            gate.condition = condition;
            gate.refreshInterval = 0.5f;
        });

        EngineObject.Instantiate(template);
        // The unmet condition is applied on instantiation, before any step.
        Assert.False(target.activeSelf);

        condition.on = true;
        host.Step(10);
        // The ten steps end before the 0.5 second interval does, so the new answer has not been
        // read yet.
        Assert.False(target.activeSelf);
        host.RunSeconds(0.5);
        Assert.True(target.activeSelf);
    }
}
