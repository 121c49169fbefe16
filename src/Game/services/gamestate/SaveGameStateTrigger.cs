using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.GameState;

/// <summary>Saves the game on every <see cref="saveInterval"/>-th call of its scene-wired trigger; 0 never, -1 every call.</summary>
public sealed class SaveGameStateTrigger : Behaviour
{
    public int saveInterval = 1;

    private int triggerCount;

    public void OnSaveTrigger()
    {
        triggerCount++;
        if (saveInterval == 0 || (saveInterval > 0 && triggerCount % saveInterval != 0)) return;
        ServiceContainer.Get<GameStateManager>()?.Save();
        triggerCount = 0;
    }
}
