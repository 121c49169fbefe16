using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.FPS;

/// <summary>Asks for a frame-rate mode while something needs smooth motion.</summary>
public sealed class FPSAttacher : Behaviour
{
    public string mode = "";
    public int targetFPS = 60;
    /// <summary>Authored for a delayed request; the request is always made at once through <see cref="SetFPS"/>.</summary>
    public float delay;

    public void SetFPS() => ServiceContainer.Get<FPSManager>()?.AddActiveMode(mode, targetFPS);

    /// <summary>Does nothing: a scene event wired here requests no mode.</summary>
    public void TriggerFPSAttacher()
    {
    }
}
