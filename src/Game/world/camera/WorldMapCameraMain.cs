using Engine;

namespace Modules.Game.WorldMap;

/// <summary>
/// The world-map camera the game uses: one facade over its follow, glide and zoom activities, for the story, the
/// character bubbles and the game modes. Calls that wait for the camera go on at once: it always reports itself idle.
/// </summary>
public class WorldMapCameraMain : WorldMapCamera
{
    private WorldMapCameraFollowTargetActivity? _followTargetActivity;
    private WorldMapCameraMoveToTargetActivity? _moveToTargetActivity;
    private WorldMapCameraZoomActivity? _zoomActivity;
    private float _oldZoomLevel;
    private float _oldDuration;
    private bool _oldZoomSaved;

    protected override void Awake()
    {
        base.Awake();
        _followTargetActivity = GetComponent<WorldMapCameraFollowTargetActivity>();
        _moveToTargetActivity = GetComponent<WorldMapCameraMoveToTargetActivity>();
        _zoomActivity = GetComponent<WorldMapCameraZoomActivity>();
    }

    public bool IsIdle => IsCameraIdle();

    public void FollowTarget(Transform target)
    {
        _moveToTargetActivity?.Reset();
        _followTargetActivity?.FollowTarget(target);
    }

    public void FollowTarget(string targetId)
    {
        if (SceneObject.Find(targetId) is { } found) FollowTarget(found.transform);
    }

    public void StopFollowTarget() => _followTargetActivity?.StopFollowTarget();

    public void MoveToTarget(Transform target, bool teleport, float duration)
    {
        StopFollowTarget();
        _moveToTargetActivity?.MoveTo(target, teleport, duration);
    }

    public void MoveToTarget(Vector3 target, bool teleport, float duration)
    {
        StopFollowTarget();
        _moveToTargetActivity?.MoveTo(target, teleport, duration);
    }

    /// <summary>Glides to the centre of the targets there are; with none the camera stays where it is.</summary>
    public void MoveToCenterOfTargets(IEnumerable<Transform?> targets, bool teleport, float duration)
    {
        StopFollowTarget();
        MoveToCenterOfPositions(teleport, Vector3.zero, duration, [.. targets.OfType<Transform>().Select(t => t.position)]);
    }

    /// <summary>The mean of the positions; none without positions.</summary>
    public static Vector3? CenterOfPositions(Vector3[] positions)
    {
        if (positions.Length == 0) return null;
        var sum = Vector3.zero;
        foreach (var p in positions) sum += p;
        return sum / positions.Length;
    }

    /// <summary>Glides to the centre of the positions plus the offset; with no positions the camera keeps its target.</summary>
    public void MoveToCenterOfPositions(bool teleport, Vector3 offset, float duration, params Vector3[] positions)
    {
        if (CenterOfPositions(positions) is { } center) MoveToPosition(center + offset, teleport, duration);
        else Log.Warning("No positions to centre the camera on: it stays where it is", this);
    }

    public void MoveToPosition(Vector3 position, bool teleport, float duration) => _moveToTargetActivity?.MoveTo(position, teleport, duration);

    public void ZoomTo(float zoomLevel) => _zoomActivity?.ZoomTo(zoomLevel);

    public void ZoomTo(float zoomLevel, float duration, bool saveOldZoom) => ZoomTo(zoomLevel, duration, null, saveOldZoom);

    public void ZoomTo(float zoomLevel, float duration, Action? callback, bool saveOldZoom)
    {
        if (saveOldZoom) SafeOldZoomParams(duration);
        _zoomActivity?.ZoomTo(zoomLevel, duration, callback);
    }

    public void ZoomFrom(float zoomLevel, float duration, bool saveOldZoom)
    {
        if (saveOldZoom) SafeOldZoomParams(duration);
        _zoomActivity?.ZoomFrom(zoomLevel, duration);
    }

    public void ZoomBack() => ZoomBack(null);

    /// <summary>Zooms back to the saved field of view over the saved duration. Before any zoom was saved there is nothing to go back to: the callback runs at once.</summary>
    public void ZoomBack(Action? callback)
    {
        if (!_oldZoomSaved)
        {
            callback?.Invoke();
            return;
        }
        _zoomActivity?.ZoomTo(_oldZoomLevel, _oldDuration, callback);
    }

    private void SafeOldZoomParams(float duration)
    {
        _oldZoomLevel = camera?.fieldOfView ?? 0;
        _oldDuration = duration;
        _oldZoomSaved = true;
    }
}
