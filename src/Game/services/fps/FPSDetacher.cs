using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.FPS;

/// <summary>Withdraws a frame-rate mode.</summary>
public sealed class FPSDetacher : Behaviour
{
    public string mode = "";

    public void SetFPS() => ServiceContainer.Get<FPSManager>()?.RemoveActiveMode(mode);
}
