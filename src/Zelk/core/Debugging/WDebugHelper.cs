using Engine;

namespace Zelk;

/// <summary>
/// Keeps the timed debug lines of one running game and reuses the slots of expired ones.
/// A drawing pass runs at the end of every frame and hands each live line to <see cref="lineSink"/>,
/// which a windowed host may set; without one the lines only expire.
/// </summary>
public sealed class WDebugHelper
{
    public readonly WList<DebugLine> lines = new();
    public readonly WQueue<int> freeIdxs = new();

    public Action<DebugLine>? lineSink;

    /// <summary>The drawing helper of the current game, or none before the first line.</summary>
    public static WDebugHelper? instance => EngineContext.Current.TryService<WDebugHelper>();

    public static void Add(Vector3 a, Vector3 b, Color color, float time)
    {
        var helper = instance ?? Create();
        var line = new DebugLine { a = a, b = b, color = color, deathTime = Engine.Time.time + time, invalid = false };
        if (helper.freeIdxs.Count == 0) helper.lines.Add(line);
        else helper.lines[helper.freeIdxs.Dequeue()] = line;
    }

    /// <summary>Draws the live lines, frees the slots of expired ones and empties everything once nothing is left.</summary>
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

    private static WDebugHelper Create()
    {
        var context = EngineContext.Current;
        var helper = context.Service<WDebugHelper>();
        FrameHooks.Register(FramePhase.EndOfFrame, helper.DrawConnectingLines);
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
