/*
 * Checks the shape of each ease by running real tweens and reading the value they write. A test
 * starts a tween on a Box, moves time forward with world.Step and compares the box's value with a
 * known point of the curve. Targets are mostly 100, so the expected numbers read as percentages of
 * the way.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// xUnit creates a new instance for each case, so no tween is left over from another one.
    /// Tweens.To is not handed this world, yet stepping it is what moves those tweens.
    /// </summary>
    private readonly TweenWorld world = new();

    [Theory]
    [InlineData(Ease.Linear, 25.0000f, 50.0000f, 75.0000f)]
    [InlineData(Ease.InSine, 7.6120f, 29.2893f, 61.7317f)]
    [InlineData(Ease.OutSine, 38.2683f, 70.7107f, 92.3880f)]
    [InlineData(Ease.InOutSine, 14.6447f, 50.0000f, 85.3553f)]
    [InlineData(Ease.InQuad, 6.2500f, 25.0000f, 56.2500f)]
    [InlineData(Ease.OutQuad, 43.7500f, 75.0000f, 93.7500f)]
    [InlineData(Ease.InOutQuad, 12.5000f, 50.0000f, 87.5000f)]
    [InlineData(Ease.InCubic, 1.5625f, 12.5000f, 42.1875f)]
    [InlineData(Ease.OutCubic, 57.8125f, 87.5000f, 98.4375f)]
    [InlineData(Ease.InOutCubic, 6.2500f, 50.0000f, 93.7500f)]
    [InlineData(Ease.InQuart, 0.3906f, 6.2500f, 31.6406f)]
    [InlineData(Ease.OutQuart, 68.3594f, 93.7500f, 99.6094f)]
    [InlineData(Ease.InOutQuart, 3.1250f, 50.0000f, 96.8750f)]
    [InlineData(Ease.InQuint, 0.0977f, 3.1250f, 23.7305f)]
    [InlineData(Ease.OutQuint, 76.2695f, 96.8750f, 99.9023f)]
    [InlineData(Ease.InOutQuint, 1.5625f, 50.0000f, 98.4375f)]
    [InlineData(Ease.InExpo, 0.5524f, 3.1250f, 17.6777f)]
    [InlineData(Ease.OutExpo, 82.3223f, 96.8750f, 99.4476f)]
    [InlineData(Ease.InOutExpo, 1.5625f, 50.0000f, 98.4375f)]
    [InlineData(Ease.InCirc, 3.1754f, 13.3975f, 33.8562f)]
    [InlineData(Ease.OutCirc, 66.1438f, 86.6025f, 96.8246f)]
    [InlineData(Ease.InOutCirc, 6.6987f, 50.0000f, 93.3013f)]
    [InlineData(Ease.InBack, -6.4137f, -8.7698f, 18.2590f)]
    [InlineData(Ease.OutBack, 81.7410f, 108.7698f, 106.4137f)]
    [InlineData(Ease.InOutBack, -9.9682f, 50.0000f, 109.9682f)]
    [InlineData(Ease.InElastic, -0.5524f, -1.5625f, 8.8388f)]
    [InlineData(Ease.OutElastic, 91.1612f, 101.5625f, 100.5524f)]
    [InlineData(Ease.InOutElastic, 1.1969f, 50.0000f, 98.8031f)]
    [InlineData(Ease.InBounce, 2.7344f, 23.4375f, 52.7344f)]
    [InlineData(Ease.OutBounce, 47.2656f, 76.5625f, 97.2656f)]
    [InlineData(Ease.InOutBounce, 11.7188f, 50.0000f, 88.2812f)]
    public void TweenFollowsItsEaseAndEndsExactly(Ease ease, float quarter, float half, float threeQuarters)
    {
        var box = new Box();
        Tweens.To(() => box.value, v => box.value = v, 100, 2).SetEase(ease);
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // Half a second of a two second tween is a quarter of the way. InQuad then gives 0.25
            // * 0.25 * 100 = 6.25.
            world.Step(0.5f);
            seen.Add(box.value);
        }
        // Back and elastic eases leave the range from 0 to 100, as InBack does with -6.41 here, so
        // the value must not be clamped on the way.
        Assert.Equal(quarter, seen[0], 0.01f);
        Assert.Equal(half, seen[1], 0.01f);
        Assert.Equal(threeQuarters, seen[2], 0.01f);
        world.Step(0.5f);
        // The end is compared without a tolerance: the tween has to land on its target itself,
        // whatever rounding the ease brings.
        Assert.Equal(100f, box.value);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var box = new Box();
        Tweens.To(() => box.value, v => box.value = v, 100, 1);
        world.Step(0.5f);
        // Halfway, OutQuad has covered 1 - 0.5 * 0.5 = 0.75 of the way.
        Assert.Equal(75f, box.value, 0.001f);
    }

    [Theory]
    [InlineData(Ease.OutBack, 0f, 87.5f)]
    [InlineData(Ease.OutBack, 3f, 125f)]
    [InlineData(Ease.InBack, 3f, -25f)]
    public void OvershootShapesTheBackEases(Ease ease, float overshoot, float expectedAtHalf)
    {
        var box = new Box();
        Tweens.To(() => box.value, v => box.value = v, 100, 1).SetEase(ease, overshoot);
        world.Step(0.5f);
        // OutBack is 1 + (s + 1)(t - 1)^3 + s(t - 1)^2. At half time an overshoot of 3 gives 1 -
        // 0.5 + 0.75 = 1.25, and 0 gives 0.875, so an explicit zero is used as it is and not
        // replaced by the default.
        Assert.Equal(expectedAtHalf, box.value, 0.01f);
    }

    [Fact]
    public void CurveEaseSpansTheCurvesKeys()
    {
        var box = new Box();
        Tweens.To(() => box.value, v => box.value = v, 10, 1).SetEase(AnimationCurve.Linear(0, 0, 2, 1));
        world.Step(0.25f);
        // Progress is stretched over the keys from 0 to 2: a quarter of the way reads the curve at
        // 0.5, where it is 0.25, so the value is 2.5.
        Assert.Equal(2.5f, box.value, 0.001f);
    }
}
