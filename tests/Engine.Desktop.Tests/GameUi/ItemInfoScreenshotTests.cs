using Modules.Framework.Services;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The item info popup of a supply crate over the real game scene, drawn through the real backend: the dimmed screen
/// around the cream panel, the crate on its gold tile, its line with the shown level on gold, a found level on cream and
/// an unknown one on dark sand, its products with their chances, what the next level adds, and the teal close button.
/// With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as item-info.png there.
/// </summary>
public sealed class ItemInfoScreenshotTests
{
    private const string Wrapper = ResourceInfoPopup.PopupId + "/Wrapper";
    private const string Levels = Wrapper + "/" + ResourceInfoPopup.ProgressionList + "/LevelTile";

    private static readonly Lazy<GamePicture> picture = new(() => GamePicture.Render("item-info.png", GamePicture.RecordConsent, popups =>
    {
        var resources = ServiceContainer.Get<ResourceManager>()!;
        foreach (var (line, level) in new[] { ("Basket", 1), ("Bakery", 1), ("Bakery", 2), ("Fish", 1) })
            resources.SetResourceDiscoveryState(line, level, DiscoveryState.Discovered);
        popups.Show(ResourceInfoPopup.PopupId, new ResourceInfoPopupArgs(new ResourceData(resources.FindResourceConfig("Basket"), 2), true));
        return [Wrapper, Wrapper + "/" + ResourceInfoPopup.NameText, Wrapper + "/Buttons/Close", Wrapper + "/" + ResourceInfoPopup.NextLevelInfo + "/Heading"];
    }));

    public static TheoryData<string, string, string> Regions => new()
    {
        { "the backdrop dims the screen beside the panel", "beside " + Wrapper, "dimmed sea" },
        { "the panel", "edge " + Wrapper, "cream" },
        { "the close button", "edge " + Wrapper + "/Buttons/Close", "teal" },
        { "the title", "text " + Wrapper + "/" + ResourceInfoPopup.NameText, "brown" },
        { "a section heading", "text " + Wrapper + "/" + ResourceInfoPopup.NextLevelInfo + "/Heading", "brown" },
    };

    [Fact]
    public void It_names_the_item() => Assert.Equal("Supply crate", picture.Value.texts[Wrapper + "/" + ResourceInfoPopup.NameText]);

    [Theory]
    [MemberData(nameof(Regions))]
    public void Each_region_shows_its_part_of_the_popup(string what, string region, string expected) => picture.Value.AssertNearest(what, region, expected);
}
