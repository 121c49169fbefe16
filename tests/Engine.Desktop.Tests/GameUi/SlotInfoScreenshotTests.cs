using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The merge screen with a closed treasure chest selected, drawn through the real backend: the cream slot info panel
/// along the bottom with the chest's tile, its name, how long it takes to open and the coral "Open" button. With
/// DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as slot-info.png there.
/// </summary>
public sealed class SlotInfoScreenshotTests
{
    private static readonly Lazy<CanvasPicture> picture = new(Render);

    private static CanvasPicture Render() => GameRun.Play(host =>
    {
        host.RunSeconds(2);
        ServiceContainer.Get<GameModeManager>()!.SwitchTo(GameModeManager.MergeModeId, null);
        host.RunSeconds(4);
        var board = ServiceContainer.Get<MergeBoardStateManager>()!.GetMainBoard()!;
        var chest = board.GetSlot(new Vector2Int(2, 2));
        chest.Clear();
        chest.Set(new ResourceData(ServiceContainer.Get<ResourceManager>()!.FindResourceConfig("Chest"), 1));
        chest.Init();
        var controller = Scene.FindFirst<MergeController>()!;
        controller.ResetUI(false);
        controller.SelectSlot(controller.UIBoard!.GetSlot(new Vector2Int(2, 2))!, false);
        host.RunSeconds(2);
        return CanvasPicture.Render(host.runtime.drawList, "slot-info.png");
    });

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["cream"] = Palette.Cream,
        ["coral"] = Palette.Coral,
        ["teal"] = Palette.Teal,
    };

    public static TheoryData<string, int, int, string> Regions => new()
    {
        // what, a box's corner (from the bottom left), the colour it must be nearest to
        { "the panel's left margin", 56, 120, "cream" },
        { "the panel's middle under the texts", 560, 34, "cream" },
        { "the open button", 940, 70, "coral" },
        { "the sea above the panel", 540, 246, "sea" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_panel_shows_the_selected_chest_with_its_open_button(string what, int x, int y, string expected)
    {
        var (r, g, b) = picture.Value.Mean(new Rect(x, y, 8, 8));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }
}
