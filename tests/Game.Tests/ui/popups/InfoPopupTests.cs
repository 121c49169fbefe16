/*
 * Drives the info popup through the running game, from opening it by its id to tapping its
 * controls with a simulated pointer. The constructor starts a game on its own data folder and
 * takes the popup manager from it. Popups move on game time, so a test steps the host after Show
 * or a click before it looks at the result.
 */
using Engine;
using Framework.UI.Popups;
using Game.App;
using Game.Tests.app;
using Modules.Framework.UI;

namespace Game.Tests.ui.popups;

/// <summary>The game's info popup in the real game scene: its texts, its backdrop and its OK button.</summary>
public sealed class InfoPopupTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;
    private readonly PopupManager popups;

    public InfoPopupTests()
    {
        // Consent on record: the consent popup stays closed.
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        popups = GameHost.Get<PopupManager>();
    }

    public void Dispose()
    {
        // The game goes first, as it runs on the folder that is deleted after it.
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Looks the popup up by id on each call, so it works only while the popup is open.
    /// </summary>
    private RichLabel Label(string path) => SceneObject.Find(GamePopups.Info)!.transform.Find(path)!.GetComponent<RichLabel>()!;

    [Fact]
    public void The_info_popup_rises_over_the_dimmed_screen_with_its_texts_fitting_and_its_ok_button_closes_it()
    {
        popups.Show(GamePopups.Info);
        // One frame starts the entrance, which puts the wrapper below the screen; the following
        // half second lets it finish.
        game.host.Step();
        Assert.True(game.host.probe.ScreenRect("info/Wrapper").yMax < 0, "starts below the screen");
        game.host.RunSeconds(0.5);

        // Centred on a 1080 by 1920 screen: (1080 - 900) / 2 = 90 and (1920 - 840) / 2 = 540.
        Assert.Equal(new Rect(90, 540, 900, 840), game.host.probe.ScreenRect("info/Wrapper"));
        Assert.Equal(Palette.Backdrop.a, game.host.probe.Get("info/Outgray").alpha, 3);
        foreach (var path in new[] { "Wrapper/Title", "Wrapper/Body", "Wrapper/Ok/Caption" })
        {
            Assert.False(Label(path).isTextTruncated, $"{path} fits");
            Assert.True(Label(path).resolvedFontSize >= Theme.SmallSize, $"{path} stays readable");
        }

        game.host.Pointer.Click("info/Wrapper/Ok");
        game.host.RunSeconds(0.5);

        Assert.False(popups.IsAnyPopupVisible);
        Assert.Null(SceneObject.Find(GamePopups.Info));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void Its_arguments_replace_the_texts_they_give_and_keep_the_others()
    {
        // Only the title is given, so the body must keep the text from the template.
        popups.Show(GamePopups.Info, new InfoPopupArgs { title = "Harbour news" });
        game.host.Step();

        Assert.Equal("Harbour news", Label("Wrapper/Title").text);
        Assert.StartsWith("Merge matching items", Label("Wrapper/Body").text, StringComparison.Ordinal);
    }

    [Fact]
    public void Its_backdrop_keeps_taps_from_the_screen_behind()
    {
        var taps = 0;
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        new UiButton("Play", "Play", Theme.SecondaryButton, () => taps++) { anchor = Anchors.BottomCentre, position = new(0, 200), size = Theme.ButtonSize }.Build(canvas.transform);
        popups.Show(GamePopups.Info);
        game.host.RunSeconds(0.5);

        // Clicks the point where the button lies, which the popup's backdrop now covers. The tap
        // must neither reach the button nor close the popup.
        game.host.Pointer.Click(game.host.probe.ScreenRect("Screen/Play").center);

        Assert.Equal(0, taps);
        Assert.True(popups.IsVisible(GamePopups.Info));
    }
}
