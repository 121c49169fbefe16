/*
 * Checks the three singleton bases: SceneSingleton and SceneSingletonPersistent find or make their
 * instance when asked, while SceneSingletonManuallyCreated only reports one that was placed. The
 * instances belong to the current engine context, so a new host per test starts without any.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Singletons;

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Audio : SceneSingleton<Audio>;

    private sealed class Settings : SceneSingletonPersistent<Settings>;

    private sealed class Tutorial : SceneSingletonManuallyCreated<Tutorial>;

    [Fact]
    public void ASelfMadeSingletonIsMadeOnceAndReplacedWhenDestroyed()
    {
        var first = Audio.Instance;
        Assert.Same(first, Audio.Instance);
        Assert.Equal("New Game Object", first.sceneObject.name);
        Assert.Single(Scene.FindAll<Audio>());

        EngineObject.DestroyImmediate(first.sceneObject);

        // The destroyed instance must not be returned from a cache; asking again makes a living
        // one.
        Assert.NotSame(first, Audio.Instance);
        Assert.True(Audio.Instance.IsAlive());
    }

    [Fact]
    public void MadeSingletonsOutliveSceneLoads()
    {
        var audio = Audio.Instance;
        var settings = Settings.Instance;
        // An empty scene is enough, because only the unloading of the previous one matters here.
        SceneManager.Register("next", _ => { });

        host.Load("next");

        Assert.True(audio.IsAlive());
        Assert.True(settings.IsAlive());
        Assert.Same(audio, Audio.Instance);
    }

    [Fact]
    public void ASingletonPlacedInTheSceneIsFoundFirst()
    {
        var placed = new SceneObject("placed").AddComponent<Audio>();

        Assert.Same(placed, Audio.Instance);
    }

    [Fact]
    public void APersistentSingletonIsNamedAfterItsClassAndASecondOneRemovesItself()
    {
        var made = Settings.Instance;
        Assert.Equal(typeof(Settings).FullName, made.sceneObject.name);

        var second = new SceneObject("second");
        second.AddComponent<Settings>();
        // The duplicate needs a step to remove itself, and its whole scene object goes, not just
        // the component.
        host.Step();

        Assert.False(second.IsAlive());
        Assert.Same(made, Settings.Instance);
    }

    [Fact]
    public void AManuallyCreatedSingletonKeepsTheFirstAndNeverMakesOne()
    {
        // Asking must give null instead of making an instance, unlike the two classes above.
        Assert.Null(Tutorial.Instance);
        var first = new SceneObject("first").AddComponent<Tutorial>();
        var second = new SceneObject("second");
        second.AddComponent<Tutorial>();
        host.Step();

        Assert.False(second.IsAlive());
        Assert.Same(first, Tutorial.Instance);
        // The lower-case member is read as well, and must agree with the property while the
        // instance is alive.
        Assert.Same(first, Tutorial.instance);

        EngineObject.DestroyImmediate(first.sceneObject);
        Assert.Null(Tutorial.Instance);

        // Once the first one is destroyed the place is free, so a newcomer is accepted instead of
        // removing itself.
        var next = new SceneObject("next").AddComponent<Tutorial>();
        Assert.Same(next, Tutorial.Instance);
    }

    [Fact]
    public void EachGameHasItsOwnInstances()
    {
        var here = Audio.Instance;
        // Creating a host also makes it the current one, so the next lookup runs in the new game.
        using var other = new HeadlessHost();

        Assert.NotSame(here, Audio.Instance);
        // Entering the first host again brings back its instance. The using declarations unwind in
        // reverse, leaving this entry before the other host is disposed.
        using var back = host.Enter();
        Assert.Same(here, Audio.Instance);
    }
}
