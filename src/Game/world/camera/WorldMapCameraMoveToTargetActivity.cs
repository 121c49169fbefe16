using Engine;

namespace Modules.Game.WorldMap;

/// <summary>
/// Glides the camera to look at a point, over a duration with an in-out sine, or puts it there at once. Glides are
/// not held to the bounds. A new glide stops the running one and starts from where the camera is.
/// </summary>
public class WorldMapCameraMoveToTargetActivity : WorldMapCameraActivity
{
    public float moveToDuration = 5;
    public float moveToTolerance = 0.01f;

    private Vector3 _targetPosition;
    private bool _moving;
    private Tween? _cameraMoveTween;

    public Vector3 TargetPosition => _targetPosition;

    public bool IsMoving => _cameraMoveTween != null && _cameraMoveTween.IsPlaying();

    public override bool IsActivityIdle()
    {
        if (!_moving) return true;
        if (Vector3.Distance(transform.position, _targetPosition) > moveToTolerance) return false;
        _moving = false;
        return true;
    }

    public void MoveTo(Transform target, bool teleport, float moveToDurationOverwrite) => MoveTo(target.position, teleport, moveToDurationOverwrite);

    /// <summary>Glides to the scene object of that name with the default duration; nothing happens when there is none.</summary>
    public void MoveTo(string targetId, bool teleport)
    {
        if (SceneObject.Find(targetId) is { } found) MoveTo(found.transform.position, teleport, 0);
        else Log.Warning("No scene object to move the camera to: " + targetId, this);
    }

    public void MoveTo(Vector3 position, bool teleport, float moveToDurationOverwrite)
    {
        _targetPosition = GetCameraPositionByTarget(position);
        _moving = true;
        var duration = moveToDurationOverwrite > 0 ? moveToDurationOverwrite : moveToDuration;
        if (teleport)
        {
            transform.position = _targetPosition;
            _moving = false;
            return;
        }
        _cameraMoveTween?.Kill();
        _cameraMoveTween = transform.TweenMove(_targetPosition, duration).SetEase(Ease.InOutSine).OnComplete(Stopped).OnKill(Stopped);
    }

    public void Reset() => _moving = false;

    private void Stopped() => _moving = false;
}
