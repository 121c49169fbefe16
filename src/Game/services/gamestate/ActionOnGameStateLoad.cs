using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.GameState;

/// <summary>Passes the game-state load result on to its own scene-wired event.</summary>
public sealed class ActionOnGameStateLoad : Behaviour
{
    public readonly SceneEvent<bool> onGameStateLoad = new();

    protected override void Start()
    {
        base.Start();
        ServiceContainer.Get<GameStateManager>()?.onLoad.AddListener(onGameStateLoad.Invoke);
    }
}
