/*
 * Checks that components which load skeleton data or a sprite by address hand the result to the
 * renderers on their own object and give back their reference when replaced or destroyed. Helpers
 * build an object with a loader, the tests step the host so the load can run, then compare the
 * renderers with the reference counts in Assets. Skeletons come from a small in-memory provider
 * that also notes what is unloaded, while sprites use real theme addresses.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.ui.camera;

public class AddressableLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SkeletonLibrary library = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// provider is registered.
    /// </summary>
    public AddressableLoaderTests() => Assets.RegisterProvider(library);

    public void Dispose() => host.Dispose();

    /// <summary>Skeleton data by address: "fisher", "baker" and so on; "missing" names nothing.</summary>
    private sealed class SkeletonLibrary : IAssetProvider
    {
        public readonly List<string> unloaded = new();

        /// <summary>
        /// Answers for skeleton data alone, so the sprite tests below are not served by this
        /// provider.
        /// </summary>
        public bool CanLoad(Type type, string address) => type == typeof(SkeletonData);

        /// <summary>
        /// Names the data after its address, which lets a test tell from a renderer which load
        /// reached it.
        /// </summary>
        public object? Load(Type type, string address) => address == "missing" ? null : new SkeletonData { name = address };

        public void Unload(object asset) => unloaded.Add(((SkeletonData)asset).name);
    }

    private (AddressableSkeletonDataLoader loader, SkeletonView view, SkeletonImage image) MakeLoader(string? reference)
    {
        var obj = new SceneObject("Character");
        // The object stays inactive until the renderers and the reference are in place, so the
        // loader does not start half set up.
        obj.SetActive(false);
        var view = obj.AddComponent<SkeletonView>();
        var image = obj.AddComponent<SkeletonImage>();
        var loader = obj.AddComponent<AddressableSkeletonDataLoader>();
        loader.assetReference = reference;
        obj.SetActive(true);
        return (loader, view, image);
    }

    [Fact]
    public void The_skeleton_loader_fills_both_renderers_of_its_object_when_it_starts()
    {
        var (_, view, image) = MakeLoader("fisher");

        host.Step(3);

        Assert.Equal(("fisher", "fisher"), (view.skeletonData?.name, image.skeletonData?.name));
        Assert.NotNull(view.skeleton);
        Assert.NotNull(image.skeleton);
    }

    [Fact]
    public void A_new_reference_while_a_load_runs_shows_only_the_second_and_lets_go_of_the_first()
    {
        var (loader, view, _) = MakeLoader("fisher");
        // A single frame gets the first load going; tests that want a finished load step three.
        host.Step();

        loader.SetAssetReference("baker");
        host.Step(3);

        Assert.Equal("baker", view.skeletonData?.name);
        // The replaced load must not keep its reference, even though its data was never meant to
        // be shown.
        Assert.Equal(0, Assets.ReferenceCount<SkeletonData>("fisher"));
        Assert.Equal(1, Assets.ReferenceCount<SkeletonData>("baker"));
    }

    [Fact]
    public void A_failed_load_leaves_the_renderers_as_they_were()
    {
        var (loader, view, image) = MakeLoader("fisher");
        host.Step(3);
        using var log = Log.Capture();

        loader.SetAssetReference("missing");
        host.Step(3);

        // A failed skeleton load keeps the old data, unlike the sprite loader, which clears its
        // renderer on failure.
        Assert.Equal(("fisher", "fisher"), (view.skeletonData?.name, image.skeletonData?.name));
        Assert.Contains(log.Errors, e => e.Contains("missing"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_skeleton_loader_without_a_reference_does_not_load(string? reference)
    {
        var (_, view, _) = MakeLoader(reference);

        // These are the same three frames in which a valid reference loads, so the null is not
        // just a load still under way.
        host.Step(3);

        Assert.Null(view.skeletonData);
    }

    [Fact]
    public void Destroying_the_skeleton_loader_clears_its_renderers_and_releases_the_data()
    {
        var (loader, view, _) = MakeLoader("fisher");
        host.Step(3);

        SceneObject.DestroyImmediate(loader.sceneObject);

        Assert.Null(view.skeletonData);
        Assert.Equal(0, Assets.ReferenceCount<SkeletonData>("fisher"));
        // Dropping the last reference makes Assets call Unload on the provider, once for this
        // address.
        Assert.Equal(["fisher"], library.unloaded);
    }

    private AddressableSpriteLoader MakeSpriteLoader(string reference)
    {
        var obj = new SceneObject("Sign");
        obj.SetActive(false);
        // The renderer starts with another sprite, so a changed or cleared picture can be told
        // from one that was never set.
        obj.AddComponent<SpriteRenderer>().sprite = Sprites.Load("theme/panel");
        var loader = obj.AddComponent<AddressableSpriteLoader>();
        loader.spriteReference = reference;
        obj.SetActive(true);
        return loader;
    }

    [Fact]
    public void The_sprite_loader_shows_the_sprite_at_its_address_and_releases_it_when_destroyed()
    {
        var loader = MakeSpriteLoader("theme/bar_fill");
        var renderer = loader.GetComponent<SpriteRenderer>()!;

        host.Step(3);
        // Sprite and count are read before the object is destroyed, as the renderer goes with it.
        var shown = renderer.sprite?.name;
        var held = Assets.ReferenceCount<Sprite>("theme/bar_fill");
        SceneObject.DestroyImmediate(loader.sceneObject);

        Assert.Equal(("theme/bar_fill", 1), (shown, held));
        Assert.Equal(0, Assets.ReferenceCount<Sprite>("theme/bar_fill"));
    }

    [Fact]
    public void A_failed_sprite_load_clears_the_sprite()
    {
        var loader = MakeSpriteLoader("theme/no_such_picture");
        using var log = Log.Capture();

        host.Step(3);

        Assert.Null(loader.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Contains(log.Errors, e => e.Contains("theme/no_such_picture"));
    }
}
