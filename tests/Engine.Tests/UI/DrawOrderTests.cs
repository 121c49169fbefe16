/*
 * Checks the order in which cameras, sprites, canvases, group layers and post-processing reach the
 * draw list. Most tests build a small scene and compare the paths returned by Sources, which steps
 * a frame and then reads the list from first drawn to last drawn. Because each call to Sources
 * advances the scene, a second call shows the effect of a change made in between, or of one more
 * frame having passed.
 */
namespace Engine.Tests.UI;

public class DrawOrderTests : UiFixture
{
    /// <summary>
    /// Steps one frame and returns each item's source in draw order, so calling it twice means two
    /// frames, not two looks at the same one.
    /// </summary>
    private List<string?> Sources()
    {
        host.Step();
        return host.runtime.drawList.items.Select(i => i.source).ToList();
    }

    /// <summary>
    /// Places the camera at z -10 looking along +z, so objects with a smaller z are nearer to it.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, bool orthographic = true)
    {
        var obj = new SceneObject(name);
        obj.transform.position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 9.6f;
        camera.depth = depth;
        return camera;
    }

    [Fact]
    public void CamerasDrawByDepthThenTheirCanvasesThenOverlaysBySortingOrder()
    {
        // The higher overlay is made before the lower one, and the camera of depth 1 before that
        // of depth 0, so creation order alone would give a different result.
        var overlayHigh = OverlayCanvas("overlayHigh", 10);
        ImageBox("a", overlayHigh.transform, 0, 0, 10, 10);
        var overlayLow = OverlayCanvas("overlayLow", -5);
        ImageBox("b", overlayLow.transform, 0, 0, 10, 10);
        var uiCamera = MakeCamera("uiCamera", depth: 1);
        var worldCamera = MakeCamera("worldCamera", depth: 0);
        var cameraCanvas = new SceneObject("cameraCanvas").AddComponent<Canvas>();
        cameraCanvas.renderMode = RenderMode.Camera;
        cameraCanvas.worldCamera = uiCamera;
        ImageBox("c", cameraCanvas.transform, 0, 0, 10, 10);
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(Texture(10, 10));
        // With an empty culling mask the UI camera draws no sprite, so the sprite appears once,
        // from the world camera, while the UI camera's canvas is still drawn.
        uiCamera.cullingMask = 0;

        Assert.Equal(["sprite", "cameraCanvas/c", "overlayLow/b", "overlayHigh/a"], Sources());
    }

    [Fact]
    public void InsideACanvasTheHierarchyDecidesAndSiblingOrderCanChangeIt()
    {
        var canvas = OverlayCanvas();
        var back = ImageBox("back", canvas.transform, 0, 0, 10, 10);
        ImageBox("child", back.transform, 0, 0, 10, 10);
        ImageBox("front", canvas.transform, 0, 0, 10, 10);
        Assert.Equal(["Canvas/back", "Canvas/back/child", "Canvas/front"], Sources());

        // Moving a parent takes its child along: both now come after front, with the parent still
        // drawn before its child.
        back.transform.SetAsLastSibling();
        Assert.Equal(["Canvas/front", "Canvas/back", "Canvas/back/child"], Sources());
    }

    [Fact]
    public void WorldRenderersSortByLayerThenOrderThenDistance()
    {
        SortingLayers.Define(["Back", "Default", "Front"]);
        MakeCamera("camera", 0);
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.transform.position = new Vector3(0, 0, z);
            r.sprite = Sprite.Create(Texture(10, 10));
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            return r;
        }
        // Each object is set against a weaker rule: front has the lowest order but the last layer,
        // back the highest order but the first layer, and ordered is the farthest in its layer yet
        // comes after the others there because its order is 1.
        Make("front", "Front", -10, 50);
        Make("near", "Default", 0, 1);
        // In the same layer with the same order, the farther sprite is drawn first: z 5 is 15
        // units from the camera, z 1 only 11.
        Make("far", "Default", 0, 5);
        Make("ordered", "Default", 1, 9);
        Make("back", "Back", 99, 0);

