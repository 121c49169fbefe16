namespace Zelk;

/// <summary>Evenly spaced numbers from one value to another, the last one exact. Lazy.</summary>
public static class NumberSequence
{
    /// <summary>
    /// One point gives from, two give from and to, more give from in equal steps and then to itself;
    /// 0 or fewer give to alone.
    /// </summary>
    public static IEnumerable<float> FromTo(float from, float to, int points)
    {
        if (points <= 0)
        {
            yield return to;
            yield break;
        }
        yield return from;
        if (points == 1) yield break;
        var d = (to - from) / (points - 1);
        var v = from;
        for (var i = 1; i < points - 1; i++)
        {
            v += d;
            yield return v;
        }
        yield return to;
    }

    /// <summary>
    /// <see cref="FromTo"/> with ceil((to − from) / delta) points (points, not intervals). A delta that
    /// gives no finite count (0, or not a number) is refused at the first value.
    /// </summary>
    public static IEnumerable<float> FromToDelta(float from, float to, float delta)
    {
        var count = MathF.Ceiling((to - from) / delta);
        if (!float.IsFinite(count)) throw new ArgumentException($"a delta of {delta} does not divide {from} to {to} into a finite count", nameof(delta));
        foreach (var v in FromTo(from, to, (int)count)) yield return v;
    }
}
