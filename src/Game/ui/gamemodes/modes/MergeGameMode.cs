using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.Screens;
using Modules.Framework.GameModes;
using Modules.Framework.UI.Screens;
using Modules.Game.WorldMap;

namespace Modules.Game.GameModes;

/// <summary>Marks the merge board's camera object, which the merge mode shows while it is current.</summary>
public sealed class MergeGameCamera : Behaviour
{
}

/// <summary>
/// The merge board: the world map hides, the board's camera and the merge screen show. While the board's screen is
/// first made it loads behind <see cref="loadingScreenId"/>; clouds (<see cref="cloudPopupId"/>) roll in over it and
/// the board shows beneath them while they are thickest.
/// </summary>
public sealed class MergeGameMode : GameModeBehaviour
{
    public string screenId = "";
    public string loadingScreenId = "";
    public string cloudPopupId = "";

    private ScreenManager? _screenManager;
    private MergeGameCamera? _mergeCamera;
    private WorldMapComponent? _worldMap;
    private Routine? _showScreen;
    private PopupBehaviour? _clouds;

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
        ClearClouds();
    }

    private IEnumerator ShowScreen(GameModeArgs? args)
    {
        var screenArgs = args is MergeGameModeArgs merge ? new MergeScreenArgs(merge.mergeConfigId) : null;
        if (_screenManager != null && _screenManager.Find(screenId) == null && loadingScreenId.Length > 0)
        {
            _screenManager.Show(loadingScreenId, null);
            _clouds = ServiceContainer.Get<PopupManager>()?.Show(cloudPopupId, null, gameModeId);
            if (_clouds != null) yield return new WaitSeconds(CloudTransitionPopup.FadeInSeconds);
        }
        _screenManager?.Show(screenId, screenArgs);
        if (_clouds == null) yield break;
        yield return new WaitSeconds(CloudTransitionPopup.HoldSeconds + CloudTransitionPopup.FadeOutSeconds);
        ClearClouds();
    }

    private void ClearClouds()
    {
        if (_clouds != null && _clouds.IsAlive()) _clouds.Hide();
        _clouds = null;
    }
}
