using System.Collections;
using Engine;

namespace Modules.Game.Character.Components;

/// <summary>A sequence a character plays; calls back when it is done.</summary>
public interface ISequence
{
    void Play(Action onCallback);
}

/// <summary>A list of points a sequence plays at.</summary>
public interface IPositionList
{
    void AddPosition(Vector3 position);

    void ClearPositions();
}

/// <summary>
/// The effects of a teleport: one at the start point, then, after a delay, one at the end point, then the callback.
/// A point at (0, 0, 0) counts as not set; a sequence without end point only plays its start.
/// </summary>
public sealed class SequenceSpawnStartEnd : Behaviour, ISequence, IPositionList
{
    public const float UnsetDistance = 0.00001f;

    public readonly SceneEvent onSequenceStart = new();
    public readonly SceneEvent onSequenceEnd = new();
    public Template? objectStart;
    public Template? objectEnd;
    public float delayAfterStart;
    public float delayBeforeCallback;
    private Vector3 _objectStartSpawnPos;
    private Vector3 _objectEndSpawnPos;

    public void AddPosition(Vector3 position)
    {
        if (!IsSet(_objectStartSpawnPos)) _objectStartSpawnPos = position;
        else _objectEndSpawnPos = position;
    }

    public void ClearPositions()
    {
        _objectStartSpawnPos = Vector3.zero;
        _objectEndSpawnPos = Vector3.zero;
    }

    public void Play(Action onCallback) => StartRoutine(PlaySequence(onCallback));

    private IEnumerator PlaySequence(Action onCallback)
    {
        yield return null;
        onSequenceStart.Invoke();
        if (objectStart != null) EngineObject.Instantiate(objectStart, _objectStartSpawnPos, Quaternion.identity);
        yield return new WaitSeconds(delayAfterStart);
        if (IsSet(_objectEndSpawnPos))
        {
            onSequenceEnd.Invoke();
            if (objectEnd != null) EngineObject.Instantiate(objectEnd, _objectEndSpawnPos, Quaternion.identity);
            yield return new WaitSeconds(delayBeforeCallback);
        }
        onCallback();
    }

    private static bool IsSet(Vector3 position) => Vector3.Distance(position, Vector3.zero) >= UnsetDistance;
}
