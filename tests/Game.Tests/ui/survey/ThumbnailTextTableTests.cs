/*
 * Fills a ThumbnailTextTable from a hand-built row template and reads back what each row's image
 * and label hold. The table takes its rows from an ObjectRecycler in the scene, so the constructor
 * makes that first, then a canvas, then the table. Set hands over a whole new list, and the tests
 * read the rows straight after it without running a frame.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.UI;
using Zelk;

namespace Game.Tests.ui.survey;

/// <summary>A table of small pictures with a text each, as a shop package lists its contents.</summary>
public sealed class ThumbnailTextTableTests : IDisposable
{
    /// <summary>
    /// The children's names are what Rows searches for, and each carries a UIRootEntry beneath the
    /// row's UIRoot.
    /// </summary>
    private static readonly Template Row = new("ThumbnailRow", root => new UiNode("ThumbnailRow")
    {
        size = new(600, 120),
        children =
        {
            new UiImage("thumbnail", new ImageStyle { raycastTarget = false }) { anchor = Anchors.CentreLeft, size = new(100, 100) }.With<UIRootEntry>(),
            new UiLabel("text", "", Theme.Body) { anchor = Anchors.StretchAll, size = new(-140, 0) }.With<UIRootEntry>(),
        },
    }.With<LayoutElement>(e => e.preferredHeight = 120).With<UIRoot>().BuildOn(root));

    private readonly HeadlessHost host = new();
    private readonly ThumbnailTextTable table;
    private readonly Sprite coin = Sprites.Load("theme/particle_coin");
    private readonly Sprite star = Sprites.Load("theme/particle_star");

    public ThumbnailTextTableTests()
    {
        new SceneObject("Recycler").AddComponent<ObjectRecycler>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        table = new UiColumn("Rewards") { size = new(600, 600) }.With<ThumbnailTextTable>(t => t.ContentTemplate = Row).Build(canvas.transform).GetComponent<ThumbnailTextTable>()!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads the components themselves, so it reports what is displayed and not what was passed to
    /// Set.
    /// </summary>
    private (Sprite? thumbnail, string text)[] Rows() => table.ContentEntries
        .Select(r => (r.transform.Find("thumbnail")!.GetComponent<Image>()!.sprite, r.transform.Find("text")!.GetComponent<RichLabel>()!.text)).ToArray();

    [Fact]
    public void Each_entry_shows_its_thumbnail_and_text_in_its_row_at_once_and_a_new_list_replaces_them()
    {
        table.Set([new(coin, "500 coins"), new(star, "3 stars")]);
        Assert.Equal([(coin, "500 coins"), (star, "3 stars")], Rows());

        var rows = table.ContentEntries.ToArray();
        table.Set([new(coin, "500 coins"), new(star, "4 stars")]);
        Assert.Equal([(coin, "500 coins"), (star, "4 stars")], Rows());
        // Same length, so the same row objects must stay in the same order; only the second one's
        // text changed.
        Assert.Equal(rows, table.ContentEntries);

        // The remaining entry used to be second, so this also checks that the row left over shows
        // the right picture.
        table.Set([new(star, "4 stars")]);
        Assert.Equal([(star, "4 stars")], Rows());
    }
}