        Assert.Equal(["back", "far", "near", "ordered", "front"], Sources());
    }

    /// <summary>
    /// Adds an image to parent during its first Update that finds one set, then clears parent so
    /// that it happens only once.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public Transform? parent;

        protected override void Update()
        {
            base.Update();
            if (parent == null) return;
            ImageBox("late", parent, 0, 0, 10, 10);
            parent = null;
        }
    }

    [Fact]
    public void ObjectsThatHaveNotStartedAreNotDrawn()
    {
        var canvas = OverlayCanvas();
        ImageBox("early", canvas.transform, 0, 0, 10, 10);
        new SceneObject("spawner").AddComponent<Spawner>().parent = canvas.transform;

        // The image is created in this frame's Update, too late to have started, so it is missing
        // here and drawn in the next frame.
        Assert.Equal(["Canvas/early"], Sources());
        Assert.Equal(["Canvas/early", "Canvas/late"], Sources());
    }

    [Fact]
    public void FadingGroupsNestAsLayersAndMasksClipTheirChildren()
    {
        var canvas = OverlayCanvas();
        var outer = Box("outer", canvas.transform, 0, 0, 200, 200);
        outer.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        outer.sceneObject.AddComponent<RectMask>();
        var inner = Box("inner", outer, 50, 0, 200, 200);
        inner.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        inner.sceneObject.AddComponent<RectMask>();
        var image = ImageBox("image", inner, 0, 0, 400, 400);
        image.color = new Color(1, 1, 1, 0.8f);

        host.Step();
        var list = host.runtime.drawList;
        // The layers nest like brackets: the inner one opens after the outer and closes before it,
        // with the image's mesh between them.
        Assert.Equal([DrawItemKind.LayerBegin, DrawItemKind.LayerBegin, DrawItemKind.Mesh, DrawItemKind.LayerEnd, DrawItemKind.LayerEnd], list.items.Select(i => i.kind));
        Assert.Equal(["Canvas/outer", "Canvas/outer/inner"], list.items.Take(2).Select(i => i.source));
        Assert.All(list.items.Take(2), layer => Assert.Equal(0.5f, layer.alpha));
        var item = list.items[2];
        // The vertex keeps the image's own alpha of 0.8; the two group alphas stay on the layers
        // and are not multiplied into the mesh.
        Assert.Equal(0.8f, list.vertices[item.vertexStart].color.a, 4);
        // The clip is the overlap of both masks: the outer spans x 440 to 640 and the inner, moved
        // right by 50, 490 to 690, which leaves 490 to 640.
        AssertNear(Rect.MinMaxRect(540 - 50, 960 - 100, 540 + 100, 960 + 100), item.clip!.Value);

        outer.sceneObject.GetComponent<CanvasGroup>()!.alpha = 0;
        host.Step();
        // The list taken before this frame is read again, so the check relies on the runtime
        // refilling the same object.
        Assert.Empty(list.items);
    }

    [Fact]
    public void BlurProfileVeilsTheWorldButNotTheScreenUi()
    {
        MakeCamera("camera", 0);
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(Texture(10, 10));
        ImageBox("button", OverlayCanvas().transform, 0, 0, 10, 10);

        PostProcess.SetProfile("blur");
        // The blur stands in the list as an item of its own, after the world's sprites and before
        // the overlay canvas; the day profile adds none.
        Assert.Equal(["sprite", "PostProcess:blur", "Canvas/button"], Sources());
        PostProcess.SetProfile("day");
        Assert.Equal(["sprite", "Canvas/button"], Sources());
    }

    [Fact]
    public void WorldCanvasesSortAmongTheSpritesAndAreHitThroughTheMainCamera()
    {
        var camera = MakeCamera("main", 0, orthographic: false);
        camera.sceneObject.tag = "MainCamera";
        var sprite = new SceneObject("ground").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(Texture(10, 10));
        sprite.sortingOrder = 5;
        var bubble = new SceneObject("bubble").AddComponent<Canvas>();
        bubble.renderMode = RenderMode.World;
        bubble.rectTransform.sizeDelta = new Vector2(100, 100);
        // At a scale of 0.01 the 100 pixel canvas is one world unit wide.
        bubble.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        ImageBox("button", bubble.transform, 0, 0, 100, 100);

        bubble.sortingOrder = 10;
        Assert.Equal(["ground", "bubble/button"], Sources());
        bubble.sortingOrder = 1;
        Assert.Equal(["bubble/button", "ground"], Sources());

        // The canvas sits at the world's origin, so the tap goes where the main camera shows that
        // point. The sprite drawn over the button does not count as a hit.
        var centre = camera.WorldToScreenPoint(Vector3.zero);
        var hit = Assert.Single(UIRaycaster.RaycastAll(new Vector2(centre.x, centre.y)));
        Assert.Equal("button", hit.name);
    }
}
