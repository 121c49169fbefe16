namespace Engine.Tests.UI;

/// <summary>The inverse mask: it covers all but its hole, catches hits only where it covers, and shapes the hole by a sprite.</summary>
public class InverseMaskTests : UiFixture
{
    private static string? Top(float x, float y) => UIRaycaster.RaycastTop(new Vector2(x, y))?.name;

    /// <summary>A full-screen button under a full-screen mask whose hole is the 200 × 200 square around the centre.</summary>
    private static InverseMask Covered()
    {
        var canvas = OverlayCanvas();
        ImageBox("button", canvas.transform, 0, 0, 1080, 1920);
        var mask = Box("mask", canvas.transform, 0, 0, 1080, 1920).sceneObject.AddComponent<InverseMask>();
        mask.hole = new Rect(-100, -100, 200, 200);
        return mask;
    }

    [Theory]
    [InlineData(540, 960, "button")]
    [InlineData(445, 865, "button")]
    [InlineData(540, 1200, "mask")]
    [InlineData(300, 960, "mask")]
    [InlineData(10, 10, "mask")]
    public void Hits_reach_what_lies_below_only_through_the_hole(float x, float y, string expected)
    {
        Covered();
        Assert.Equal(expected, Top(x, y));
    }

    [Fact]
    public void A_hole_that_catches_input_or_no_hole_at_all_lets_nothing_through()
    {
        var mask = Covered();
        mask.holeCatchesInput = true;
        Assert.Equal("mask", Top(540, 960));

        mask.holeCatchesInput = false;
        mask.hole = default;
        Assert.Equal("mask", Top(540, 960));
    }

    [Fact]
    public void A_sprite_shapes_the_hole_for_hits_and_for_the_picture()
    {
        var mask = Covered();
        // Left half opaque, right half clear: only the left half of the hole is open.
        var pixels = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 2; x++) pixels[(y * 4 + x) * 4 + 3] = 255;
        mask.holeSprite = Sprite.Create(Texture2D.FromPixels("shape", 4, 4, pixels));

        Assert.Equal("button", Top(480, 960));
        Assert.Equal("mask", Top(600, 960));

        host.Step();
        var items = host.runtime.drawList.items.Where(i => i.source?.EndsWith("mask", StringComparison.Ordinal) == true).ToList();
        Assert.Contains(items, i => i.texture == null);
        var cutout = items.Single(i => i.texture != null).texture!;
        Assert.Equal((0, 255), (cutout.pixels![3], cutout.pixels[3 * 4 + 3]));
    }

    [Fact]
    public void Without_a_sprite_the_hole_is_left_out_of_the_cover_as_four_bands()
    {
        Covered();
        host.Step();
        var cover = host.runtime.drawList.items.Single(i => i.source?.EndsWith("mask", StringComparison.Ordinal) == true);
        Assert.Null(cover.texture);
        Assert.Equal(4 * 6, cover.indexCount);
    }
}
