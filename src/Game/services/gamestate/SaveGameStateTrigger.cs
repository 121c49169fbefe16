using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.GameState;

/// <summary>
/// Saves the game whenever its call count is a multiple of <see cref="saveInterval"/>: 0 never, -1 every call, and a
/// negative interval counts like its positive one.
/// </summary>
public sealed class SaveGameStateTrigger : Behaviour
{
    public int saveInterval = 1;

    private int triggerCount;

    public void OnSaveTrigger()
    {
        triggerCount++;
        if (saveInterval == 0 || triggerCount % saveInterval != 0) return;
        ServiceContainer.Get<GameStateManager>()?.Save();
        triggerCount = 0;
    }
}
