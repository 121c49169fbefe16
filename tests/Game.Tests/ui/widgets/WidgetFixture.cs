using Engine;
using Engine.Hosting;

namespace Game.Tests.ui.widgets;

/// <summary>A headless host with an overlay canvas named "Canvas" to build widgets on, and a record of the events they raise.</summary>
public abstract class WidgetFixture : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly Canvas canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    protected readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    protected Action Record(string name) => () => events.Add(name);

    protected SceneObject Build(UiNode node)
    {
        var obj = node.Build(canvas.transform);
        host.Step();
        return obj;
    }

    protected T Built<T>(string path) where T : Component => canvas.transform.Find(path)!.GetComponent<T>()!;

    /// <summary>Taps the element, then lets <paramref name="seconds"/> pass.</summary>
    protected void Tap(string path, double seconds = 0)
    {
        host.Pointer.Click("Canvas/" + path);
        if (seconds > 0) host.RunSeconds(seconds);
    }
}
