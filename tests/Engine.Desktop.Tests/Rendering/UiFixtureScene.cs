/*
 * Builds the fixed screen that the UI rendering tests measure, and hands back the labels whose
 * glyph positions they need. Build makes the camera and canvas first, then hangs pictures, a
 * scroll view and labels on the canvas, all of them positioned through Place. The textures are
 * generated in code, one of them by way of a PNG written to the caller's folder. The tests repeat
 * these positions and colours as plain numbers, so a change here needs a matching change there.
 */
namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A screen of real UI elements on an overlay canvas, placed by their bottom-left corners in reference
/// pixels: sprites from pixels and from a PNG file, a nine-sliced panel, a radial fill, labels in
/// English, German, Russian and Chinese, an outlined label, and a scroll view clipped by its mask.
/// </summary>
internal static class UiFixtureScene
{
    public static readonly Color background = new(0.1f, 0.1f, 0.2f);
    /// <summary>
    /// Green is 128 / 255 to equal the byte 128 that PanelTexture writes into its frame.
    /// </summary>
    public static readonly Color orange = new(1, 128 / 255f, 0);
    public static readonly Color magenta = new(1, 0, 1);
    public static readonly Rect scrollView = new(600, 300, 400, 400);

    public sealed record Labels(RichLabel english, RichLabel german, RichLabel russian, RichLabel chinese, RichLabel outlined);

    /// <summary>
    /// Needs a running host, because the objects are created without being given one, and an
    /// existing folder for the PNG. Labels have no layout to read until the host has been stepped.
    /// </summary>
    public static Labels Build(string scratchFolder)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = background;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;

        Picture("rows", canvas, new Rect(60, 1600, 200, 200), Sprite.Create(TwoRowTexture()));
        Picture("file", canvas, new Rect(320, 1600, 200, 200), Sprite.Create(Texture2D.FromFile(SolidPng(scratchFolder))));

        // The border of 20 equals the frame's width in the texture. Sliced to 400 × 300, the frame
        // stays 20 wide and the white centre grows to 360 × 260.
        var panel = Picture("panel", canvas, new Rect(600, 1500, 400, 300), Sprite.Create(PanelTexture(), border: new Vector4(20, 20, 20, 20)));
        panel.type = Image.Type.Sliced;

        var radial = Picture("radial", canvas, new Rect(120, 1000, 300, 300), Sprite.Create(White()));
        radial.color = Color.yellow;
        radial.type = Image.Type.Filled;
        radial.fillMethod = Image.FillMethod.Radial360;
        radial.fillOrigin = (int)Image.Origin360.Top;
        radial.fillClockwise = true;
        // A quarter turn clockwise from the top fills the upper right quadrant: with the centre at
        // (270, 1150), that is x 270 to 420 and y 1150 to 1300.
        radial.fillAmount = 0.25f;

        ScrollView(canvas);

        return new Labels(
            Text("english", canvas, new Rect(560, 1280, 400, 90), "Harbor"),
            Text("german", canvas, new Rect(560, 1180, 400, 90), "Grüße"),
            Text("russian", canvas, new Rect(560, 1080, 400, 90), "Привет"),
            Text("chinese", canvas, new Rect(560, 980, 400, 90), "你好"),
            Outlined(canvas));
    }

    private static RichLabel Text(string name, Transform parent, Rect rect, string text, float size = 64)
    {
        var label = Place(name, parent, rect).sceneObject.AddComponent<RichLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    private static RichLabel Outlined(Transform canvas)
    {
        var label = Text("outlined", canvas, new Rect(740, 780, 160, 160), "O", 120);
        label.alignment = TextAnchor.MiddleCenter;
        label.outlineColor = Color.green;
        label.outlineWidth = 0.2f;
        return label;
    }

    /// <summary>
    /// With anchors and pivot all at zero, the rect's position is the offset from the parent's
    /// bottom-left corner to the element's own. Nested rects are therefore relative to their
    /// parent, not to the screen.
    /// </summary>
    private static RectTransform Place(string name, Transform parent, Rect rect)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = rect.size;
        rt.anchoredPosition = rect.position;
        return rt;
    }

    /// <summary>
    /// A null sprite leaves a plain rectangle in the image's colour, which the scroll rows use.
    /// </summary>
    private static Image Picture(string name, Transform parent, Rect rect, Sprite? sprite)
    {
        var image = Place(name, parent, rect).sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// Content taller than the view, scrolled part way: magenta rows run out below the view, and a
    /// label straddles its top edge.
    /// </summary>
    private static void ScrollView(Transform canvas)
    {
        var view = Place("scroll", canvas, scrollView);
        view.sceneObject.AddComponent<RectMask>();
        var scroll = view.sceneObject.AddComponent<ScrollView>();
        // The view starts at y 300, so an offset of -300 puts the content at y 0 to 800 on screen
        // while the view shows 300 to 700.
        var content = Place("content", view, new Rect(0, -300, 400, 800));
        scroll.content = content;
        scroll.horizontal = false;
        // Rows begin every 100 pixels and are 80 high. Rows 0 to 2 end below the view; rows 3 to 5
        // lie inside it, the last at y 500 to 580.
        for (var row = 0; row < 6; row++)
        {
            var item = Picture("row" + row, content, new Rect(10, row * 100, 380, 80), null);
            item.color = magenta;
        }
        // Spans y 650 to 750 on screen, so the mask's top edge at 700 cuts through its box.
        Text("caption", content, new Rect(20, 650, 360, 100), "Row", 48);
    }

    private static Texture2D White() => Texture2D.FromPixels("white", 2, 2, Enumerable.Repeat((byte)255, 16).ToArray());

    /// <summary>Top row red, bottom row green (rows run top to bottom).</summary>
    private static Texture2D TwoRowTexture() =>
        Texture2D.FromPixels("rows", 2, 2, [255, 0, 0, 255, 255, 0, 0, 255, 0, 255, 0, 255, 0, 255, 0, 255]);

    /// <summary>60 × 60: a 20-pixel orange frame around a white centre.</summary>
    private static Texture2D PanelTexture()
    {
        const int size = 60;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inner = x is >= 20 and < 40 && y is >= 20 and < 40;
                // Rows follow each other at four bytes a pixel: x 20, y 20, the first white one,
                // starts at (20 × 60 + 20) × 4 = 4880.
                var i = (y * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = inner ? (byte)255 : (byte)128;
                pixels[i + 2] = inner ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }
        return Texture2D.FromPixels("panel", size, size, pixels);
    }

    /// <summary>
    /// Writes a 2 × 2 opaque blue image. The stream is disposed as the method returns, so the file
    /// is complete before the caller opens it.
    /// </summary>
    private static string SolidPng(string folder)
    {
        var path = Path.Combine(folder, "solid.png");
        byte[] pixels = [0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 255];
        using var stream = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(pixels, 2, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return path;
    }
}
