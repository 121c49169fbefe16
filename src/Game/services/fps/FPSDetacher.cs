using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.FPS;

/// <summary>Withdraws a frame-rate mode.</summary>
public sealed class FPSDetacher : Behaviour
{
    public string mode = "";
    /// <summary>Authored for a delayed withdrawal; the mode is always withdrawn at once through <see cref="SetFPS"/>.</summary>
    public float delay;

    public void SetFPS() => ServiceContainer.Get<FPSManager>()?.RemoveActiveMode(mode);

    /// <summary>Does nothing: a scene event wired here withdraws no mode.</summary>
    public void TriggerFPSDetacher()
    {
    }

    /// <summary>Does nothing: no withdrawal is ever pending.</summary>
    public void CancelTrigger()
    {
    }
}
