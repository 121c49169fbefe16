using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.UI.Screens;

namespace Modules.Game.GameModes;

/// <summary>Shows the login screen, which passes on to the world map.</summary>
public sealed class LoginGameMode : GameModeBehaviour
{
    public string screenId = "";

    private ScreenManager? _screenManager;

    public override void Init()
    {
        base.Init();
        _screenManager = Scene.FindFirst<ScreenManager>();
    }

    public override void Activate(GameModeArgs? args)
    {
        base.Activate(args);
        _screenManager?.Show(screenId, null);
    }
}
