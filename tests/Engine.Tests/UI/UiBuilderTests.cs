/*
 * Checks the declarative UI builder, which turns trees of UiNode and its relatives into scene
 * objects, either under a parent with Build or on a given root with BuildOn. The tests describe a
 * tree, build it, step the host, then inspect the result by path through host.probe or by its
 * components. Clicks and presses go through host.Pointer, so they reach the buttons as input
 * would.
 */
namespace Engine.Tests.UI;

public class UiBuilderTests : UiFixture
{
    /// <summary>
    /// The normal, pressed and disabled sprites have different names, so the sprite name the probe
    /// reports tells the button's state.
    /// </summary>
    private static readonly ButtonStyle button = new()
    {
        background = ImageStyle.Sliced("button"),
        pressedSprite = "panel",
        disabledSprite = "circle",
        caption = new TextStyle { fontSize = 40, color = Color.white },
        disabledCaptionColor = Color.gray,
    };

    /// <summary>
    /// The last two numbers are the lower-left corner; the test works out the size. The parent
    /// covers x 40 to 1040 and y 60 to 860. TopStretch is 1000 - 40 = 960 wide and centred, so it
    /// starts at 60; its top is 860 - 10 = 850, and 100 lower is 750. StretchRight ends at 1040 - 5
    /// = 1035, and 120 less is 915.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Presets => new()
    {
        // preset, size, position, expected rectangle (min x, min y, max x, max y) in a 1000 × 800 parent at (40, 60)
        { nameof(Anchors.TopLeft), 100, 50, 10, -20, 50, 790 },
        { nameof(Anchors.Centre), 100, 50, 0, 0, 490, 435 },
        { nameof(Anchors.BottomRight), 100, 50, -10, 20, 930, 80 },
        { nameof(Anchors.TopStretch), -40, 100, 0, -10, 60, 750 },
        { nameof(Anchors.StretchRight), 120, -100, -5, 0, 915, 110 },
        { nameof(Anchors.StretchAll), -80, -80, 0, 0, 80, 100 },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void AnchorPresetsPlaceTheElementAndItsPivotInTheParent(string preset, float width, float height, float x, float y, float minX, float minY)
    {
        // The rows carry property names; reflection reads the static property of Anchors with that
        // name.
        var anchor = (Anchor)typeof(Anchors).GetProperty(preset)!.GetValue(null)!;
        var canvas = OverlayCanvas();
        canvas.sceneObject.layer = 5;
        new UiNode("Parent")
        {
            anchor = Anchors.BottomLeft,
            size = new(1000, 800),
            position = new(40, 60),
            children = { new UiNode("Child") { anchor = anchor, size = new(width, height), position = new(x, y) } },
        }.Build(canvas.transform);

        host.Step();

        var child = host.probe.Get("Canvas/Parent/Child");
        // Where both anchors coincide on an axis the given size is the final one; where they
        // differ it is added to the parent's 1000 or 800.
        var expectedSize = new Vector2(anchor.min.x == anchor.max.x ? width : 1000 + width, anchor.min.y == anchor.max.y ? height : 800 + height);
        AssertNear(new Rect(new Vector2(minX, minY), expectedSize), child.screenRect!.Value);
        // The layer was set on the canvas before Build and has to pass down two levels.
        Assert.Equal(5, SceneObject.Find("Child")!.layer);
    }

    [Fact]
    public void AStyledTreeBuildsRealComponentsAndWiresThemAfterItsChildren()
    {
        var canvas = OverlayCanvas();
        var clicks = 0;
        // Filled by the With<RichLabel> callback while Build runs, and null until then.
        RichLabel? title = null;
        var popup = new UiImage("Popup", ImageStyle.Sliced("panel", Color.yellow))
        {
            size = new(800, 600),
            children =
            {
                new UiLabel("Title", "Daily <b>Reward</b>", new TextStyle { font = "DejaVuSans-Bold", fontSize = 64, color = Color.red })
                {
                    anchor = Anchors.TopStretch,
                    size = new(-40, 100),
                }.With<RichLabel>(label => title = label),
                new UiColumn("List", spacing: 10) { anchor = Anchors.StretchAll, children = { new UiNode("Row0"), new UiNode("Row1") } },
                new UiButton("Ok", "Collect", button, () => clicks++) { anchor = Anchors.BottomCentre, position = new(0, 40), size = new(300, 110) },
            },
        }.With<CanvasGroup>(group => group.blocksRaycasts = group.transform.childCount == 3).Build(canvas.transform);

        host.Step();
        host.Pointer.Click("Canvas/Popup/Ok");

        var image = popup.GetComponent<Image>()!;
        Assert.Equal(("panel", Image.Type.Sliced, Color.yellow), (image.sprite!.name, image.type, image.color));
        // The set-up stored childCount == 3, which holds only if it ran after Title, List and Ok
        // were attached.
        Assert.True(popup.GetComponent<CanvasGroup>()!.blocksRaycasts, "the group's set-up saw the children");
        Assert.Equal("Daily <b>Reward</b>", title!.text);
        Assert.Equal(("DejaVuSans-Bold", 64f, false), (title.font, title.fontSize, title.raycastTarget));
        Assert.Equal(10, popup.transform.Find("List")!.GetComponent<VerticalLayoutGroup>()!.spacing);
        Assert.Equal("Collect", host.probe.Get("Canvas/Popup/Ok/Caption").text);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ATemplateRecipeBuildsOnItsRootAndTheInstanceWakesWhenPlaced()
    {
        var canvas = OverlayCanvas();
        var template = new Template("Card", root => new UiImage("ignored", ImageStyle.Plain(Color.blue))
        {
            anchor = Anchors.TopLeft,
            size = new(200, 100),
            children = { new UiLabel("Text", "Hello", new TextStyle()) { anchor = Anchors.StretchAll }.With<WakeRecorder>() },
        }.BuildOn(root));

        Assert.Equal(Color.blue, template.Peek<Image>()!.color);
        // The template's components can be read while still asleep; Awake waits until a copy is
        // placed.
        Assert.False(template.Peek<WakeRecorder>()!.awake);
        var card = EngineObject.Instantiate(template, canvas.transform);
        host.Step();

        // The name comes from the Template, not from the UiImage that the recipe builds on the
        // root.
        Assert.Equal("Card", card.name);
        Assert.Equal("Canvas", card.GetComponentInChildren<WakeRecorder>()!.cardParentAtAwake);
        // The card hangs from the top of a 1920-high screen and is 100 high, so it starts at y =
        // 1820.
        AssertNear(new Rect(0, 1820, 200, 100), host.probe.ScreenRect("Canvas/Card"));
    }

    [Fact]
    public void AThemedButtonShowsItsPressedAndDisabledLooks()
    {
        var canvas = OverlayCanvas();
        var built = new UiButton("Buy", "Buy", button) { size = new(300, 110) }.Build(canvas.transform);
        host.Step();
        var centre = host.probe.ScreenRect("Canvas/Buy").center;

        host.Pointer.Down(centre);
        host.Step();
        Assert.Equal("panel", host.probe.Get("Canvas/Buy").sprite);
        Assert.Equal(0.96f, built.transform.localScale.x, 3);

        host.Pointer.Up();
        host.Step();
        Assert.Equal("button", host.probe.Get("Canvas/Buy").sprite);
        Assert.Equal(1f, built.transform.localScale.x, 3);

        built.GetComponent<Button>()!.interactable = false;
        host.Step();
        Assert.Equal("circle", host.probe.Get("Canvas/Buy").sprite);
        Assert.Equal(Color.gray, built.transform.Find("Caption")!.GetComponent<RichLabel>()!.color);
    }

    [Fact]
    public void AnInactiveElementIsBuiltInactive()
    {
        var canvas = OverlayCanvas();
        var built = new UiImage("Hidden", ImageStyle.Plain(Color.red)) { active = false }.Build(canvas.transform);
        host.Step();
        Assert.False(built.activeSelf);
        // The image is the only graphic in the scene, so any item would have come from it.
        Assert.Empty(host.runtime.drawList.items);
    }

    /// <summary>
    /// Records that it woke and where. It has to sit on a child of the card: its parent is then the
    /// card, and the parent's parent is whatever the card hangs from.
    /// </summary>
    private sealed class WakeRecorder : Behaviour
    {
        /// <summary>Where the card hung when this woke: null while unplaced.</summary>
        public string? cardParentAtAwake;
        public bool awake;

        protected override void Awake()
        {
            base.Awake();
            awake = true;
            cardParentAtAwake = transform.parent!.parent?.sceneObject.name;
        }
    }
}
