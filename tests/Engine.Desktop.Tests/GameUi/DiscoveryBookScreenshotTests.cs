using Engine.Hosting;
using Framework.UI.Popups;
using Game.App;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The discovery book in the real game with a few levels found, one gift waiting and a couple taken, drawn through the
/// real backend: the cream panel, the sea-blue summary of the goal and the level tiles. With
/// DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as discovery-book.png there.
/// </summary>
public sealed class DiscoveryBookScreenshotTests
{
    private static readonly Lazy<CanvasPicture> picture = new(Render);

    private static CanvasPicture Render()
    {
        var data = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { dataPath = data });
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
            GameScenes.RegisterAll();
            host.Load(GameScenes.Game);
            host.RunSeconds(2);
            var resources = ServiceContainer.Get<ResourceManager>()!;
            foreach (var (line, level, state) in new[]
            {
                ("Fish", 1, DiscoveryState.Rewarded), ("Fish", 2, DiscoveryState.Rewarded), ("Fish", 3, DiscoveryState.Discovered), ("Fish", 4, DiscoveryState.Seen),
                ("Bakery", 1, DiscoveryState.Rewarded), ("Bakery", 2, DiscoveryState.Discovered), ("Beach", 1, DiscoveryState.Discovered),
            })
                resources.FindResourceStateData(line, level)!.discoveryState = state;
            ServiceContainer.Get<PopupManager>()!.Show(DiscoveryBookPopup.PopupId);
            host.RunSeconds(3);
            return CanvasPicture.Render(host.runtime.drawList, "discovery-book.png");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.SeaDeep,
        ["cream"] = Palette.Cream,
        ["teal"] = Palette.Teal,
        ["gold"] = Palette.Gold,
    };

    public static TheoryData<string, int, int, string> Regions => new()
    {
        // what, a box's corner (from the bottom left), the colour it must be nearest to
        { "the panel's margin", 60, 960, "cream" },
        { "the goal's summary", 130, 1440, "sea" },
        { "the close button", 540, 150, "teal" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_book_shows_its_panel_summary_and_buttons(string what, int x, int y, string expected)
    {
        var (r, g, b) = picture.Value.Mean(new Rect(x, y, 8, 20));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }
}
