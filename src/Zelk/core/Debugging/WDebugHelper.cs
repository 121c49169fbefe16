using Engine;

namespace Zelk;

/// <summary>
/// The drawing component of the timed debug lines, placed on a camera by the first line drawn. Each
/// frame after the updates it hands every live line to <see cref="lineSink"/> (a windowed host may set
/// one), frees the slots of expired lines and empties everything once nothing is left.
/// </summary>
public sealed class WDebugHelper : Behaviour
{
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

    public void DrawConnectingLines()
    {
        if (lines.Count == 0) return;
        var now = Engine.Time.time;
        var drawn = 0;
        for (var j = 0; j < lines.Count; j++)
        {
            var line = lines[j];
            if (line.invalid) continue;
            if (line.deathTime > now)
            {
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

    protected override void LateUpdate()
    {
        base.LateUpdate();
        DrawConnectingLines();
    }

    private static WDebugHelper? Create()
    {
        var camera = Camera.main ?? Camera.allCameras.FirstOrDefault();
        if (camera == null) return null;
        var helper = camera.sceneObject.AddComponent<WDebugHelper>();
        ContextSlot<WDebugHelper>.Current.value = helper;
        return helper;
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
