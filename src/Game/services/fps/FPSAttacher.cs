using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.FPS;

/// <summary>Asks for a frame-rate mode while something needs smooth motion.</summary>
public sealed class FPSAttacher : Behaviour
{
    public string mode = "";
    public int targetFPS = 60;

    public void SetFPS() => ServiceContainer.Get<FPSManager>()?.AddActiveMode(mode, targetFPS);
}
