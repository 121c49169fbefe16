/*
 * Drives a fresh game through the start of the tutorial once and keeps two pictures and the
 * rectangle around the two items to merge. Each input is sent only after RunUntil has seen the
 * state it needs, so a step that never comes fails at that wait and not later as a wrong colour.
 * Both facts read the same Lazy, so a failure anywhere in the run fails both.
 */
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.Tutorial;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The tutorial in the real game from a fresh save, drawn through the real backend: Mara's welcome over the world map,
/// then the first merge on the board, where the outgray darkens everything but the two items the hand drags between.
/// With DESKTOP_TEST_SCREENSHOT_DIR set the pictures are kept as tutorial-map.png and tutorial-board.png there.
/// </summary>
public sealed class TutorialScreenshotTests
{
    private static readonly Lazy<(CanvasPicture map, CanvasPicture board, Rect hole)> pictures = new(Render);

    private static (CanvasPicture, CanvasPicture, Rect) Render() => GameRun.Play(host =>
    {
        // Searches the scene anew on each call, as the container or its dialog may not exist yet;
        // a missing one gives null, which is not >= 1, so the wait goes on.
        var dialogs = () => Scene.FindFirst<TutorialDialogContainer>()?.activeDialog;
        Assert.True(host.RunUntil(() => dialogs()?.canvasGroup?.alpha >= 1, 60), "the welcome did not show");
        var map = CanvasPicture.Render(host.runtime.drawList, "tutorial-map.png");

        host.RunSeconds(1);
        host.Pointer.Click(new Vector2(540, 1500));
        var arrow = Scene.FindFirst<TutorialArrowComponent>()!;
        // The pointer's type tells which step the tutorial has reached: FollowPointerDown wants a
        // click at its centre, DragPointer the drag between two items.
        Assert.True(host.RunUntil(() => arrow.pointer is FollowPointerDown && arrow.pointerVisual?.sceneObject.activeSelf == true, 5));
        host.Pointer.Click(arrow.pointer!.GetBounds().center);
        Assert.True(host.RunUntil(() => ServiceContainer.Get<GameModeManager>()!.gameModeIdCurrent == "merge" && arrow.pointer is DragPointer { } drag && drag.IsActive(), 10));
        host.RunSeconds(2.4);
        var items = TutorialTargets.Enabled(TutorialTargetMarks.Identifier(TutorialIds.MergeItem));
        // The combined bounds span both items and what lies between them, so the hole is one
        // rectangle.
        var bounds = TutorialTargets.Combined([items[0], items[1]]);
        var board = CanvasPicture.Render(host.runtime.drawList, "tutorial-board.png");
        return (map, board, Rect.MinMaxRect(bounds.min.x, bounds.min.y, bounds.max.x, bounds.max.y));
    }, tutorialOff: false);

    private static double Brightness((double r, double g, double b) c) => (c.r + c.g + c.b) / 3;

    [Fact]
    public void The_welcome_shows_in_a_cream_panel_over_the_bright_world_map()
    {
        var (map, _, _) = pictures.Value;
        Assert.Equal("cream", CanvasPicture.Nearest(map.Mean(new Rect(600, 450, 20, 20)), new Dictionary<string, Color> { ["cream"] = Palette.Cream, ["brown"] = Palette.Brown, ["sea"] = Palette.Sea }));
        Assert.True(Brightness(map.Mean(new Rect(700, 1100, 40, 40))) > 120, "the map is darkened under the welcome");
    }

    [Fact]
    public void On_the_board_the_outgray_darkens_all_but_the_two_items_of_the_first_merge()
    {
        var (_, board, hole) = pictures.Value;
        var inside = Brightness(board.Mean(hole));
        // A box of the hole's own size, 10 px clear of its edge, so that none of the bright area
        // is averaged in.
        var above = Brightness(board.Mean(new Rect(hole.x, hole.yMax + 10, hole.width, hole.height)));
        var right = Brightness(board.Mean(new Rect(hole.xMax + 10, hole.y, hole.width, hole.height)));
        // The lead of 40 must hold on both sides: with 150 inside, above and right must each stay
        // under 110.
        Assert.True(inside > above + 40 && inside > right + 40, $"hole {inside:0}, above {above:0}, right {right:0}");
    }
}
