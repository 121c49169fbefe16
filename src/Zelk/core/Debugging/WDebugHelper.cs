using Engine;

namespace Zelk;

/// <summary>
/// The drawing component of the timed debug lines, placed on a camera by the first line drawn. After
/// each frame's picture is made it draws every live line through its camera on top of it (and hands
/// it to <see cref="lineSink"/> when a host watches them), frees the slots of expired lines and empties
/// everything once nothing is left.
/// </summary>
public sealed class WDebugHelper : Behaviour
{
    internal const string LineMaterialName = "DebugLineMat";

    /// <summary>Line thickness in reference pixels.</summary>
    private const float LineWidth = 2f;

    private static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>The material the lines are drawn with (it tints them); without one nothing is drawn.</summary>
    public Material? LineMat;

    public readonly WList<DebugLine> lines = new();
    public readonly WQueue<int> freeIdxs = new();

    public Action<DebugLine>? lineSink;

    /// <summary>The drawing component of the running game, or none before the first line.</summary>
    public static WDebugHelper? instance
    {
        get
        {
            var helper = ContextSlot<WDebugHelper>.Current.value;
            return helper != null && helper.IsAlive() ? helper : null;
        }
    }

    /// <summary>Queues a line for <paramref name="time"/> seconds of game time; without any camera it is dropped.</summary>
    public static void Add(Vector3 a, Vector3 b, Color color, float time)
    {
        var helper = instance ?? Create();
        if (helper == null) return;
        var line = new DebugLine { a = a, b = b, color = color, deathTime = Engine.Time.time + time, invalid = false };
        if (helper.freeIdxs.Count == 0) helper.lines.Add(line);
        else helper.lines[helper.freeIdxs.Dequeue()] = line;
    }

    protected override void Start()
    {
        base.Start();
        LineMat ??= new Material(Shaders.Sprite) { name = LineMaterialName };
    }

    public void DrawConnectingLines()
    {
        if (LineMat == null || lines.Count == 0) return;
        var now = Engine.Time.time;
        var camera = GetComponent<Camera>();
        var drawList = EngineContext.Current.Service<DrawList>();
        var drawn = 0;
        for (var j = 0; j < lines.Count; j++)
        {
            var line = lines[j];
            if (line.invalid) continue;
            if (line.deathTime > now)
            {
                if (camera != null) Paint(drawList, camera, line);
                lineSink?.Invoke(line);
                drawn++;
                continue;
            }
            line.invalid = true;
            lines[j] = line;
            freeIdxs.Enqueue(j);
        }
        if (drawn > 0) return;
        lines.Clear();
        freeIdxs.Clear();
    }

    private void Paint(DrawList drawList, Camera camera, DebugLine line)
    {
        var a = camera.WorldToScreenPoint(line.a);
        var b = camera.WorldToScreenPoint(line.b);
        if (!camera.orthographic && (a.z <= 0 || b.z <= 0)) return;
        var start = new Vector2(a.x, a.y);
        var along = new Vector2(b.x, b.y) - start;
        var length = along.magnitude;
        if (length < 1e-3f) return;
        var side = new Vector2(-along.y, along.x) * (LineWidth / 2 / length);
        var end = start + along;
        drawList.AddQuad(null, start - side, start + side, end + side, end - side, FullUv, line.color * LineMat!.color);
    }

    private static WDebugHelper? Create()
    {
        var camera = Camera.main ?? Camera.allCameras.FirstOrDefault();
        if (camera == null) return null;
        var helper = camera.sceneObject.AddComponent<WDebugHelper>();
        ContextSlot<WDebugHelper>.Current.value = helper;
        LinePass.EnsureRegistered();
        return helper;
    }

    /// <summary>Runs the line pass of the running game once per frame, after the frame's picture is made.</summary>
    private sealed class LinePass
    {
        public static void EnsureRegistered()
        {
            var slot = ContextSlot<LinePass>.Current;
            if (slot.value != null) return;
            slot.value = new LinePass();
            FrameHooks.Register(FramePhase.Layout, static () =>
            {
                if (instance is { isActiveAndEnabled: true } helper) helper.DrawConnectingLines();
            });
        }
    }

    public struct DebugLine
    {
        public Vector3 a;
        public Vector3 b;
        public Color color;
        public float deathTime;
        public bool invalid;
    }
}
