using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.FPS;

/// <summary>Sets the target frame rate from named modes; the highest request wins.</summary>
public sealed class FPSManager : ServiceBehaviour
{
    public const string DefaultMode = "default";

    public int defaultFPS = 60;

    private readonly Dictionary<string, int> _activeFPSModes = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        AddActiveMode(DefaultMode, defaultFPS);
    }

    public void AddActiveMode(string mode, int fps)
    {
        _activeFPSModes[mode] = fps;
        UpdateTarget();
    }

    public void RemoveActiveMode(string mode)
    {
        _activeFPSModes.Remove(mode);
        UpdateTarget();
    }

    /// <summary>With no mode left the target stays as it was.</summary>
    private void UpdateTarget()
    {
        if (_activeFPSModes.Count > 0) Application.targetFrameRate = _activeFPSModes.Values.Max();
    }
}
