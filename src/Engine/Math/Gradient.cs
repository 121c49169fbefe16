/*
 * Evaluates a colour ramp whose colour and opacity have independent key times. The setters store
 * sorted copies of the keys, and Evaluate runs the shared Sample search once over each list, then
 * joins the two results. The mode applies to both lists.
 */
namespace Engine;

public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}

public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}

public enum GradientMode
{
    Blend,
    Fixed,
}

/// <summary>
/// Colour over [0, 1] from separate colour and alpha keys. Outside the keys the end keys hold;
/// without keys the gradient is opaque white.
/// </summary>
public sealed class Gradient
{
    /// <summary>
    /// Both lists must stay in time order because Sample stops at the first key at or after the
    /// requested time.
    /// </summary>
    private GradientColorKey[] colorKeyList = [new(Color.white, 0), new(Color.white, 1)];
    private GradientAlphaKey[] alphaKeyList = [new(1, 0), new(1, 1)];

    public GradientMode mode = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
        // Hands out a copy, so editing an element has no effect until the array is assigned back.
        get => (GradientColorKey[])colorKeyList.Clone();
        // Null is taken as no keys. The sort is stable, so keys with equal times keep their given
        // order.
        set => colorKeyList = (value ?? []).OrderBy(k => k.time).ToArray();
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphaKeyList.Clone();
        set => alphaKeyList = (value ?? []).OrderBy(k => k.time).ToArray();
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    public Color Evaluate(float time)
    {
        var color = Sample(colorKeyList, time, k => k.time, k => k.color, Color.white, Color.LerpUnclamped);
        // Replaces the alpha that came from the colour keys, so opacity depends on the alpha keys
        // alone.
        color.a = Sample(alphaKeyList, time, k => k.time, k => k.alpha, 1f, Mathf.LerpUnclamped);
        return color;
    }

    private T Sample<TKey, T>(TKey[] keys, float time, Func<TKey, float> timeOf, Func<TKey, T> valueOf, T none, Func<T, T, float, T> lerp)
    {
        if (keys.Length == 0) return none;
        if (time <= timeOf(keys[0])) return valueOf(keys[0]);
        for (var i = 1; i < keys.Length; i++)
        {
            var end = timeOf(keys[i]);
            if (time > end) continue;
            // Fixed takes the key that ends the interval: with keys at 0.3 and 0.7, time 0.5 gives
            // the value of the 0.7 key.
            if (mode == GradientMode.Fixed) return valueOf(keys[i]);
            var start = timeOf(keys[i - 1]);
            // Position within the interval: keys at 0.2 and 0.6 with time 0.3 give t = 0.25.
            var t = end > start ? (time - start) / (end - start) : 1;
            return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), t);
        }
        // Reached when time lies past the last key, including when there is a single key.
        return valueOf(keys[^1]);
    }
}
