using Engine;
using Engine.Hosting;
using Game.Tests.merge;
using Modules.Game.Resources;

namespace Game.Tests.items;

/// <summary>A headless game with a resource manager over two item lines: shell (5 levels) and tree (3 levels, id "tree").</summary>
public sealed class ResourceFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly NormalResourceConfig shell = ItemLines.Normal("shell");
    public readonly NormalResourceConfig tree = new() { name = "tree_asset", resourceId = "tree", Levels = ItemLines.Levels(3) };
    public readonly List<string> events = new();

    public ResourceConfigs Lines(params ResourceConfigBase[] more) => new() { items = [shell, tree, .. more] };

    /// <summary>A manager that has not started, so a test can load a record first.</summary>
    public ResourceManager Create(ResourceConfigs? lines = null)
    {
        var manager = new SceneObject("ResourceManager").AddComponent<ResourceManager>();
        manager.resourceConfigs = lines ?? Lines();
        manager.onCredit.AddListener(e => events.Add($"credit {e.resourceId} {e.level}"));
        manager.onDebit.AddListener(e => events.Add($"debit {e.resourceId} {e.level}"));
        manager.onChange.AddListener(e => events.Add($"change {e.resourceId} {e.level}"));
        manager.onDiscoveryStateChanged.AddListener(e => events.Add($"discovery {e.resourceData.resourceConfig!.ResourceId} {e.resourceData.level} {e.lastDiscoveryState}->{e.currentDiscoveryState} {e.resourceData.initialState}"));
        return manager;
    }

    /// <summary>A started manager with every state laid out.</summary>
    public ResourceManager Started(ResourceConfigs? lines = null)
    {
        var manager = Create(lines);
        host.Step();
        return manager;
    }

    public void Dispose() => host.Dispose();
}
