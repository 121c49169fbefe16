using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Game.App;
using Microsoft.Xna.Framework.Input;
using Modules.Framework.GameModes;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Engine.Desktop.Tests.Input;

/// <summary>
/// The merge board played with the window's mouse: the window's mouse states, in pixels of a letterboxed window,
/// go through the desktop's input collector into the real game each frame, as the window does, and a press, a
/// move and a release over two cells drag one item onto the other.
/// </summary>
public sealed class MergeBoardMouseTests : IDisposable
{
    private const string cells = GameMergeScreen.RootName + "/Board/Cells";

    /// <summary>A window wider than the canvas, so the canvas sits letterboxed in its middle at a smaller scale.</summary>
    private static readonly CanvasViewport window = CanvasViewport.Fit(1280, 1024);

    private readonly string data = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly InputCollector collector = new();

    public MergeBoardMouseTests()
    {
        Engine.Desktop.Tests.GameUi.StorySave.WriteBegun(data);
        host = new HeadlessHost(new HeadlessOptions { dataPath = data });
        Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
        Prefs.SetInt(LegalManager.PrivacyKey, 1);
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.RunSeconds(1);
        ServiceContainer.Get<GameModeManager>()!.SwitchTo(GameModeManager.MergeModeId, null);
        host.RunSeconds(3);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(data, true);
    }

    private static MergeBoard Board => ServiceContainer.Get<MergeBoardStateManager>()!.GetMainBoard()!;

    private MergeSlot Slot(int x, int y) => Board.GetSlot(new Vector2Int(x, y));

    private void Put(int x, int y, string line, int level)
    {
        var slot = Slot(x, y);
        slot.Clear();
        slot.Set(new ResourceData(ServiceContainer.Get<ResourceManager>()!.FindResourceConfig(line), level));
        slot.Init();
    }

    /// <summary>Where the middle of the cell lies in window pixels (origin top-left, y down).</summary>
    private (int x, int y) WindowPixelOf(int x, int y)
    {
        var reference = host.probe.ScreenRect($"{cells}/Slot{x}_{y}").center;
        var inViewport = window.ToViewport(reference);
        return (window.x + (int)Math.Round(inViewport.X), window.y + (int)Math.Round(inViewport.Y));
    }

    /// <summary>One frame of the window: the mouse as the window reports it goes through the collector, then the engine steps.</summary>
    private void Frame((int x, int y) mouse, bool pressed)
    {
        var state = new MouseState(mouse.x, mouse.y, 0, pressed ? ButtonState.Pressed : ButtonState.Released,
            ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        collector.Collect(host.runtime.input, state, new KeyboardState(), window);
        host.Step();
    }

    private void MouseDrag((int x, int y) from, (int x, int y) to)
    {
        Frame(from, false);
        Frame(from, true);
        for (var step = 1; step <= 8; step++)
            Frame((from.x + (to.x - from.x) * step / 8, from.y + (to.y - from.y) * step / 8), true);
        Frame(to, false);
        host.RunSeconds(1);
    }

    [Fact]
    public void A_mouse_press_move_and_release_from_one_cell_to_another_merges_the_two_items()
    {
        Put(1, 2, "Fish", 1);
        Put(2, 2, "Fish", 1);
        Scene.FindFirst<MergeController>()!.ResetUI(false);
        host.Step();
        var merges = AudioSystem.Current.plays.Count(p => p.clip == "mergeLevel1");

        MouseDrag(WindowPixelOf(1, 2), WindowPixelOf(2, 2));

        Assert.True(Slot(1, 2).IsEmpty);
        Assert.Equal(("Fish", 2), (Slot(2, 2).Config?.ResourceId, Slot(2, 2).Level));
        Assert.Equal(merges + 1, AudioSystem.Current.plays.Count(p => p.clip == "mergeLevel1"));
        Assert.Same(Scene.FindFirst<MergeController>()!.UIBoard!.GetSlot(new Vector2Int(2, 2)), Scene.FindFirst<MergeController>()!.SelectedSlot);
    }

    [Fact]
    public void A_mouse_drag_onto_an_item_of_another_line_swaps_the_two()
    {
        Put(1, 2, "Fish", 1);
        Put(2, 2, "Bakery", 1);
        Scene.FindFirst<MergeController>()!.ResetUI(false);
        host.Step();

        MouseDrag(WindowPixelOf(1, 2), WindowPixelOf(2, 2));

        Assert.Equal(("Bakery", 1), (Slot(1, 2).Config?.ResourceId, Slot(1, 2).Level));
        Assert.Equal(("Fish", 1), (Slot(2, 2).Config?.ResourceId, Slot(2, 2).Level));
    }
}
