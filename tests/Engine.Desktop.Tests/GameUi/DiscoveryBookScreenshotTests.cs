using Modules.Framework.Services;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The discovery book in the real game with a few levels found, gifts waiting and some taken, drawn through the real
/// backend: the cream panel, the sea-blue summary of the goal and the teal close button. With
/// DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as discovery-book.png there.
/// </summary>
public sealed class DiscoveryBookScreenshotTests
{
    private const string Book = $"{DiscoveryBookPopup.PopupId}/Wrapper";
    private const string Summary = $"{Book}/CategoryResource/Content/Summary";
    private const string Close = $"{Book}/Close";

    private static readonly Lazy<GamePicture> picture = new(() => GamePicture.Render("discovery-book.png", GamePicture.RecordConsent, popups =>
    {
        var resources = ServiceContainer.Get<ResourceManager>()!;
        foreach (var (line, level, state) in new[]
        {
            ("Fish", 1, DiscoveryState.Rewarded), ("Fish", 2, DiscoveryState.Rewarded), ("Fish", 3, DiscoveryState.Discovered), ("Fish", 4, DiscoveryState.Seen),
            ("Bakery", 1, DiscoveryState.Rewarded), ("Bakery", 2, DiscoveryState.Discovered), ("Beach", 1, DiscoveryState.Discovered),
        })
            resources.FindResourceStateData(line, level)!.discoveryState = state;
        popups.Show(DiscoveryBookPopup.PopupId);
        return [Book, Summary, Close];
    }));

    public static TheoryData<string, string, string> Regions => new()
    {
        // what, the element whose region is looked at, the colour it must be nearest to
        { "the panel", "edge " + Book, "cream" },
        { "the goal's summary", "edge " + Summary, "sea" },
        { "the close button", "edge " + Close, "teal" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_book_shows_its_panel_summary_and_buttons(string what, string region, string expected) => picture.Value.AssertNearest(what, region, expected);
}
