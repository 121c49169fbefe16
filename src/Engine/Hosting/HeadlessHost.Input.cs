namespace Engine.Hosting;

public sealed partial class HeadlessHost
{
    private PointerInjector? pointerInjector;
    private KeyInjector? keyInjector;
    private FingerInjector? fingerInjector;

    /// <summary>The mouse as a test drives it; points are reference pixels, origin bottom-left. Each call steps frames.</summary>
    public PointerInjector Pointer => pointerInjector ??= new PointerInjector(this);

    public KeyInjector Keys => keyInjector ??= new KeyInjector(this);

    /// <summary>Extra touch fingers; setting them does not step, so several can move in one frame.</summary>
    public FingerInjector Fingers => fingerInjector ??= new FingerInjector(this);

    /// <summary>Turns the wheel by <paramref name="notches"/> (forward positive) for one frame.</summary>
    public void Wheel(float notches)
    {
        runtime.input.wheelDelta += notches;
        Step();
    }

    /// <summary>
    /// Two fingers (ids 1 and 2) side by side around <paramref name="center"/>, their distance going
    /// from <paramref name="fromDistance"/> to <paramref name="toDistance"/> over <paramref name="steps"/> frames, then lifted.
    /// </summary>
    public void Pinch(Vector2 center, float fromDistance, float toDistance, int steps = 10)
    {
        void Place(float distance)
        {
            Fingers.Set(1, center - new Vector2(distance / 2, 0));
            Fingers.Set(2, center + new Vector2(distance / 2, 0));
            Step();
        }

        Place(fromDistance);
        for (var i = 1; i <= steps; i++) Place(Mathf.Lerp(fromDistance, toDistance, i / (float)steps));
        Fingers.Lift(1);
        Fingers.Lift(2);
        Step();
    }
}

public sealed class PointerInjector
{
    private readonly HeadlessHost host;

    internal PointerInjector(HeadlessHost host) => this.host = host;

    private InputFeed feed => host.runtime.input;

    public Vector2 position => feed.mousePosition;

    public void Down(Vector2 point)
    {
        feed.mousePosition = point;
        feed.mouseButtons[0] = true;
        host.Step();
    }

    public void MoveTo(Vector2 point)
    {
        feed.mousePosition = point;
        host.Step();
    }

    public void Up()
    {
        feed.mouseButtons[0] = false;
        host.Step();
    }

    public void Click(Vector2 point)
    {
        Down(point);
        Up();
    }

    /// <summary>Taps the centre of an element (a UI rectangle, or a collider or renderer seen by the main camera); fails when the tap would reach another element.</summary>
    public void Click(SceneObject element)
    {
        using var entered = host.Enter();
        Click(TapTarget.PointFor(element));
    }

    public void Click(Component element) => Click(element.sceneObject);

    /// <summary>Taps the element at a path of names from a root ("Canvas/Popup/Ok").</summary>
    public void Click(string path)
    {
        using var entered = host.Enter();
        Click(TapTarget.Find(path));
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> even frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Down(from);
        for (var i = 1; i <= Math.Max(1, steps); i++) MoveTo(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        Up();
    }
}

public sealed class KeyInjector
{
    private readonly HeadlessHost host;

    internal KeyInjector(HeadlessHost host) => this.host = host;

    private InputFeed feed => host.runtime.input;

    /// <summary>Holds the key (with any modifiers) for one frame, then releases them for one frame.</summary>
    public void Press(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var modifier in modifiers) feed.keysHeld.Add(modifier);
        feed.keysHeld.Add(key);
        host.Step();
        feed.keysHeld.Remove(key);
        foreach (var modifier in modifiers) feed.keysHeld.Remove(modifier);
        host.Step();
    }

    /// <summary>Holds a key until <see cref="Release"/>; does not step.</summary>
    public void Hold(KeyCode key) => feed.keysHeld.Add(key);

    public void Release(KeyCode key) => feed.keysHeld.Remove(key);

    /// <summary>Types text in one frame.</summary>
    public void Type(string text)
    {
        feed.typedText.Append(text);
        host.Step();
    }
}

public sealed class FingerInjector
{
    private readonly HeadlessHost host;

    internal FingerInjector(HeadlessHost host) => this.host = host;

    /// <summary>Puts finger <paramref name="id"/> (1 and up; 0 stands in for the mouse) at a point from the next frame.</summary>
    public void Set(int id, Vector2 point) => host.runtime.input.fingers[id] = point;

    public void Lift(int id) => host.runtime.input.fingers.Remove(id);
}

/// <summary>Where a test's tap on an element lands, and whether the element would really get it.</summary>
internal static class TapTarget
{
    public static SceneObject Find(string path)
    {
        var names = path.Split('/', 2);
        var roots = SceneRuntime.Current.AllRoots().Select(t => t.sceneObject).Where(r => r.name == names[0]).ToList();
        var root = roots.FirstOrDefault(r => r.activeInHierarchy) ?? roots.FirstOrDefault();
        var found = root == null ? null : names.Length == 1 ? root.transform : root.transform.Find(names[1]);
        return found?.sceneObject ?? throw new InvalidOperationException($"No object at path '{path}'.");
    }

    public static Vector2 PointFor(SceneObject element)
    {
        if (!element.IsAlive()) throw new InvalidOperationException($"Cannot tap '{element.LogPath}': it has been destroyed.");
        if (!element.activeInHierarchy) throw new InvalidOperationException($"Cannot tap '{element.LogPath}': it is not active.");
        var point = CentreOf(element);
        var hits = EventSystem.RaycastAll(point);
        if (hits.Count == 0) throw new InvalidOperationException($"Tapping '{element.LogPath}' at {point} would hit nothing.");
        var top = hits[0].sceneObject!;
        if (!top.transform.IsChildOf(element.transform))
            throw new InvalidOperationException($"Tapping '{element.LogPath}' at {point} would reach '{top.LogPath}' instead.");
        return point;
    }

    private static Vector2 CentreOf(SceneObject element)
    {
        if (element.transform is RectTransform rect) return UIPointer.ScreenCenterOf(rect);
        var bounds = element.GetComponent<Collider>()?.bounds ?? element.GetComponent<Renderer>()?.bounds;
        if (bounds == null) throw new InvalidOperationException($"Cannot tap '{element.LogPath}': it has no rectangle, collider or renderer.");
        var camera = Camera.main ?? throw new InvalidOperationException($"Cannot tap '{element.LogPath}': there is no main camera.");
        return camera.WorldToScreenPoint(bounds.Value.center);
    }
}
