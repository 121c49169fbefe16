/*
 * Tests variant animations, variant selection and material variants on a headless host, without
 * loading the game. Variant builds a small scene tree of animated parts, and the tests start an
 * animation and advance the host by chosen times to see what has moved or completed. Callbacks
 * that must come in the same call are checked without running the host in between. The log is
 * captured for the whole test, so that warnings can be read back.
 */
using Engine;
using Engine.Hosting;
using Modules.Game.Decoration;

namespace Game.Tests.world.decoration;

/// <summary>The variants' animations and the variant index rules on a bare host.</summary>
public sealed class DecorationAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Builds a root with the asked number of child parts, each with a detail and a rise animation.
    /// With detailOnRoot the root also carries a detail, but no animation of its own.
    /// </summary>
    private static DefaultDecorationComponent Variant(int details, bool detailOnRoot = false)
    {
        var root = new SceneObject("Variant");
        var variant = root.AddComponent<DefaultDecorationComponent>();
        if (detailOnRoot) root.AddComponent<DecorationDetail>();
        for (var i = 0; i < details; i++)
        {
            var part = new SceneObject($"Part{i}", root.transform);
            part.AddComponent<DecorationDetail>();
            part.AddComponent<AppearFromBottomDecoAnimation>();
        }
        return variant;
    }

    [Fact]
    public void A_removal_takes_the_parts_away_a_delay_increment_apart_and_completes_once_after_the_last()
    {
        var variant = Variant(3);
        // The three parts start at 0, 0.5 and 1 second. The checks at 0.4 and 0.9 seconds
        // therefore find one and then two of them started.
        variant.delayIncrement = 0.5f;
        host.Step();
        var completions = 0;
        variant.PlayDestroyAnimation(() => completions++);
        var parts = variant.GetComponentsInChildren<DecorationDetail>();

        host.RunSeconds(0.4);
        Assert.Equal([true, false, false], parts.Select(Started));
        host.RunSeconds(0.5);
        Assert.Equal([true, true, false], parts.Select(Started));
        host.RunSeconds(1.3);
        // At 2.2 seconds the last part is still under way, and by 2.4 it has finished. It started
        // at 1 second, so its own animation takes between 1.2 and 1.4 seconds.
        Assert.Equal(0, completions);
        host.RunSeconds(0.2);
        Assert.Equal(1, completions);
        // The extra time would reveal a second call of the callback, for instance one per part.
        host.RunSeconds(2);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Parts begin at scale 1, so a difference above 0.001 means that the removal has begun to
    /// change this part. The tolerance keeps rounding from counting as a start.
    /// </summary>
    private static bool Started(DecorationDetail part) => Math.Abs(part.transform.localScale.x - 1) > 1e-3;

    [Fact]
    public void A_variant_that_does_not_animate_its_removal_completes_in_the_same_call()
    {
        var variant = Variant(2);
        variant.animateDestroy = false;
        var completed = false;
        variant.PlayDestroyAnimation(() => completed = true);
        // The host is not run after the call, so a completion delayed by even one frame would fail
        // here.
        Assert.True(completed);
    }

    [Fact]
    public void A_commit_plays_each_part_once_with_the_root_own_part_among_them_and_completes_when_all_are_done()
    {
        var variant = Variant(2, detailOnRoot: true);
        var played = new List<string>();
        foreach (var detail in variant.GetComponentsInChildren<DecorationDetail>(true))
            detail.SubmitChangeAnimation = new Recorded(detail.sceneObject.name, played);
        host.Step();
        var completed = false;
        variant.PlayChangeSubmitAnimation(() => completed = true, true);

        // The names are sorted before the comparison, so the order of play is left open.
        Assert.Equal(["Part0", "Part1", "Variant"], played.Order());
        Assert.True(completed);
    }

    [Fact]
    public void Two_plays_of_a_rise_before_it_ends_both_complete_with_the_first_rise()
    {
        var part = new SceneObject("Part").AddComponent<AppearFromBottomDecoAnimation>();
        host.Step();
        var done = new List<int>();
        part.Play(() => done.Add(1));
        host.RunSeconds(1);
        // The second play comes at 1 second, during the rise. The check at 2.1 seconds gives it
        // only 1.1 seconds of its own, so it has to end with the first rise instead of starting a
        // new one.
        part.Play(() => done.Add(2));
        host.RunSeconds(1.1);
        Assert.Equal([1, 2], done);
    }

    [Fact]
    public void A_skeleton_without_a_spawn_animation_completes_at_once_and_stays_enabled()
    {
        var root = new SceneObject("Skeleton");
        var view = root.AddComponent<SkeletonView>();
        view.skeletonData = new SkeletonData();
        var spine = root.AddComponent<SpineDecoAnimation>();
        host.Step();
        // The first frame leaves the view disabled until the animation is played. Without a spawn
        // animation to wait for, Play must enable it and still report completion.
        Assert.False(view.enabled);

        var completed = false;
        spine.Play(() => completed = true);
        Assert.True(completed);
        Assert.True(view.enabled);
    }

    [Fact]
    public void The_preview_hop_rises_half_a_unit_and_returns()
    {
        var variant = Variant(1);
        host.Step();
        var completed = false;
        variant.PlayChangeAnimation(() => completed = true);
        host.RunSeconds(0.15);
        // The top of the hop is reached at 0.15 seconds, compared to three decimals. At 0.32
        // seconds the height must be exactly 0, so that repeated previews cannot make the variant
        // drift.
        Assert.Equal(DecorationComponentBase.HopHeight, variant.transform.localPosition.y, 3);
        host.RunSeconds(0.17);
        Assert.Equal((0f, true), (variant.transform.localPosition.y, completed));
    }

    /// <summary>
    /// An index past the end becomes the last one, so 7 with three variants gives 2, and a negative
    /// one becomes 0. With no variants the result is 0 and not -1.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 2)]
    [InlineData(3, -1, 0)]
    [InlineData(0, 2, 0)]
    public void The_variant_index_is_kept_within_the_variants(int variants, int set, int stored)
    {
        var decoration = new SceneObject("Deco").AddComponent<DecorationAsset>();
        decoration.decorationVariants = [.. Enumerable.Range(0, variants).Select(_ => (DecorationComponentBase?)Variant(0))];
        decoration.VariantId = set;
        Assert.Equal(stored, decoration.VariantId);
    }

    [Fact]
    public void Showing_a_variant_out_of_range_warns_and_keeps_the_shown_one_and_the_first_read_of_the_commit_takes_the_shown_one()
    {
        var decoration = new SceneObject("Deco").AddComponent<DecorationAsset>();
        var variants = Enumerable.Range(0, 3).Select(_ => Variant(0)).ToArray();
        decoration.decorationVariants = [.. variants];
        decoration.ShowVariant(2);
        // Index 3 is one past the last of three variants. Unlike the VariantId setter, which moves
        // such a value into range, ShowVariant refuses it and changes nothing.
        decoration.ShowVariant(3);

        Assert.Contains("Invalid variantIdNew for Deco: 3", log.Warnings);
        Assert.Equal(2, decoration.VariantId);
        Assert.Equal([false, false, true], variants.Select(v => v.sceneObject.activeSelf));
        // SubmitVariant was not called, so this read has no commit to return and takes the shown
        // index 2.
        Assert.Equal(2, decoration.LastSubmittedVariant);
        Assert.True(decoration.IsDecorationAssetUnlocked());
    }

    [Fact]
    public void Hiding_a_material_variant_leaves_the_mesh_and_showing_another_puts_its_textures_on()
    {
        var root = new SceneObject("Mesh");
        var mesh = root.AddComponent<MeshRenderer>();
        mesh.sharedMaterials = [new Material(Shaders.SpriteBlend2)];
        var painted = Texture2D.FromPixels("painted", 1, 1, [0, 0, 0, 255]);
        var tiled = Texture2D.FromPixels("tiled", 1, 1, [255, 255, 255, 255]);
        // Both variants sit on the object that holds the renderer, so hiding one must not switch
        // that object off or undo the textures of the other.
        var first = Material(root, painted);
        var second = Material(root, tiled);

        first.SetVisibility(true);
        second.SetVisibility(false);
        Assert.Same(painted, mesh.materials[0].GetTexture(MaterialDecorationComponent.Texture2PropertyName));
        second.SetVisibility(true);
        // The main texture of the variant's own material arrives in the second texture slot of the
        // mesh material.
        Assert.Same(tiled, mesh.materials[0].GetTexture(MaterialDecorationComponent.Texture2PropertyName));
        Assert.Equal(1, mesh.materials[0].GetFloat(MaterialDecorationComponent.PannerPropertyName));
    }

    private static MaterialDecorationComponent Material(SceneObject root, Texture2D texture)
    {
        var variant = root.AddComponent<MaterialDecorationComponent>();
        variant.materials = [new Material(Shaders.Sprite) { mainTexture = texture }];
        return variant;
    }

    /// <summary>
    /// Notes its name and completes before Play returns, which takes time out of the commit test.
    /// </summary>
    private sealed class Recorded(string name, List<string> played) : IDecoAnimation
    {
        public void Play(Action onComplete)
        {
            played.Add(name);
            onComplete();
        }
    }
}
