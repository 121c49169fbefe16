using Engine;
using Zelk;

/// <summary>
/// Flies copies of a picture, taken from the shared object recycler and placed under the spawner, with tweens:
/// straight moves, jumps with a scale pulse, and a fade-in, grow, move, shrink and fade-out sequence. Every copy's
/// end (its motion completing or being stopped) runs its callback once and returns the copy to the recycler.
/// This class is deprecated, use particle pool instead.
/// </summary>
public class ParticleSpawner : Behaviour
{
    /// <summary>The template copied for picture particles; the icon goes on its first image.</summary>
    public Template? particle;

    /// <summary>A copy of <see cref="particle"/> at <paramref name="start"/> showing <paramref name="icon"/>.</summary>
    public SceneObject? InitParticle(Sprite? icon, Vector3 start)
    {
        if (particle == null)
        {
            Log.Error($"{name} has no particle template", this);
            return null;
        }
        var copy = InitParticle(particle, start);
        if (copy != null && FirstImage(copy) is { } image) image.sprite = icon;
        return copy;
    }

    /// <summary>A copy of <paramref name="template"/> at <paramref name="start"/>, picture unchanged.</summary>
    public SceneObject? InitParticle(Template template, Vector3 start) => ParticlePool.Take(this, template, start);

    /// <summary>One straight flight of <paramref name="icon"/> over <paramref name="duration"/> with the default ease.</summary>
    public SceneObject? SpawnParticle(Sprite? icon, Vector3 start, Vector3 end, Action? callback, float duration)
    {
        var copy = InitParticle(icon, start);
        if (copy == null) return null;
        var t = copy.transform;
        t.TweenMove(end, duration).OnComplete(() => OnCompleteOrKill(copy, callback)).OnKill(() => OnCompleteOrKill(copy, callback));
        return copy;
    }

    /// <summary><paramref name="amount"/> straight flights at once, in order.</summary>
    public SceneObject[] SpawnParticle(int amount, Sprite? icon, Vector3 start, Vector3 end, Action? callback, float duration) =>
        Many(amount, _ => SpawnParticle(icon, start, end, callback, duration));

    public SceneObject? SpawnParticle(Sprite? icon, Vector3 start, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, float delay, Ease ease)
    {
        var copy = InitParticle(icon, start);
        return copy == null ? null : PlayParticleSequence(copy, end, callback, jumpPower, jumps, duration, delay, ease);
    }

    public SceneObject? SpawnParticle(Template template, Vector3 start, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, float delay, Ease ease)
    {
        var copy = InitParticle(template, start);
        return copy == null ? null : PlayParticleSequence(copy, end, callback, jumpPower, jumps, duration, delay, ease);
    }

    /// <summary><paramref name="amount"/> jumps of <paramref name="icon"/>; copy i sets off i × <paramref name="interval"/> seconds later.</summary>
    public SceneObject[] SpawnParticle(int amount, float interval, Sprite? icon, Vector3 start, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, Ease ease) =>
        Many(amount, i => SpawnParticle(icon, start, end, callback, jumpPower, jumps, duration, i * interval, ease));

    /// <summary><paramref name="amount"/> jumps of <paramref name="template"/>; copy i sets off i × <paramref name="interval"/> seconds later.</summary>
    public SceneObject[] SpawnParticle(int amount, float interval, Template template, Vector3 start, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, Ease ease) =>
        Many(amount, i => SpawnParticle(template, start, end, callback, jumpPower, jumps, duration, i * interval, ease));

    /// <summary>A scale pulse at once and, after <paramref name="delay"/>, a jump to <paramref name="end"/>.</summary>
    public SceneObject PlayParticleSequence(SceneObject copy, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, float delay, Ease ease)
    {
        var t = copy.transform;
        var scale = t.localScale;
        Tweens.Sequence()
            .Append(t.TweenScale(scale + new Vector3(0.3f, 0.3f, 0.3f), duration / 2.5f))
            .Append(t.TweenScale(scale, duration / 2.5f))
            .SetTarget(t);
        t.TweenJump(end, jumpPower, jumps, duration).SetEase(ease).SetDelay(delay)
            .OnComplete(() => OnCompleteOrKill(copy, callback))
            .OnKill(() => OnCompleteOrKill(copy, callback));
        return copy;
    }

    /// <summary>
    /// After a second's wait the copy fades in, grows to <paramref name="firstScale"/>, moves to <paramref name="end"/>, shrinks
    /// back to its size and fades out. Hidden until then. None without a recycler.
    /// </summary>
    public Sequence? SpawnParticleDoSequence(Template template, Vector3 start, Vector3 end, Action? callback, float firstScale, float duration)
    {
        var copy = InitParticle(template, start);
        if (copy == null) return null;
        copy.SetActive(false);
        var t = copy.transform;
        var image = FirstImage(copy);
        void Show()
        {
            if (copy.IsAlive()) copy.SetActive(true);
        }
        if (image != null) image.TweenFade(0, 0).OnComplete(Show).OnKill(Show);
        else Show();
        var sequence = Tweens.Sequence().SetTarget(t).AppendInterval(1f);
        if (image != null) sequence.Append(image.TweenFade(1, 0.4f).SetEase(Ease.OutSine));
        sequence.Append(t.TweenScale(firstScale, 0.3f))
            .Append(t.TweenMove(end, duration).SetEase(Ease.OutSine))
            .Append(t.TweenScale(1, 0.2f));
        if (image != null) sequence.Append(image.TweenFade(0, 0.4f).SetEase(Ease.OutSine));
        sequence.OnComplete(() => OnCompleteOrKill(copy, callback)).OnKill(() => OnCompleteOrKill(copy, callback));
        return sequence;
    }

    /// <summary>Runs the callback, then returns the copy to the recycler.</summary>
    public static void OnCompleteOrKill(SceneObject copy, Action? callback)
    {
        callback?.Invoke();
        ObjectRecycler.DepositObject(copy, false);
    }

    protected static Image? FirstImage(SceneObject copy) => copy.GetComponentInChildren<Image>(true);

    private static SceneObject[] Many(int amount, Func<int, SceneObject?> spawn)
    {
        var copies = new List<SceneObject>(Math.Max(0, amount));
        for (var i = 0; i < amount; i++)
        {
            if (spawn(i) is not { } copy) break;
            copies.Add(copy);
        }
        return copies.ToArray();
    }
}
