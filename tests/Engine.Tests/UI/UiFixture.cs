/*
 * Gives each UI test its own headless engine host and helpers for building small trees. xUnit
 * makes a new instance of the test class for each test, so the host exists before the test body
 * runs and Dispose ends it afterwards. Make is the base of the element helpers: Box calls it with
 * centred anchors, and ImageBox adds an Image to a Box.
 */
using Engine.Hosting;

namespace Engine.Tests.UI;

/// <summary>A headless host with helpers that build small UI trees.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// renderMode keeps its default, which lays the canvas over the 1080 × 1920 screen.
    /// </summary>
    protected static Canvas OverlayCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    protected static RectTransform Make(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        // Set last, once the anchors and pivot it refers to are in place.
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A centred rectangle of the given size at the given anchored position.</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float width, float height) =>
        Make(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));

    protected static Image ImageBox(string name, Transform parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).sceneObject.AddComponent<Image>();

    /// <summary>
    /// Four bytes per pixel, all zero; the tests look at a texture's size and identity, not its
    /// colours.
    /// </summary>
    protected static Texture2D Texture(int width, int height, string name = "tex") =>
        Texture2D.FromPixels(name, width, height, new byte[width * height * 4]);

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares opposite corners, so a wrong size shows at max even when min matches.
    /// </summary>
    protected static void AssertNear(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        AssertNear(expected.min, actual.min, tolerance);
        AssertNear(expected.max, actual.max, tolerance);
    }
}
