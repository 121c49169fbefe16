/*
 * Checks what the renderers put in the frame's draw list, and how materials and sprites are shared
 * and loaded. The drawing tests set up a camera and objects, call host.Step() to fill
 * runtime.drawList, then read its items and the vertices they point at. The loading tests step no
 * frame and look at the returned sprite or the captured log. PngFixtures writes the small picture
 * that one of them loads.
 */
using Engine.Hosting;

namespace Engine.Tests.UI;

public class RenderingTests : UiFixture
{
    /// <summary>
    /// orthographicSize is half the view height, so 19.2 units fill 1920 pixels: 100 pixels per
    /// unit, with the world origin at screen (540, 960). The expected pixel positions in the tests
    /// using this camera rest on that.
    /// </summary>
    private static Camera OrthoCamera()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 9.6f;
        camera.transform.position = new Vector3(0, 0, -10);
        return camera;
    }

    private List<DrawVertex> Vertices(DrawItem item) =>
        host.runtime.drawList.vertices.Skip(item.vertexStart).Take(item.vertexCount).ToList();

    [Fact]
    public void SpritesAreDrawnAroundTheirPivotAtOneHundredPixelsPerUnit()
    {
        OrthoCamera();
        var texture = Texture(200, 100);
        var renderer = new SceneObject("tile").AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(texture, new Rect(0, 0, 200, 100), new Vector2(0, 0));
        renderer.transform.position = new Vector3(1, 2, 0);

        host.Step();

        var item = Assert.Single(host.runtime.drawList.items);
        Assert.Same(texture, item.texture);
        var v = Vertices(item);
        // The pivot is the lower-left corner at world (1, 2), so vertex 0 lands at (540 + 100, 960
        // + 200). The 200 × 100 picture is 2 × 1 units, which puts the opposite corner, vertex 2,
        // at (840, 1260).
        AssertNear(new Vector2(640, 1160), v[0].position);
        AssertNear(new Vector2(840, 1260), v[2].position);
        AssertNear(new Vector3(2, 2.5f, 0), renderer.bounds.center);
        AssertNear(new Vector3(2, 1, 0), renderer.bounds.size);
    }

    [Fact]
    public void RendererMaterialIsAPerRendererCopyAndOpacityFadesTheSprite()
    {
        OrthoCamera();
        var shared = new Material(Shaders.Sprite);
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        a.sprite = b.sprite = Sprite.Create(Texture(10, 10));
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives this renderer its own copy, so the write leaves shared and b
        // alone. Later reads return the same copy.
        a.material.SetFloat(Material.opacityProperty, 0.25f);

        Assert.NotSame(shared, a.material);
        Assert.Same(a.material, a.material);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(1, shared.GetFloat(Material.opacityProperty));
        host.Step();
        var items = host.runtime.drawList.items;
        Assert.Equal(0.25f, Vertices(items.Single(i => i.source == "a"))[0].color.a, 4);
        Assert.Equal(1f, Vertices(items.Single(i => i.source == "b"))[0].color.a, 4);
    }

    [Fact]
    public void BlendMaterialShowsTheSecondTextureBelowTheCut()
    {
        OrthoCamera();
        var first = Texture(4, 4, "first");
        var second = Texture(4, 4, "second");
        var mesh = new SceneObject("house").AddComponent<MeshRenderer>();
        mesh.size = new Vector2(2, 4);
        var material = new Material(Shaders.SpriteBlend2) { mainTexture = first };
        material.SetTexture(MeshRenderer.secondTexture, second);
        // The mesh covers y 760 to 1160 on screen. A cut of 0.25 gives the lowest 100 of its 400
        // pixels to the second texture, whose upper edge is then at 860 with uv.y 0.25; the first
        // texture fills the rest.
        material.SetFloat(MeshRenderer.cutoffPercentage, 0.25f);
        mesh.materials = [material];

        host.Step();

        var items = host.runtime.drawList.items;
        Assert.Equal([second, first], items.Select(i => i.texture));
        Assert.Equal(960 - 200 + 100, Vertices(items[0])[1].position.y, 2);
        Assert.Equal(0.25f, Vertices(items[0])[1].uv.y, 4);
        Assert.Equal(960 + 200, Vertices(items[1])[1].position.y, 2);

        // At 1 the second texture takes the full height and the first yields no item.
        material.SetFloat(MeshRenderer.cutoffPercentage, 1);
        host.Step();
        Assert.Equal([second], host.runtime.drawList.items.Select(i => i.texture));
    }

    [Fact]
    public void MaterialCopiesKeepTheirValuesApart()
    {
        var original = new Material(Shaders.Sprite);
        original.SetFloat("_X", 2);
        var copy = new Material(original);
        copy.SetFloat("_X", 3);

        Assert.Equal(2, original.GetFloat("_X"));
        Assert.Equal(3, copy.GetFloat("_X"));
        Assert.Equal(1, copy.GetFloat(Material.opacityProperty));
    }

    [Fact]
    public void MissingOrUnsafeSpriteNamesLogOnceAndShowThePlaceholder()
    {
        using var log = Log.Capture();

        var missing = Sprites.Load("no_such_picture");
        Assert.Same(missing, Sprites.Load("no_such_picture"));
        var escaping = Sprites.Load("../secrets");

        Assert.Same(Sprites.placeholder, missing);
        Assert.Same(Sprites.placeholder, escaping);
        // Three loads make two errors, because the repeated name is reported once.
        Assert.Equal(2, log.Errors.Count());
        Assert.True(log.Contains("Missing sprite \"no_such_picture\""));
    }

    [Fact]
    public void SpritesLoadFromTheContentFoldersWithTheirSliceSettings()
    {
        var content = Path.Combine(Path.GetTempPath(), "harborlight-ui-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "ui"));
        File.WriteAllBytes(Path.Combine(content, "ui", "panel.png"), PngFixtures.Solid(24, 12));
        File.WriteAllText(Path.Combine(content, "ui", "panel.json"), "{\"border\":[4,3,2,1],\"pivot\":[0,1]}");
        try
        {
            // Sprites.Load takes no host, so the host with this contentPath has to exist before
            // the call. It is disposed when the try block ends, before finally deletes the folder.
            using var other = new HeadlessHost(new HeadlessOptions { contentPath = content });
            var sprite = Sprites.Load("panel");

            Assert.Equal(new Rect(0, 0, 24, 12), sprite.rect);
            Assert.Equal(new Vector4(4, 3, 2, 1), sprite.border);
            // The JSON pivot is a fraction of the size, the sprite's is in pixels: (0, 1) of 24 ×
            // 12 is (0, 12).
            Assert.Equal(new Vector2(0, 12), sprite.pivot);
            Assert.Equal("panel", sprite.name);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Theory]
    [InlineData("panel", 24f)]
    [InlineData("button", 20f)]
    [InlineData("white", 0f)]
    public void TheSharedUiPicturesLoadWithTheirSlices(string name, float border)
    {
        using var log = Log.Capture();
        var sprite = Sprites.Load(name);

        Assert.Empty(log.Errors);
        Assert.Equal(new Vector4(border, border, border, border), sprite.border);
    }

    [Fact]
    public void WorldLabelsSortWithTheSprites()
    {
        OrthoCamera();
        var back = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(Texture(10, 10));
        back.sortingOrder = 1;
        var label = new SceneObject("sign").AddComponent<WorldLabel>();
        label.text = "Port";
        label.sortingOrder = 2;
        label.rectTransform.sizeDelta = new Vector2(300, 60);
        // 300 × 60 label units at 0.01 are 3 × 0.6 world units, or 300 × 60 pixels under this
        // camera, so the text run has scale 1.
        label.transform.localScale = new Vector3(0.01f, 0.01f, 1);

        host.Step();

        var items = host.runtime.drawList.items;
        Assert.Equal(["sprite", "sign"], items.Select(i => i.source));
        var run = items[1].text!;
        Assert.Equal(1, run.scale, 3);
        Assert.Equal(4, run.glyphs.Count);
    }

    /// <summary>The world map's kind of camera: high above the ground plane, pitched down.</summary>
    private static Camera PitchedCamera()
    {
        var camera = new SceneObject("map camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 20, -8);
        camera.transform.eulerAngles = new Vector3(50, 0, 0);
        camera.fieldOfView = 40;
        return camera;
    }

    [Fact]
    public void WhatLiesBehindAPerspectiveCameraIsNotDrawn()
    {
        var camera = PitchedCamera();
        var sprite = new SceneObject("behind").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(Texture(100, 100));
        // Five units against the view direction. Dividing by the negative depth there would mirror
        // the points back on to the screen, so both renderers have to drop them.
        sprite.transform.position = camera.transform.position - camera.transform.forward * 5;
        var label = new SceneObject("sign behind").AddComponent<WorldLabel>();
        label.text = "Port";
        label.rectTransform.sizeDelta = new Vector2(300, 60);
        label.transform.localScale = new Vector3(0.01f, 0.01f, 1);
        label.transform.position = sprite.transform.position;

        host.Step();

        Assert.Empty(host.runtime.drawList.items);
    }

    [Fact]
    public void GroundReachingBehindTheCameraIsCutAtTheNearPlaneAndSampledWithThePerspective()
    {
        var camera = PitchedCamera();
        var ground = new SceneObject("ground").AddComponent<MeshRenderer>();
        ground.size = new Vector2(100, 100);
        ground.material = new Material(Shaders.Sprite) { mainTexture = Texture(8, 8) };
        // Lying flat, the mesh covers -50 to 50 on x and z, with its local y along world z. The
        // camera's own plane meets the ground at z = -8 - 20 × tan 50°, about -31.8, so the strip
        // beyond that is behind the camera.
        ground.transform.eulerAngles = new Vector3(90, 0, 0);

        host.Step();

        var item = Assert.Single(host.runtime.drawList.items);
        var list = host.runtime.drawList;
        var triangles = new List<(DrawVertex a, DrawVertex b, DrawVertex c)>();
        // Indices point straight into the shared vertex list; vertexStart is not added.
        for (var i = item.indexStart; i < item.indexStart + item.indexCount; i += 3)
            triangles.Add((list.vertices[list.indices[i]], list.vertices[list.indices[i + 1]], list.vertices[list.indices[i + 2]]));
        Assert.NotNull(item.world);
        // Each screen point shows the ground point under it: the texture coordinate a 3D backend interpolates
        // (weighted by the inverse depth of the corners) names that point.
        for (var x = 20; x < 1080; x += 130)
        {
            for (var y = 20; y < 1920; y += 170)
            {
                var point = new Vector2(x, y);
                Assert.True(camera.ScreenToPlane(new Vector3(x, y), new Plane(Vector3.up, Vector3.zero), out var world));
                // The 100-unit square is centred on the origin, so -50 to 50 maps to 0 to 1.
                var expected = new Vector2(world.x / 100 + 0.5f, world.z / 100 + 0.5f);
                // A point on a shared edge counts for each triangle it touches, and all of them
                // have to agree. Triangles without area give null and drop out here, which is why
                // Value can be read below.
                var covering = triangles.Where(t => Barycentric(t, point) is { } w && w.x >= 0 && w.y >= 0 && w.z >= 0).ToList();
                Assert.NotEmpty(covering);
                foreach (var (a, b, c) in covering)
                {
                    var weights = Barycentric((a, b, c), point)!.Value;
                    var (ia, ib, ic) = (weights.x / item.world!.Depth(a.world), weights.y / item.world.Depth(b.world), weights.z / item.world.Depth(c.world));
                    var uv = (a.uv * ia + b.uv * ib + c.uv * ic) / (ia + ib + ic);
                    Assert.True(Vector2.Distance(expected, uv) < 0.005f, $"at {point}: uv {uv}, ground {expected}");
                }
            }
        }
    }

    /// <summary>
    /// Gives the weights of a, b and c at p. They add up to 1, and at least one is negative when p
    /// is outside. d is twice the signed area; its sign cancels in the divisions, so either winding
    /// works, and a d near zero returns null instead of dividing by it.
    /// </summary>
    private static Vector3? Barycentric((DrawVertex a, DrawVertex b, DrawVertex c) t, Vector2 p)
    {
        var (a, b, c) = (t.a.position, t.b.position, t.c.position);
        var d = (b.y - c.y) * (a.x - c.x) + (c.x - b.x) * (a.y - c.y);
        if (MathF.Abs(d) < 1e-6f) return null;
        var wa = ((b.y - c.y) * (p.x - c.x) + (c.x - b.x) * (p.y - c.y)) / d;
        var wb = ((c.y - a.y) * (p.x - c.x) + (a.x - c.x) * (p.y - c.y)) / d;
        return new Vector3(wa, wb, 1 - wa - wb);
    }
}

/// <summary>Minimal valid PNG files for loader tests.</summary>
internal static class PngFixtures
{
    /// <summary>
    /// Builds an RGBA picture with all channels, alpha included, at 200, in the order signature,
    /// IHDR, IDAT, IEND.
    /// </summary>
    public static byte[] Solid(int width, int height)
    {
        var raw = new byte[(width * 4 + 1) * height];
        // Each row starts with filter byte 0 (no filter), followed by width × 4 sample bytes. At
        // 24 × 12 that is 97 bytes per row, 1164 in all.
        for (var i = 0; i < raw.Length; i++) raw[i] = (byte)(i % (width * 4 + 1) == 0 ? 0 : 200);
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so that has to happen
        // before ToArray below; leaveOpen keeps the memory stream usable.
        using (var z = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and, in the next byte, colour type 6 for RGBA. The last three bytes stay 0:
        // deflate, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        // The length above counts the data alone, while the checksum covers type and data. IEND
        // therefore has length 0 but still a checksum over its four type bytes.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(length, Crc(typed));
        png.Write(length);
    }

    /// <summary>
    /// CRC-32 as PNG uses it, worked bit by bit from the low end: the register starts with all bits
    /// set and is inverted at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
