namespace Engine;

/// <summary>Receives the timed events of animation clips, on the animated object's components.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name, string argument);
}

/// <summary>Something an alpha track can fade (graphics, sprite renderers, canvas groups).</summary>
public interface IAnimatedAlpha
{
    float animatedAlpha { get; set; }
}

/// <summary>Something a sprite track can swap pictures on.</summary>
public interface IAnimatedSprite
{
    void SetAnimatedSprite(string spriteName);
}

public enum TrackProperty { Position, Scale, Rotation, Alpha, Sprite, Active }

/// <summary>A value at a time; vectors use x, y, z; alpha uses x; active uses x &gt; 0.5.</summary>
public readonly record struct TrackKey(float time, Vector3 value, string? sprite = null);

/// <summary>Keyed values of one property of one child (path relative to the animated object; "" is the object).</summary>
public sealed class AnimationTrack
{
    public string path = "";
    public TrackProperty property;
    public List<TrackKey> keys = new();

    internal void Apply(Transform root, float time)
    {
        if (keys.Count == 0) return;
        var target = path.Length == 0 ? root : root.Find(path);
        if (target == null) return;
        switch (property)
        {
            case TrackProperty.Position:
                target.localPosition = Sample(time);
                break;
            case TrackProperty.Scale:
                target.localScale = Sample(time);
                break;
            case TrackProperty.Rotation:
                target.localEulerAngles = Sample(time);
                break;
            case TrackProperty.Alpha:
                var alpha = Sample(time).x;
                foreach (var fade in target.GetComponents<IAnimatedAlpha>()) fade.animatedAlpha = alpha;
                break;
            case TrackProperty.Sprite:
                var sprite = Step(time).sprite;
                if (sprite != null)
                    foreach (var view in target.GetComponents<IAnimatedSprite>()) view.SetAnimatedSprite(sprite);
                break;
            case TrackProperty.Active:
                target.sceneObject.SetActive(Step(time).value.x > 0.5f);
                break;
        }
    }

    private Vector3 Sample(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.time - a.time;
                return Vector3.LerpUnclamped(a.value, b.value, span <= 0 ? 1 : (time - a.time) / span);
            }
        }
        return keys[^1].value;
    }

    private TrackKey Step(float time)
    {
        var current = keys[0];
        foreach (var key in keys)
        {
            if (key.time > time) break;
            current = key;
        }
        return current;
    }
}

public sealed record AnimationEventKey(float time, string name, string argument = "");

/// <summary>An authored animation: length, looping, keyed tracks and timed events.</summary>
public sealed class AnimationClip
{
    public string name = "";
    public float length = 1f;
    public bool loop;
    public List<AnimationTrack> tracks = new();
    public List<AnimationEventKey> events = new();

    internal void Apply(Transform root, float time)
    {
        foreach (var track in tracks) track.Apply(root, time);
    }
}
