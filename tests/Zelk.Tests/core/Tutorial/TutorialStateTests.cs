/*
 * Pins the tutorial's in-memory key store, read back through its getters and the captured log, and
 * a step that hands its checks and its activation to delegates.
 */
using Engine;

namespace Zelk.Tests.Tutorial;

public class TutorialStateTests
{
    [Fact]
    public void MemoryStateKeepsAKeyInOneMapAndLogsChanges()
    {
        TestContext.Start();
        using var log = Log.Capture();
        var state = new TutorialStateMemory();

        state.Set("k", 3);
        // Storing a bool under a key that held an int must remove the int, so each Set logs an
        // Unset first, even for a new key.
        state.Set("k", true);

        Assert.Null(state.GetInt("k"));
        Assert.True(state.GetBool("k"));
        Assert.True(state.HasKey("k"));
        state.Unset("k");
        Assert.False(state.HasKey("k"));
        Assert.Null(state.GetFloat("k"));
        Assert.Equal(
            ["Tutorial: Unset state k", "Tutorial: Set state k: 3", "Tutorial: Unset state k", "Tutorial: Set state k: True", "Tutorial: Unset state k"],
            log.Messages(LogLevel.Info));
    }

    [Fact]
    public void CallbackStepIsCanceledOnceItsConditionTurnsFalse()
    {
        var condition = true;
        var calls = new List<string>();
        var step = new TutorialStepCallbacks(() => condition, () => calls.Add("on"), () => false, () => calls.Add("off"));
        var empty = new TutorialStepCallbacks();

        step.Activate();
        Assert.False(step.IsCanceled());
        // The step asks the delegate again after activation, so flipping the captured variable
        // turns a running step into a canceled one.
        condition = false;
        Assert.True(step.IsCanceled());
        Assert.False(step.IsConditionMet());
        step.Deactivate();

        Assert.Equal(["on", "off"], calls);
        // Without delegates the condition and the finish both count as met.
        Assert.True(empty.IsConditionMet());
        Assert.True(empty.IsFinished());
        Assert.False(empty.IsCanceled());
        empty.Activate();
        empty.Deactivate();
    }
}
