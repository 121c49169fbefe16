/*
 * Checks the per-class instance lists of ListedBehaviour: Instances gives the active ones,
 * InstancesAll the inactive ones too, and destroyed ones leave both.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Singletons;

public class ListedBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Root : ListedBehaviour<Root>;

    private sealed class Other : ListedBehaviour<Other>;

    private static Root Listed(string name, Transform? parent = null) => new SceneObject(name, parent).AddComponent<Root>();

    [Fact]
    public void ActivityFiltersTheWalksAndDestroyedOnesLeave()
    {
        var active = Listed("active");
        var inactive = Listed("inactive");
        inactive.sceneObject.SetActive(false);
        var parent = new SceneObject("parent");
        var underInactiveParent = Listed("child", parent.transform);
        // Only the child's own flag counts. It stays set when the parent is switched off, so the
        // child remains in Instances.
        parent.SetActive(false);
        var destroyed = Listed("destroyed");
        // Another class has its own list, so this instance must not show up among the Root ones.
        new SceneObject("other").AddComponent<Other>();

        EngineObject.DestroyImmediate(destroyed.sceneObject);

        Assert.Equal([active, underInactiveParent], Root.Instances);
        Assert.Equal([active, inactive, underInactiveParent], Root.InstancesAll);
        Assert.Single(Other.InstancesAll);
    }

    [Fact]
    public void AnInstanceAddedDuringTheWalkIsVisited()
    {
        Listed("a");
        var seen = new List<string>();

        foreach (var listed in Root.InstancesAll)
        {
            seen.Add(listed.sceneObject.name);
            // Adding only on the first visit keeps the walk finite, since an instance added during
            // it is visited as well.
            if (seen.Count == 1) Listed("b");
        }

        Assert.Equal(["a", "b"], seen);
    }
}
