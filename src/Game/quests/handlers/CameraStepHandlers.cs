using Engine;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.WorldMap;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>
/// A step that acts on the world-map camera in its first frame update, or once the camera is idle when the step
/// asks; it finishes as soon as it has acted. Without a camera it warns and finishes.
/// </summary>
public abstract class QuestStepCameraHandler : QuestStepHandler
{
    public const string MissingCameraMessage = "Missing camera";

    protected WorldMapCameraMain? Camera;

    protected abstract bool StartWhenCameraIdle { get; }

    protected abstract void Act(WorldMapCameraMain camera);

    protected override void Start()
    {
        base.Start();
        Camera = Scene.FindFirst<WorldMapCameraMain>(true);
        if (Camera == null)
        {
            Log.Warning(MissingCameraMessage, this);
            Finish();
            return;
        }
        if (!StartWhenCameraIdle) ActAndFinish(Camera);
    }

    protected override void Update()
    {
        base.Update();
        if (!isFinished && Camera != null && Camera.IsIdle) ActAndFinish(Camera);
    }

    private void ActAndFinish(WorldMapCameraMain camera)
    {
        Act(camera);
        Finish();
    }
}

/// <summary>Moves the camera to the centre of the named objects and spawned characters of the step, or to its position without any; zooms after when asked.</summary>
public sealed class QuestStepMoveCameraHandler : QuestStepCameraHandler
{
    public const float ZoomDuration = 1;

    public QuestStepMoveCamera? questStepMoveCamera;
    public WorldMapCameraMain? worldMapCameraMain;

    protected override bool StartWhenCameraIdle => Step?.startWhenCameraIdle == true;

    private QuestStepMoveCamera? Step => questStepMoveCamera ??= questStepDefinition as QuestStepMoveCamera;

    protected override void Act(WorldMapCameraMain camera)
    {
        worldMapCameraMain = camera;
        if (Step is not { } step) return;
        var targets = Targets(step);
        if (targets.Count > 0) camera.MoveToCenterOfTargets(targets, step.teleport, step.duration);
        else camera.MoveToPosition(step.targetPosition, step.teleport, step.duration);
        if (step.shouldZoom) camera.ZoomTo(step.zoomLevel, ZoomDuration, false);
    }

    public override void InstantExecute()
    {
        var camera = Scene.FindFirst<WorldMapCameraMain>(true);
        if (camera == null || Step is not { } step) return;
        var targets = Targets(step);
        if (targets.Count > 0) camera.MoveToCenterOfTargets(targets, true, 0);
        else camera.MoveToPosition(step.targetPosition, true, 0);
        if (step.shouldZoom) camera.ZoomTo(step.zoomLevel);
    }

    /// <summary>The named objects there are, then the step's characters that are spawned.</summary>
    private static List<Transform> Targets(QuestStepMoveCamera step)
    {
        var targets = step.targetIds.Select(SceneObject.Find).OfType<SceneObject>().Select(o => o.transform).ToList();
        var characters = Scene.FindFirst<CharacterManager>(true);
        targets.AddRange(step.targetCharacters.Select(d => characters?.FindById(d?.characterId)).OfType<Component>().Select(c => c.transform));
        return targets;
    }
}

/// <summary>Zooms the camera: over the step's duration, or at once for a duration of 0.</summary>
public sealed class QuestStepZoomCameraHandler : QuestStepCameraHandler
{
    public QuestStepZoomCamera? questStepZoomCamera;

    public WorldMapCameraMain? WorldMapCameraMain => Camera;

    protected override bool StartWhenCameraIdle => Step?.startWhenCameraIdle == true;

    private QuestStepZoomCamera? Step => questStepZoomCamera ??= questStepDefinition as QuestStepZoomCamera;

    protected override void Act(WorldMapCameraMain camera)
    {
        if (Step is not { } step) return;
        if (step.duration != 0) camera.ZoomTo(step.zoomLevel, step.duration, false);
        else camera.ZoomTo(step.zoomLevel);
    }

    public override void InstantExecute()
    {
        if (Step is { } step) Scene.FindFirst<WorldMapCameraMain>(true)?.ZoomTo(step.zoomLevel);
    }
}
