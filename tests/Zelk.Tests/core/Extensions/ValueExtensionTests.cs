/*
 * Checks small helpers on durations, strings, rectangles, vectors, colours and bounds against
 * literal results. Each test calls its helper directly on values it builds itself, so there is no
 * host, no shared state and no required order. The vector, colour and bounds tests also look at
 * the source value afterwards or compare whole results, because those helpers must return a
 * changed copy.
 */
using Engine;

namespace Zelk.Tests.Extensions;

public class ValueExtensionTests
{
    /// <summary>
    /// The largest unit picks the form: days and hours from one day up, h:m:s from one hour,
    /// otherwise m:s. Smaller units are cut, not rounded, so 59 min 59.9 s gives "59:59", and a
    /// negative span shows its magnitude.
    /// </summary>
    public static TheoryData<TimeSpan, string> Countdowns => new()
    {
        { new TimeSpan(1, 2, 3, 0), "01 d 02 h" },
        { TimeSpan.FromDays(123), "123 d 00 h" },
        { new TimeSpan(2, 5, 3, 0), "02 d 05 h" },
        { TimeSpan.FromHours(1), "01:00:00" },
        { new TimeSpan(1, 2, 3), "01:02:03" },
        { new TimeSpan(0, 0, 59, 59, 900), "59:59" },
        { new TimeSpan(0, 4, 5), "04:05" },
        { TimeSpan.Zero, "00:00" },
        { -new TimeSpan(0, 3, 7), "03:07" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void ToFormatString(TimeSpan duration, string text) => Assert.Equal(text, duration.ToFormatString());

    /// <summary>
    /// Only the last dot counts, so ".hidden" loses everything and "plain" nothing.
    /// </summary>
    [Theory]
    [InlineData("a.b.c", "a.b")]
    [InlineData("name.", "name")]
    [InlineData(".hidden", "")]
    [InlineData("plain", "plain")]
    public void StripFileExtension(string filename, string stripped) => Assert.Equal(stripped, filename.StripFileExtension());

    /// <summary>
    /// Matches may share characters: "aaa" holds "aa" at 0 and at 1. A null source or an empty
    /// search text counts 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("aaa", "aa", 2)]
    [InlineData("abcabc", "bc", 2)]
    [InlineData(null, "a", 0)]
    [InlineData("abc", "", 0)]
    public void CountSubstringCountsOverlaps(string? s, string sub, int count) => Assert.Equal(count, s.CountSubstring(sub));

    [Fact]
    public void ContainsOtherIncludesEdges()
    {
        var rect = new Rect(0, 0, 10, 10);
        Assert.True(rect.ContainsOther(rect));
        // The last two arguments are sizes: 2 + 8 = 10 touches the edge and still counts, while 2
        // + 9 = 11 sticks out.
        Assert.True(rect.ContainsOther(new Rect(2, 2, 8, 8)));
        Assert.False(rect.ContainsOther(new Rect(2, 2, 9, 1)));
    }

    [Fact]
    public void ComponentReplacementsLeaveTheArgumentAlone()
    {
        var v = new Vector3(1, 2, 3);
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Assert.Equal(new Vector3(9, 2, 3), v.SetX(9));
        Assert.Equal(new Vector3(1, 9, 3), v.SetY(9));
        Assert.Equal(new Vector3(1, 2, 9), v.SetZ(9));
        Assert.Equal(new Vector2(1, 3), v.SwizzleXZ());
        Assert.Equal(new Vector2(1, 2), v.SwizzleXY());
        // Here z is copied into y and also stays in place, hence (1, 3, 3).
        Assert.Equal(new Vector3(1, 3, 3), v.SwizzleXZ_());
        Assert.Equal(v, v.SwizzleX_Z());
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).SwizzleX0Y());
        Assert.Equal(new Vector3(1, 2, 3), v);
        Assert.Equal(new Color(0.9f, 0.2f, 0.3f, 0.4f), c.SetR(0.9f));
        Assert.Equal(new Color(0.1f, 0.9f, 0.3f, 0.4f), c.SetG(0.9f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.9f, 0.4f), c.SetB(0.9f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), c.SetA(0.9f));
    }

    [Fact]
    public void ExtendToContainGrowsOnlyWhereNeeded()
    {
        // Centre zero with size 2 spans -1 to 1 on each axis, so the point (3, 0, 0) moves only
        // max.x, from 1 to 3.
        var bounds = new Bounds(Vector3.zero, new Vector3(2, 2, 2));

        Assert.Equal(bounds, bounds.ExtendToContain(new Vector3(0.5f, 0, 0)));
        var grown = bounds.ExtendToContain(new Vector3(3, 0, 0));
        Assert.Equal((new Vector3(-1, -1, -1), new Vector3(3, 1, 1)), (grown.min, grown.max));
        Assert.Equal(new Vector3(1, 1, 1), bounds.max);
    }
}
