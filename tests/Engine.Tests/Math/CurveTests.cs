/*
 * Checks animation curves and gradients against values worked out by hand, including what happens
 * before the first key, after the last and with no keys at all.
 */
using Engine;

namespace Engine.Tests.Math;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(2f, 6f)]
    [InlineData(5f, 6f)]
    public void LinearCurveIsAStraightLineHeldAtItsEnds(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 2, 2, 6).Evaluate(time), 1e-4f);

    [Fact]
    public void EaseInOutIsFlatAtBothEndsAndHalfwayInTheMiddle()
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // These match 3t² - 2t³: at 0.1 that is 0.03 - 0.002 = 0.028, and 0.9 mirrors it.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(0.028f, curve.Evaluate(0.1f), 1e-4f);
        Assert.Equal(0.972f, curve.Evaluate(0.9f), 1e-4f);
    }

    [Fact]
    public void KeysStaySortedAndTangentsShapeTheSegments()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(1));
        curve.AddKey(new Keyframe(1, 1, 0, 0));
        Assert.Equal(1f, curve.Evaluate(7));
        Assert.Equal(0, curve.AddKey(new Keyframe(0, 0, 0, 2)));
        // A key already sits at time 0, so the new one is refused with -1 and the list is
        // unchanged.
        Assert.Equal(-1, curve.AddKey(0, 5));
        Assert.Equal([0f, 1f], curve.keys.Select(k => k.time));
        // Halfway, the values 0 and 1 contribute 0.5, and the outgoing tangent 2 is weighted by
        // 0.125, giving 0.75.
        Assert.Equal(0.5f + 0.125f * 2, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(8f, AnimationCurve.Constant(0, 1, 8).Evaluate(0.3f));
    }

    [Fact]
    public void InfiniteTangentMakesAStep()
    {
        // An infinite outgoing tangent holds the value 1 until the next key's time is reached.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1));
    }

    [Fact]
    public void GradientBlendsColourAndAlphaKeysApart()
    {
        var gradient = new Gradient();
        Assert.Equal(Color.white, gradient.Evaluate(0.3f));
        gradient.SetKeys(
            [new GradientColorKey(Color.red, 0), new GradientColorKey(Color.blue, 1)],
            [new GradientAlphaKey(1, 0.5f), new GradientAlphaKey(0, 1)]);
        // Before the first alpha key at 0.5 the alpha is held at 1 while the colours already
        // blend.
        Assert.Equal(new Color(0.75f, 0, 0.25f, 1), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(0.25f, 0, 0.75f, 0.5f), gradient.Evaluate(0.75f));
        Assert.Equal(new Color(0, 0, 1, 0), gradient.Evaluate(2));
        gradient.mode = GradientMode.Fixed;
        // Fixed mode takes the next key without blending: blue at 1, and alpha 1 at 0.5.
        Assert.Equal(new Color(0, 0, 1, 1), gradient.Evaluate(0.25f));
    }
}
