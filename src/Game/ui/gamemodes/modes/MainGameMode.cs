using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.UI.Screens;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.WorldMap;

namespace Modules.Game.GameModes;

/// <summary>
/// The world map. Its activation shows the map, then hands over to the story when a quest was interrupted or the
/// story has not begun; otherwise it lets the camera go free (zooming back out first when the story had zoomed in)
/// and shows the main screen. On its first activation it first puts the characters and the camera into the active area.
/// </summary>
public sealed class MainGameMode : GameModeBehaviour
{
    /// <summary>How close another character may stand to a spawn point that is still free.</summary>
    public const float SpawnPointClearance = 1;

    public string screenId = "";
    public bool isFirstActivation = true;

    private GameModeManager? _gameModeManager;
    private ScreenManager? _screenManager;
    private QuestManager? _questManager;
    private ICharacterManager? _characterManager;
    private WorldMapComponent? _worldMap;
    private WorldMapCameraMain? _worldMapCamera;
    private WorldMapAreaManager? _areaManager;

    public override void Init()
    {
        base.Init();
        _gameModeManager = Scene.FindFirst<GameModeManager>();
        _screenManager = Scene.FindFirst<ScreenManager>();
        _questManager = Scene.FindFirst<QuestManager>(true);
        _characterManager = Scene.FindFirst<ICharacterManager>(true);
        _worldMap = Scene.FindFirst<WorldMapComponent>(true);
        _worldMapCamera = Scene.FindFirst<WorldMapCameraMain>(true);
        _areaManager = Scene.FindFirst<WorldMapAreaManager>(true);
    }

    public override void Activate(GameModeArgs? args)
    {
        base.Activate(args);
        var firstActivation = isFirstActivation;
        isFirstActivation = false;
        _worldMap?.sceneObject.SetActive(true);
        if (_questManager != null && _questManager.IsQuestResumable())
        {
            _gameModeManager?.SwitchTo(GameModeManager.QuestModeId, new QuestGameModeResumeArgs());
            return;
        }
        if (_questManager != null && !_questManager.IsFirstChapterUnlocked())
        {
            _gameModeManager?.SwitchTo(GameModeManager.QuestModeId, new QuestGameModeStartFirstChapterArgs());
            return;
        }
        if (_worldMapCamera == null)
        {
            DoAdditionalActions(firstActivation);
            return;
        }
        _worldMapCamera.sceneObject.SetActive(true);
        if (_worldMapCamera.freeMoveActive)
        {
            DoAdditionalActions(firstActivation);
            return;
        }
        _worldMapCamera.ZoomBack(() =>
        {
            _worldMapCamera.freeMoveActive = true;
            DoAdditionalActions(firstActivation);
        });
    }

    public override void Deactivate()
    {
        base.Deactivate();
        _worldMapCamera?.sceneObject.SetActive(false);
    }

    private void DoAdditionalActions(bool firstActivation)
    {
        if (firstActivation) PlaceForActiveArea();
        _screenManager?.Show(screenId, null);
    }

    /// <summary>
    /// The marked characters go to the first free spawn points of the active area, in list order, and the camera
    /// looks at the area's centre. Without an active area nothing moves.
    /// </summary>
    private void PlaceForActiveArea()
    {
        var area = _areaManager?.ActiveArea;
        if (area == null) return;
        if (_characterManager != null)
        {
            foreach (var character in _characterManager.characters)
            {
                if (!character.shouldTeleportToActiveArea) continue;
                var free = area.spawnpoints.Find(point => _characterManager.FindNearPosition(MapPlane.ToWorld(point.position), SpawnPointClearance) == null);
                if (free != null) character.position = MapPlane.ToWorld(free.position);
            }
        }
        if (_worldMapCamera != null && _worldMapCamera.GetComponent<WorldMapCameraActivity>() is { } activity)
            _worldMapCamera.position = MapPlane.ToMap(activity.GetCameraPositionByTarget(MapPlane.ToWorld(area.CenterOfArea)));
    }
}
