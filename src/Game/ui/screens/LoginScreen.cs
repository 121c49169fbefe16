using Engine;
using Modules.Framework.GameModes;

namespace Modules.Framework.UI.Screens.Login;

/// <summary>The login mode's screen: as soon as it first shows it reports the login done and passes on to the world map.</summary>
public class LoginScreen : ScreenBehaviour
{
    public GameModeManager? gameModeManager;

    /// <summary>Raised once, when the screen first starts, before the switch to the world map.</summary>
    public readonly SceneEvent onLoginComplete = new();

    protected override void Start()
    {
        base.Start();
        gameModeManager = Scene.FindFirst<GameModeManager>();
        onLoginComplete.Invoke();
        if (gameModeManager == null)
        {
            Log.Warning("No game-mode manager in the scene: the login screen cannot pass on to the world map", this);
            return;
        }
        gameModeManager.SwitchTo(GameModeManager.MainModeId, null);
    }

    /// <summary>Wired to the screen's play button.</summary>
    public void Play() => gameModeManager?.SwitchTo(GameModeManager.MainModeId, null);
}
