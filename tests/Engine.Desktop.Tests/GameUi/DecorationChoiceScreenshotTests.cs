using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.Decoration;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The decoration choice popup in the real game, opened by the long press's own path on a built fountain and drawn
/// through the real backend: the cream panel at the bottom with the decoration's name, three framed thumbnails with
/// the shown look in gold, and the coral choose button. With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as
/// decoration-choice.png there.
/// </summary>
public sealed class DecorationChoiceScreenshotTests
{
    private static readonly Lazy<CanvasPicture> picture = new(Render);

    private static CanvasPicture Render() => GameRun.Play(host =>
    {
        host.RunSeconds(2);
        var fountain = ServiceContainer.Get<DecorationManager>()!.FindById("plaza_fountain")!;
        fountain.ShowVariant(1);
        fountain.SubmitVariant();
        MainThread.Post(fountain.GetComponent<ReplaceableDecoration>()!.ShowReplaceMenu);
        host.RunSeconds(0.2);
        ServiceContainer.Get<PopupManager>()!.Find(DecoChooseOptionPopup.Id)!.GetComponent<DecoChooseOptionPopup>()!.Select(2);
        host.RunSeconds(1);
        return CanvasPicture.Render(host.runtime.drawList, "decoration-choice.png");
    }, storyBegun: false);

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["teal"] = Palette.Teal,
        ["cream"] = Palette.Cream,
        ["coral"] = Palette.Coral,
        ["gold"] = Palette.Gold,
        ["brown"] = Palette.Brown,
    };

    public static TheoryData<string, int, int, string> Regions => new()
    {
        // what, a box's corner (from the bottom left), the colour it must be nearest to
        { "the panel", 60, 560, "cream" },
        { "the picked look's gold frame", 445, 330, "gold" },
        { "the choose button, in the middle without a cancel button", 412, 140, "coral" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_chooser_shows_its_panel_thumbnails_and_buttons(string what, int x, int y, string expected)
    {
        var (r, g, b) = picture.Value.Mean(new Rect(x, y, 8, 20));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }
}
