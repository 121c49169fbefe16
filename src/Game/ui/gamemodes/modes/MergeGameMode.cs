using System.Collections;
using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.UI.Screens;
using Modules.Game.WorldMap;

namespace Modules.Game.GameModes;

/// <summary>Marks the merge board's camera object, which the merge mode shows while it is current.</summary>
public sealed class MergeGameCamera : Behaviour
{
}

/// <summary>The merge board: the world map hides, the board's camera and the merge screen show.</summary>
public sealed class MergeGameMode : GameModeBehaviour
{
    public string screenId = "";

    private ScreenManager? _screenManager;
    private MergeGameCamera? _mergeCamera;
    private WorldMapComponent? _worldMap;
    private Routine? _showScreen;

    public override void Init()
    {
        base.Init();
        _screenManager = Scene.FindFirst<ScreenManager>();
        _mergeCamera = Scene.FindFirst<MergeGameCamera>(true);
        _mergeCamera?.sceneObject.SetActive(false);
        _worldMap = Scene.FindFirst<WorldMapComponent>(true);
    }

    public override void Activate(GameModeArgs? args)
    {
        base.Activate(args);
        _mergeCamera?.sceneObject.SetActive(true);
        _worldMap?.sceneObject.SetActive(false);
        _showScreen = StartRoutine(ShowScreen(args));
    }

    public override void Deactivate()
    {
        base.Deactivate();
        _mergeCamera?.sceneObject.SetActive(false);
        if (_showScreen != null) StopRoutine(_showScreen);
        _showScreen = null;
    }

    private IEnumerator ShowScreen(GameModeArgs? args)
    {
        _screenManager?.Show(screenId, args is MergeGameModeArgs merge ? new MergeScreenArgs(merge.mergeConfigId) : null);
        yield break;
    }
}
