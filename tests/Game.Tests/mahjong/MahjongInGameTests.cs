/*
 * Runs the whole game on a fresh data folder and plays one mini-game level with pointer clicks
 * alone, from the main screen's button to the cleared board. Each move presses the hint button,
 * finds the two tiles it lit by their colour and clicks them where the board view draws them.
 */
using Engine;
using Game.App;
using Game.Tests.app;
using MahjongTemplateEditor;
using Modules.Framework.UI.Popups;

namespace Game.Tests.mahjong;

/// <summary>The mini-game in the whole game, played with the pointer as a player would.</summary>
public sealed class MahjongInGameTests
{
    [Fact]
    public void A_player_opens_the_mini_game_from_the_main_screen_and_clears_a_level_by_always_taking_the_hint()
    {
        using var folder = new DataFolder();
        using var game = new GameHost(folder.path, beforeLoad: GameHost.RecordConsent, isDevBuild: false);
        var host = game.host;
        host.RunSeconds(1);
        var button = Scene.FindAll<PopupButtonComponent>().Single(b => b.popupId == GameMahjong.PopupId);
        host.Pointer.Click(button);
        host.RunSeconds(1);
        // Outside a dev build the editor must not exist, and the button leading to it is absent or
        // hidden.
        Assert.Null(UICreation.Instance);
        var level = UILevel.Instance!;
        Assert.False(level.toEditorButton?.sceneObject.activeInHierarchy ?? false);
        host.Pointer.Click(level.startButton!);
        var manager = TemplateManager.Instance!;
        MahjongScene.Await(host, () => manager.tiles.Count > 0);
        host.RunSeconds(0.3);
        var view = Scene.FindFirst<MahjongBoardView>()!;
        var lit = ColorManager.Colors.lightBlue;
        // The cap of 100 moves ends the loop if the hints stop making progress, and the
        // empty-board check then fails.
        for (var moves = 0; manager.tiles.Count > 0 && moves < 100; moves++)
        {
            host.Pointer.Click(level.hintButton!);
            // Copied to a list before clicking, since removing the pair changes the tiles being
            // searched.
            var pair = manager.tiles.Where(t => t.color == lit).ToList();
            Assert.Equal(2, pair.Count);
            foreach (var tile in pair) host.Pointer.Click(view.ScreenPointOf(tile));
            host.RunSeconds(0.2);
        }
        Assert.Empty(manager.tiles);
        host.RunSeconds(1.2);
        Assert.Equal("Board cleared!", level.statusText!.text);
        Assert.DoesNotContain(game.log.Errors, e => e.Contains("mahjong", StringComparison.OrdinalIgnoreCase));
    }
}
