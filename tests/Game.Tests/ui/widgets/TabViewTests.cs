/*
 * Tests that a tab view shows the pages of the chosen tab and hides the others, with the header
 * selection in step. Most tests build a three-tab shop from Ui nodes, tap headers and then ask
 * which pages are active and which headers are selected. The last one puts a view together by hand
 * to reach id matching that the built shop, with its distinct ids, does not exercise.
 */
using Engine;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;
using Modules.Framework.UI.Widgets.TabView;

namespace Game.Tests.ui.widgets;

public class TabViewTests : WidgetFixture
{
    private static readonly string[] Ids = ["Gems", "Coins", "Offers"];

    private void BuildShop() => Build(new UiTabView("Shop",
        Ids.Select(id => new UiTab(id, id, new UiLabel("Text", $"{id} for sale", Theme.Body) { anchor = Anchors.StretchAll })).ToArray())
    {
        anchor = Anchors.StretchAll,
    });

    /// <summary>
    /// Returns the ids of all active pages in the order of Ids, so comparing with a single id also
    /// proves that the other pages are hidden.
    /// </summary>
    private string[] Shown() => Ids.Where(id => host.probe.IsActive($"Canvas/Shop/Pages/{id}")).ToArray();

    /// <summary>
    /// Reads the headers independently of the pages, so a header left selected after its page is
    /// hidden makes a test fail.
    /// </summary>
    private string[] Selected() => Ids.Where(id => Built<TabViewItem>($"Shop/Headers/{id}").isSelected).ToArray();

    [Fact]
    public void The_first_tab_shows_at_first()
    {
        BuildShop();

        Assert.Equal(["Gems"], Shown());
        Assert.Equal(["Gems"], Selected());
        Assert.Equal(WidgetStyles.TabSelectedSprite, Built<Image>("Shop/Headers/Gems").sprite!.name);
        Assert.Equal(WidgetStyles.TabSprite, Built<Image>("Shop/Headers/Coins").sprite!.name);
    }

    [Theory]
    [InlineData("Coins")]
    [InlineData("Offers")]
    [InlineData("Gems")]
    public void Tapping_a_header_shows_its_page_alone_and_selects_it(string tab)
    {
        BuildShop();

        // Coins is opened first so that each case starts away from the first tab. The Coins case
        // then taps a tab already open, which must stay open, and the Gems case returns to the tab
        // shown at the start.
        Tap("Shop/Headers/Coins");
        Tap($"Shop/Headers/{tab}");

        Assert.Equal([tab], Shown());
        Assert.Equal([tab], Selected());
        // The probe's glyphs leave out spaces, so "Coins for sale" is looked up as "Coinsforsale".
        Assert.Contains(host.probe.DrawnTexts(), t => t.glyphs.Contains($"{tab}forsale"));
    }

    [Fact]
    public void Contents_sharing_an_id_show_together_and_ids_match_exactly()
    {
        var view = new SceneObject("Tabs").AddComponent<TabView>();
        var pages = new[] { "daily", "daily", "Daily", "weekly" }.Select(id =>
        {
            var page = new SceneObject(id, view.transform).AddComponent<TabViewContent>();
            page.tabId = id;
            return page;
        }).ToList();
        // The pages are registered by hand here, and ShowTab is called after that because it works
        // on this list.
        view.tabViewContents.AddRange(pages);

        view.ShowTab("daily");

        // Both "daily" pages show, while "Daily" stays hidden because the comparison is
        // case-sensitive.
        Assert.Equal([true, true, false, false], pages.Select(p => p.sceneObject.activeSelf));
    }
}
