using System.Diagnostics;
using Engine;

namespace Zelk;

/// <summary>Assertions that log instead of stopping; compiled into debug builds only.</summary>
public static class WAssert
{
    [Conditional("DEBUG")]
    public static void Assert(bool assertion, string message)
    {
        if (!assertion) Log.Error("ASSERTION FAILED: " + message);
    }

    [Conditional("DEBUG")]
    public static void Assert(bool assertion)
    {
        if (!assertion) Log.Error("ASSERTION FAILED");
    }

    [Conditional("DEBUG")]
    public static void DebugBreak() => _ = Debugger.IsAttached;
}
