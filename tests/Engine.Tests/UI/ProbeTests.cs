/*
 * Builds a small canvas tree, runs one frame and checks that the probe reports each object by its
 * slash-separated path, both as it stands in the scene and as it was drawn.
 */
namespace Engine.Tests.UI;

public class ProbeTests : UiFixture
{
    [Fact]
    public void TheProbeSeesPathsActivityRectanglesTextsSpritesAndAlphas()
    {
        var canvas = OverlayCanvas();
        var panel = ImageBox("panel", canvas.transform, 0, 0, 200, 100);
        panel.sprite = Sprite.Create(Texture(4, 4, "panel_bg"));
        // The alpha is set on the group and not on the image, so the probe's 0.5 has to take the
        // group into account.
        panel.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var title = Box("title", panel.transform, 0, 0, 100, 50).sceneObject.AddComponent<RichLabel>();
        title.text = "Harbor";
        var hidden = Box("hidden", panel.transform, 0, 0, 10, 10);
        hidden.sceneObject.SetActive(false);
        host.Step();

        var probe = host.probe;
        var element = probe.Get("Canvas/panel");
        Assert.True(element.Has("Image"));
        Assert.Equal("panel_bg", element.sprite);
        Assert.Equal(0.5f, element.alpha);
        // The rectangle starts at its bottom-left corner: (540 - 100, 960 - 50) for a centred 200
        // × 100 panel.
        Assert.Equal(new Rect(440, 910, 200, 100), probe.ScreenRect("Canvas/panel"));
        Assert.Equal("Harbor", probe.TextOf("Canvas/panel/title"));
        Assert.False(probe.IsActive("Canvas/panel/hidden"));
        // Inactive objects can still be found, so finding a path does not mean it is active.
        Assert.NotNull(probe.Find("Canvas/panel/hidden"));
        Assert.True(probe.IsDrawn("Canvas/panel"));
        Assert.Equal([("Canvas/panel/title", "Harbor")], probe.DrawnTexts());
        Assert.Contains("title [RectTransform, RichLabel]", probe.Dump());
    }
}
