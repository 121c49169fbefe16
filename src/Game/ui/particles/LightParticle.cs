using System.Collections;
using Engine;

/// <summary>A light that glides in a straight line onto a rectangle's centre, following it if it moves, and then goes out.</summary>
public class LightParticle : Behaviour
{
    /// <summary>Reaches the centre of <paramref name="target"/> after <paramref name="duration"/> seconds; the frame after, it is destroyed.</summary>
    public Routine TravelTo(RectTransform target, float duration) => StartRoutine(Travel(target, duration));

    private IEnumerator Travel(RectTransform target, float duration)
    {
        var start = transform.position;
        var t = 0f;
        while (t < 1)
        {
            yield return null;
            t = duration > 0 ? Mathf.Clamp01(t + Time.deltaTime / duration) : 1;
            if (!target.IsAlive()) continue;
            var centre = target.TransformPoint(target.rect.center);
            transform.position = new Vector3(Mathf.Lerp(start.x, centre.x, t), Mathf.Lerp(start.y, centre.y, t), transform.position.z);
        }
        yield return null;
        Destroy(sceneObject);
    }
}
