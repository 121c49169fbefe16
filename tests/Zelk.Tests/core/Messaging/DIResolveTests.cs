/*
 * Pins the order in which a dependency is looked up: the requester's own object, its parents, the
 * references of a container found on the way, then the whole scene. Each test builds a small
 * object tree inside its own headless host, and most put a second Service where a wrong order
 * would find it. Get and Resolve return a result, Fill and TryToFill write into a variable, and
 * TryToFillNowOrLater goes on trying while the host is stepped.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Messaging;

public class DIResolveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host,
    /// which Dispose ends.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Service : Behaviour;

    private sealed class Requester : Behaviour;

    [Fact]
    public void TheRequestersOwnObjectComesBeforeItsParents()
    {
        var parent = new SceneObject("parent");
        var parentService = parent.AddComponent<Service>();
        var child = new SceneObject("child", parent.transform);
        var own = child.AddComponent<Service>();
        var requester = child.AddComponent<Requester>();

        Assert.Same(own, requester.Resolve<Service>());
        // With its own Service gone, the same requester has to fall back to the one on its parent.
        EngineObject.DestroyImmediate(own);
        requester.Resolve(out Service found);
        Assert.Same(parentService, found);
    }

    [Fact]
    public void ContainerReferencesAreSearchedBeforeTheScene()
    {
        // This Service is reachable only by the scene-wide search, so returning it would show that
        // the container was passed over.
        new SceneObject("elsewhere").AddComponent<Service>();
        var referenced = new SceneObject("referenced");
        var viaContainer = referenced.AddComponent<Service>();
        var parent = new SceneObject("parent");
        var container = parent.AddComponent<DIContainer>();
        var gone = new SceneObject("gone");
        EngineObject.DestroyImmediate(gone);
        // The null and the destroyed entry come before the usable one, so the search must step
        // over both without failing.
        container.References = [null, gone, referenced];
        var requester = new SceneObject("child", parent.transform).AddComponent<Requester>();

        Assert.Same(viaContainer, DIResolve.Get<Service>(requester));
    }

    [Fact]
    public void TheSceneIsTheLastResortAndNothingFoundIsAnError()
    {
        var requester = new SceneObject("lonely").AddComponent<Requester>();

        // No Service exists yet, so each stage comes up empty and the lookup throws. The same call
        // succeeds below once one exists anywhere in the scene.
        var error = Assert.Throws<DependencyNotFoundException>(() => DIResolve.Get<Service>(requester));
        Assert.Equal($"could not resolve dependency {typeof(Service).FullName} on {requester}", error.Message);

        var somewhere = new SceneObject("somewhere").AddComponent<Service>();
        Assert.Same(somewhere, DIResolve.Get<Service>(requester));
    }

    [Fact]
    public void FillLooksUpOnlyAbsentOrDestroyedValues()
    {
        var requester = new SceneObject("r").AddComponent<Requester>();
        var first = new SceneObject("s1").AddComponent<Service>();
        var kept = new SceneObject("s2").AddComponent<Service>();
        Service? t = kept;

        // The variable holds a live Service, so it stays as it is although another one is in the
        // scene.
        DIResolve.Fill(requester, ref t);
        Assert.Same(kept, t);

        EngineObject.DestroyImmediate(kept);
        // The variable still refers to the destroyed object and is not a plain null, yet Fill
        // counts it as absent and finds the remaining Service.
        DIResolve.Fill(requester, ref t);
        Assert.Same(first, t);

        Service? none = null;
        EngineObject.DestroyImmediate(first);
        // Unlike Get, this leaves the variable null when nothing is found and does not throw.
        DIResolve.TryToFill(requester, ref none);
        Assert.Null(none);
    }

    [Fact]
    public void NowOrLaterDeliversADependencyCreatedLaterOnce()
    {
        var requester = new SceneObject("r").AddComponent<Requester>();
        var delivered = new List<Service?>();
        Service? t = null;

        DIResolve.TryToFillNowOrLater(requester, ref t, delivered.Add);
        host.Step(10);
        Assert.Empty(delivered);
        var service = new SceneObject("late").AddComponent<Service>();
        host.Step(3);

        // The late result arrives through the callback alone, and once in three steps. The ref
        // variable stays null, since a ref argument cannot be written after the call has returned.
        Assert.Equal([service], delivered);
        Assert.Null(t);
    }

    [Fact]
    public void NowOrLaterFilledAtOnceNeverCallsBack()
    {
        var requester = new SceneObject("r").AddComponent<Requester>();
        var service = new SceneObject("s").AddComponent<Service>();
        var delivered = new List<Service?>();
        Service? t = null;

        DIResolve.TryToFillNowOrLater(requester, ref t, delivered.Add);
        host.Step(2);

        // An immediate hit goes into the variable, and the callback is left out.
        Assert.Same(service, t);
        Assert.Empty(delivered);
    }

    [Fact]
    public void NowOrLaterWarnsEverySixHundredTries()
    {
        using var log = Log.Capture();
        var requester = new SceneObject("r").AddComponent<Requester>();
        Service? t = null;

        DIResolve.TryToFillNowOrLater(requester, ref t, _ => { });
        // Counting the call itself as the first try, 598 steps reach try 599 and one more reaches
        // 600, which warns. Another 600 steps bring the second warning.
        host.Step(598);
        Assert.Empty(log.Warnings);
        host.Step(1);
        Assert.Equal([$"still waiting for dependency {typeof(Service).FullName} in {requester}"], log.Warnings);
        host.Step(600);
        Assert.Equal(2, log.Warnings.Count());
    }
}
