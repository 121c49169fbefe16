/*
 * Checks the colours of two rendered mahjong screens, a level in play and the template editor.
 * Render starts a headless game on its own temporary data folder, opens the mahjong popup and
 * follows one of two branches, each returning a picture with the screen point of one tile or cell.
 * The tests read these shots through two lazy fields and compare the mean colour around fixed or
 * returned points with the named palette colours.
 */
using Engine.Hosting;
using Framework.UI.Popups;
using Game.App;
using MahjongTemplateEditor;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The mahjong mini-game in the real game scene of a dev build, opened through the popup manager and drawn through
/// the real backend: a level some pairs into play (ivory tiles with the sea table around, the level panel below),
/// and the template editor with a template loaded. With DESKTOP_TEST_SCREENSHOT_DIR set the pictures are kept as
/// mahjong.png and mahjong-editor.png there.
/// </summary>
public sealed class MahjongScreenshotTests
{
    /// <summary>
    /// Each variant is rendered at most once, on first use. Lazy also keeps an exception from its
    /// factory, so a failed render fails every later read in the same way.
    /// </summary>
    private static readonly Lazy<Shot> level = new(() => Render(editor: false));
    private static readonly Lazy<Shot> editor = new(() => Render(editor: true));

    /// <summary>A picture and the reference point of one tile (the level) or one cell (the editor) in it.</summary>
    private sealed record Shot(CanvasPicture picture, Vector2 point);

    private static Shot Render(bool editor)
    {
        var data = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { dataPath = data, isDevBuild = true });
            // Consent has to be on record before the scene loads, as a first start without it
            // opens the consent popup over the main screen.
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
            GameScenes.RegisterAll();
            host.Load(GameScenes.Game);
            host.RunSeconds(1);
            ServiceContainer.Get<PopupManager>()!.Show(GameMahjong.PopupId, new MahjongPopupArgs { openEditor = editor });
            host.RunSeconds(1);
            if (editor)
            {
                SaveTemplateManager.Instance!.LoadTemplate(4);
                // The pointer rests on cell "8 8", while the colour is later read at cell "0 1",
                // away from the hovered one.
                host.Pointer.MoveTo(host.probe.ScreenRect(EditorCellPath("8 8")).center);
                UICreation.Instance!.ShowActionText(MahjongTexts.Text(MahjongTexts.ActionLoaded));
                host.RunSeconds(0.5);
                return new Shot(CanvasPicture.Render(host.runtime.drawList, "mahjong-editor.png"), host.probe.ScreenRect(EditorCellPath("0 1")).center);
            }
            var panel = UILevel.Instance!;
            panel.SetTemplate(4);
            panel.StartLevel();
            // The tiles are not there as soon as StartLevel returns, so the sequence is read only
            // after some exist.
            host.RunUntil(() => TemplateManager.Instance!.tiles.Count > 0, 5);
            host.RunSeconds(0.5);
            var manager = TemplateManager.Instance!;
            var order = manager.sequence.ToList();
            // Clicks neighbours in the sequence as pairs: i runs 0, 2, ... 26, which makes 14
            // pairs and needs at least 28 ids. The order is a copy taken before the first click.
            for (var i = 0; i < 28; i += 2)
            {
                manager.GetLayerById(order[i])!.OnClick();
                manager.GetLayerById(order[i + 1])!.OnClick();
                host.RunSeconds(0.1);
            }
            host.RunSeconds(1.5);
            manager.HightlightTwoTiles();
            // Last throws if no clickable tile is still white after the highlight.
            var picked = manager.GetClickAllowTiles().Last(t => t.color == TilePicture.White);
            picked.OnClick();
            host.RunSeconds(0.3);
            var board = Scene.FindFirst<MahjongBoardView>()!;
            return new Shot(CanvasPicture.Render(host.runtime.drawList, "mahjong.png"), board.ScreenPointOf(picked));
        }
        finally
        {
            try
            {
                // The host is already disposed here, since its using scope ends with the try
                // block. A folder that is missing or still locked raises an IOException, which
                // must not replace the test's own result.
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string EditorCellPath(string id) => GameMahjong.PopupId + "/Editor/CreationTiles/" + id;

    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["teal"] = Palette.Teal,
        ["cream"] = Palette.Cream,
        ["coral"] = Palette.Coral,
        ["brown"] = Palette.Brown,
    };

    /// <summary>
    /// Averages a square centred on the point: size 8 at (540, 210) covers x 536 to 544 and y 206
    /// to 214.
    /// </summary>
    private static string Nearest(CanvasPicture picture, Vector2 point, int size = 20) =>
        CanvasPicture.Nearest(picture.Mean(new Rect(point.x - size / 2f, point.y - size / 2f, size, size)), candidates);

    [Fact]
    public void The_level_shows_its_tiles_above_the_cream_panel()
    {
        var (p, tile) = level.Value;
        Assert.Equal("cream", Nearest(p, new Vector2(540, 210), 8));
        Assert.Equal("cream", Nearest(p, tile + new Vector2(0, 40), 10));
    }

    [Fact]
    public void The_editor_shows_its_grid_coloured_by_layer_over_its_panels()
    {
        var (p, cell) = editor.Value;
        Assert.Equal("cream", Nearest(p, new Vector2(930, 240), 8));
        Assert.Equal("coral", Nearest(p, cell, 12));
    }
}
