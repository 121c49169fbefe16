/*
 * Checks that the tween shortcuts on UI elements, cameras and materials reach their end values,
 * and that tweens can be cancelled by target. The tests start the tweens, let host.RunSeconds
 * advance the engine, then read the properties.
 */
namespace Engine.Tests.UI;

public class UITweenTests : UiFixture
{
    [Fact]
    public void ShortcutsReachTheirEndValues()
    {
        var canvas = OverlayCanvas();
        var image = ImageBox("image", canvas.transform, 0, 0, 10, 10);
        var rect = image.rectTransform;
        var group = image.sceneObject.AddComponent<CanvasGroup>();
        var element = image.sceneObject.AddComponent<LayoutElement>();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var material = new Material(Shaders.Sprite);

        rect.TweenAnchorPos(new Vector2(30, 40), 0.5f);
        rect.TweenSize(new Vector2(80, 90), 0.5f);
        image.TweenColor(Color.red, 0.5f);
        group.TweenFade(0.2f, 0.5f);
        element.TweenPreferredSize(new Vector2(5, 6), 0.5f);
        camera.TweenFieldOfView(30, 0.5f);
        material.TweenFloat(Material.opacityProperty, 0, 0.5f);
        // The tweens last 0.5 s, so 0.6 s leaves a margin for all of them to end.
        host.RunSeconds(0.6);

        Assert.Equal(new Vector2(30, 40), rect.anchoredPosition);
        Assert.Equal(new Vector2(80, 90), rect.sizeDelta);
        Assert.Equal(Color.red, image.color);
        Assert.Equal(0.2f, group.alpha, 4);
        Assert.Equal(new Vector2(5, 6), element.preferredSize);
        Assert.Equal(30, camera.fieldOfView, 4);
        Assert.Equal(0, material.GetFloat(Material.opacityProperty), 4);
    }

    [Fact]
    public void EachShortcutTargetsTheComponentItStartedOn()
    {
        var image = ImageBox("image", OverlayCanvas().transform, 0, 0, 10, 10);
        var group = image.sceneObject.AddComponent<CanvasGroup>();
        image.rectTransform.TweenAnchorPosY(100, 1);
        image.TweenFade(0, 1);
        group.TweenFade(0, 1);

        // Each tween belongs to the object its shortcut was called on. Killing by the transform
        // removes just the anchor tween, hence 1, and y stays 0 because no time has passed yet.
        // The fades target the Image and the CanvasGroup on the same scene object and still run to
        // 0.
        Assert.Equal(1, Tweens.Kill(image.transform));
        host.RunSeconds(1.1);

        Assert.Equal(0, image.rectTransform.anchoredPosition.y);
        Assert.Equal(0, image.color.a, 4);
        Assert.Equal(0, group.alpha, 4);
    }
}
