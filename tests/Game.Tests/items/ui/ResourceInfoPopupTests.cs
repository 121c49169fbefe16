/*
 * Opens the info popups in a running game host and reads back what their scene objects show. Open
 * passes the item through ResourceInfoPopupArgs and lets the game run before anything is read.
 * List finds a UIResourceDataList by path; Items then reads the entries' data and Texts the labels
 * on the rows. Each test has its own host over its own data folder, so discovery states set in one
 * test do not reach another.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using Modules.Game.Resources.UI;
using static Modules.Game.Resources.ResourceState;

namespace Game.Tests.items.ui;

/// <summary>
/// The item and source info popups in the real game, over the shipped item lines: what each section shows for a
/// source, a plain item and the last level of a line, the chance texts, the discovery states of the line's levels,
/// and a tap on a product that opens that product's info.
/// </summary>
public sealed class ResourceInfoPopupTests : IDisposable
{
    /// <summary>
    /// Both prefixes end in a slash so that child names can be appended directly. The first segment
    /// has to be the popup's own object name, which List depends on.
    /// </summary>
    private const string Item = ResourceInfoPopup.PopupId + "/Wrapper/";
    private const string Source = SourceInfoPopup.PopupId + "/Wrapper/";

    private readonly DataFolder data = new();
    private readonly GameHost game;

    public ResourceInfoPopupTests() => game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);

    public void Dispose()
    {
        // The host was built over the folder's path, so it is shut down before the folder is
        // disposed.
        game.Dispose();
        data.Dispose();
    }

    private static ResourceManager Resources => GameHost.Get<ResourceManager>();

    private static ResourceData Of(string line, int level) => new(Resources.FindResourceConfig(line)!, level);

    /// <summary>
    /// Gives texts such as "Basket 2", the form in which the expected lists are written.
    /// </summary>
    private static string Name(ResourceData item) => $"{item.resourceConfig!.ResourceId} {item.level}";

    /// <summary>
    /// The popup is given 0.6 seconds of game time before the test goes on, so callers can read it
    /// straight after this returns.
    /// </summary>
    private void Open(string popupId, ResourceData item, bool chances = false)
    {
        GameHost.Get<PopupManager>().Show(popupId, new ResourceInfoPopupArgs(item, chances));
        game.host.RunSeconds(0.6);
    }

    /// <summary>
    /// Splits at the first slash: the part before it is looked up in the scene, the rest relative
    /// to that object. A path therefore needs at least one child below the root; a missing object
    /// fails on the null-forgiving access.
    /// </summary>
    private static UIResourceDataList List(string path) => SceneObject.Find(path.Split('/')[0])!.transform.Find(path[(path.IndexOf('/') + 1)..])!.GetComponent<UIResourceDataList>()!;

    private static string[] Items(string path) => List(path).ListReadOnly.get.Select(e => Name(new ResourceData(e.resourceData!.Config, e.resourceData.level))).ToArray();

    /// <summary>
    /// A label without text counts as an empty string, so tests can compare or check for emptiness
    /// without handling null.
    /// </summary>
    private static string[] Texts(string path) => List(path).ContentEntries.Select(row => row.transform.Find(UIResourceDataList.Text)!.GetComponent<RichLabel>()!.text ?? "").ToArray();

    private bool Shown(string path) => game.host.probe.IsActive(path);

    [Fact]
    public void A_source_shows_its_products_in_line_order_with_whole_chances_what_its_next_level_adds_and_no_sources_of_its_own()
    {
        Open(ResourceInfoPopup.PopupId, Of("Basket", 2), chances: true);

        Assert.Equal("Supply crate", game.host.probe.TextOf(Item + ResourceInfoPopup.NameText));
        Assert.Equal("Level 2", game.host.probe.TextOf(Item + "Header/" + ResourceInfoPopup.LevelText));
        Assert.StartsWith("Tap it for bakery goods", game.host.probe.TextOf(Item + "Header/" + ResourceInfoPopup.DescriptionText));
        Assert.Equal(["Basket 1", "Basket 2", "Basket 3"], Items(Item + ResourceInfoPopup.ProgressionList));

        var products = Item + ResourceInfoPopup.ProduceInfo + "/" + ResourceInfoPopup.ProduceScrollView + "/" + ResourceInfoPopup.ProduceList;
        Assert.True(Shown(Item + ResourceInfoPopup.ProduceInfo));
        Assert.Equal(["Bakery 1", "Bakery 2", "Fish 1", "Fish 2"], Items(products));
        // Chances are rounded to whole percents. The shares fit a ratio of 2 to 1 within each of
        // two equal lines: 2/6 is 33% and 1/6 is 17%, which here still adds up to 100.
        Assert.Equal(["33%", "17%", "33%", "17%"], Texts(products));
        // Four products still fit the smallest area, in agreement with the 160 expected for 4 in
        // the height theory at the end.
        Assert.Equal(160, SceneObject.Find(ResourceInfoPopup.PopupId)!.transform.Find("Wrapper/produce_info/produce_info_scroll_view")!.GetComponent<LayoutElement>()!.preferredHeight);

        Assert.True(Shown(Item + ResourceInfoPopup.NextLevelInfo));
        // Only what the next level adds is listed: level 3 yields levels 1 to 3 of both lines, and
        // without the four products already shown Bakery 3 and Fish 3 remain.
        Assert.Equal(["Bakery 3", "Fish 3"], Items(Item + ResourceInfoPopup.NextLevelInfo + "/" + ResourceInfoPopup.NextLevelList));
        Assert.False(Shown(Item + ResourceInfoPopup.ParentInfo));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void Without_the_chance_flag_the_products_carry_no_texts()
    {
        Open(ResourceInfoPopup.PopupId, Of("Basket", 2));

        // The rows are still there without the flag; it is their labels that must be empty.
        Assert.All(Texts(Item + "produce_info/produce_info_scroll_view/" + ResourceInfoPopup.ProduceList), Assert.Empty);
    }

    [Fact]
    public void A_plain_item_lists_the_found_levels_of_its_source_and_shows_each_level_of_its_line_by_its_discovery_state()
    {
        // The states are set before the popup opens. Basket 2 is deliberately left out, so the
        // sources listed below must skip from 1 to 3.
        Resources.SetResourceDiscoveryState("Basket", 1, DiscoveryState.Discovered);
        Resources.SetResourceDiscoveryState("Basket", 3, DiscoveryState.Discovered);
        Resources.SetResourceDiscoveryState("Fish", 2, DiscoveryState.Seen);
        Open(ResourceInfoPopup.PopupId, Of("Fish", 3));

        Assert.False(Shown(Item + ResourceInfoPopup.ProduceInfo));
        Assert.False(Shown(Item + ResourceInfoPopup.NextLevelInfo));
        Assert.True(Shown(Item + ResourceInfoPopup.ParentInfo));
        Assert.Equal(["Basket 1", "Basket 3"], Items(Item + ResourceInfoPopup.ParentInfo + "/" + ResourceInfoPopup.SpawnerList));

        var rows = List(Item + ResourceInfoPopup.ProgressionList).ContentEntries;
        var icons = rows.Select(r => r.transform.Find(UIResourceDataList.Icon)!).ToArray();
        // Rows follow the levels from index 0. Row 2 is Fish 3, the item being shown, so it has
        // the active tile and a visible icon without having been marked discovered.
        Assert.Equal(ResourceInfoTemplates.ActiveTile, rows[2].GetComponent<Image>()!.sprite!.name);
        Assert.True(icons[2].sceneObject.activeSelf);
        // Fish 2 was only seen, so its icon is visible but faded. The last argument compares to
        // three decimals, as the alpha is a float.
        Assert.Equal(0.6f, icons[1].GetComponent<Image>()!.color.a, 3);
        Assert.Equal(ResourceInfoTemplates.FoundTile, rows[1].GetComponent<Image>()!.sprite!.name);
        // Fish 5 was never given a state, so its icon is hidden and the tile marks it as unknown.
        Assert.False(icons[4].sceneObject.activeSelf);
        Assert.Equal(ResourceInfoTemplates.UnknownTile, rows[4].GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void The_last_level_of_a_line_has_no_next_level_section()
    {
        Open(ResourceInfoPopup.PopupId, Of("Basket", 3));

        Assert.True(Shown(Item + ResourceInfoPopup.ProduceInfo));
        Assert.False(Shown(Item + ResourceInfoPopup.NextLevelInfo));
    }

    [Fact]
    public void The_source_popup_writes_each_chance_to_one_decimal_in_the_order_the_source_names_its_products()
    {
        Open(SourceInfoPopup.PopupId, Of("Basket", 3));

        Assert.Equal("Supply crate", game.host.probe.TextOf(Source + ResourceInfoPopup.NameText));
        Assert.Equal(["Bakery 1", "Bakery 2", "Bakery 3", "Fish 1", "Fish 2", "Fish 3"], Items(Source + "produce_info/" + SourceInfoPopup.ResourceList));
        // The shares fit 4 to 2 to 1 within each line: 4/14 is 28.6%, 2/14 is 14.3% and 1/14 is
        // 7.1%. One decimal keeps the last two apart from their rounded neighbours, and no chance
        // flag was passed to Open.
        Assert.Equal(["28.6%", "14.3%", "7.1%", "28.6%", "14.3%", "7.1%"], Texts(Source + "produce_info/" + SourceInfoPopup.ResourceList));
    }

    [Fact]
    public void A_level_that_produces_nothing_hides_the_products_of_the_source_popup_and_a_popup_without_arguments_shows_nothing()
    {
        Open(SourceInfoPopup.PopupId, Of("Fish", 1));
        Assert.False(Shown(Source + ResourceInfoPopup.ProduceInfo));

        GameHost.Get<PopupManager>().Show(ResourceInfoPopup.PopupId);
        game.host.RunSeconds(0.6);
        // Without arguments the popup still opens; its name label is blank and, as the next line
        // checks, nothing is logged as an error.
        Assert.Equal("", Scene.FindAll<ResourceInfoPopup>().Single().transform.Find("Wrapper/" + ResourceInfoPopup.NameText)!.GetComponent<RichLabel>()!.text);
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void A_tap_on_a_product_opens_its_own_info_over_the_first_and_close_leaves_the_first()
    {
        Open(ResourceInfoPopup.PopupId, Of("Basket", 1));
        var fish = List(Item + "produce_info/produce_info_scroll_view/" + ResourceInfoPopup.ProduceList).ContentEntries[1];

        game.host.Pointer.Click(fish.transform.Find(UIResourceDataList.InfoButton)!.sceneObject);
        game.host.RunSeconds(0.6);

        var open = Scene.FindAll<ResourceInfoPopup>();
        Assert.Equal(2, open.Length);
        // The second popup is a separate instance of the same class, found after the first, and it
        // holds the tapped product rather than replacing the first one's item.
        Assert.Equal(Of("Fish", 1), open[1].resourceData);
        game.host.Pointer.Click(open[1].transform.Find("Wrapper/Buttons/Close")!.sceneObject);
        game.host.RunSeconds(0.6);
        // Looking up the shared popup id must now lead to the first popup, so closing the upper
        // one may not remove both.
        Assert.Same(open[0], GameHost.Get<PopupManager>().Find(ResourceInfoPopup.PopupId));
        Assert.Single(Scene.FindAll<ResourceInfoPopup>());
    }

    /// <summary>
    /// The height moves in steps of four products: 0 to 4 give 160, 5 to 8 give 290, and 9 is the
    /// first to reach 400. The rows sit on both sides of each step, and zero products still get the
    /// smallest height.
    /// </summary>
    [Theory]
    [InlineData(0, 160)]
    [InlineData(4, 160)]
    [InlineData(5, 290)]
    [InlineData(8, 290)]
    [InlineData(9, 400)]
    public void The_products_area_grows_with_the_number_of_products(int products, float height) => Assert.Equal(height, ResourceInfoPopup.ProductsHeight(products));
}
