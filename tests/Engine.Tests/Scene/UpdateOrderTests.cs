/*
 * Checks the order in which behaviours update within a frame. The constructor loads a scene whose
 * StartOrder ranks First before Second, and each test makes behaviours in another order and
 * compares the names logged during one step.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class UpdateOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public UpdateOrderTests()
    {
        SceneManager.Register("ordered", scene => scene.StartOrder = [typeof(First), typeof(Second)]);
        host.Load("ordered");
    }

    public void Dispose() => host.Dispose();

    private sealed class First : Scripted;
    private sealed class Second : Scripted;

    private static T Make<T>(string name) where T : Scripted, new() => new SceneObject(name).AddComponent<T>();

    private string[] UpdatesOfOneFrame()
    {
        ScriptLog.Current.Clear();
        host.Step();
        // Cuts the suffix off, so "f1.Update" becomes "f1".
        return ScriptLog.Current.Where(c => c.EndsWith(".Update")).Select(c => c[..^".Update".Length]).ToArray();
    }

    [Fact]
    public void LaterEnabledBehavioursJoinAtTheEndOfTheirRank()
    {
        Make<Scripted>("u1");
        var f1 = Make<First>("f1");
        var s1 = Make<Second>("s1");
        // Types absent from StartOrder run after the listed ones, though u1 was made first.
        Assert.Equal(["f1", "s1", "u1"], UpdatesOfOneFrame());

        Make<Scripted>("u2");
        Make<Second>("s2");
        Make<First>("f2");
        host.Step();
        Assert.Equal(["f1", "f2", "s1", "s2", "u1", "u2"], UpdatesOfOneFrame());

        f1.enabled = false;
        f1.enabled = true;
        EngineObject.DestroyImmediate(s1.sceneObject);
        // Enabling again counts as joining anew, so f1 now follows f2 but stays ahead of the
        // second rank.
        Assert.Equal(["f2", "f1", "s2", "u1", "u2"], UpdatesOfOneFrame());

        f1.sceneObject.SetActive(false);
        Assert.Equal(["f2", "s2", "u1", "u2"], UpdatesOfOneFrame());
    }
}
