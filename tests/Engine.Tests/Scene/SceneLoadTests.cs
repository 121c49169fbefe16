/*
 * Tests an asynchronous scene load against a headless host stepped by hand. The scene routine
 * builds one object per frame while the old scene and a kept object still run, and the behaviours
 * write to a shared log that is cleared before each phase. The assertions rely on that order of
 * steps.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static IEnumerator BuildOverFrames(Engine.Scene scene)
    {
        new SceneObject("early").AddComponent<Scripted>();
        yield return null;
        EngineObject.Instantiate(new Template("late", root => root.AddComponent<Scripted>()));
        yield return null;
    }

    [Fact]
    public void AnAsyncLoadStartsNothingBeforeActivationWhileKeptObjectsRunOn()
    {
        var kept = new SceneObject("kept").AddComponent<Scripted>();
        EngineObject.KeepAcrossScenes(kept);
        var old = new SceneObject("old").AddComponent<Scripted>();
        host.Step();
        SceneManager.Register("slow", BuildOverFrames);
        var load = SceneManager.LoadSceneAsync("slow");
        var log = ScriptLog.Current;
        log.Clear();

        // Each yield in the routine costs a frame, so after two steps both new objects have been
        // made, yet they can't be found and have logged nothing.
        host.Step(2);
        Assert.False(load.isDone);
        Assert.Equal(["kept.Update", "old.Update", "kept.Update", "old.Update"], log.Where(c => c.EndsWith(".Update")));
        Assert.DoesNotContain(log, c => c.StartsWith("early.") || c.StartsWith("late."));
        Assert.Null(SceneObject.Find("early"));

        log.Clear();
        host.Step();
        Assert.True(load.isDone);
        // The old scene is torn down before the first Awake of the new one.
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "early.Awake", "early.OnEnable", "late.Awake", "late.OnEnable"],
            log.Where(c => !c.StartsWith("kept.") && !c.EndsWith("Update")));
        Assert.False(old.IsAlive());
        Assert.True(kept.IsAlive());

        log.Clear();
        // Start waits for the frame after activation.
        host.Step();
        Assert.Equal(["early.Start", "late.Start"], log.Where(c => c.EndsWith(".Start")));
        Assert.Contains("kept.Update", log);
    }
}
