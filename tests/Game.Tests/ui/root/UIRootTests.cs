/*
 * Exercises UIRoot, which changes elements by registered name instead of by reference. Most tests
 * build a card with BuildCard, call an operation with a name and then inspect the components,
 * which they reach through the hierarchy. Elements take part through a UIRootEntry, which
 * registers with its nearest root on waking, or by hand while it is still inactive. The tests also
 * cover names with several elements, names with none, destroyed elements and roots nested in
 * roots.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.UI;
using Zelk;

namespace Game.Tests.ui.root;

public class UIRootTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform canvas;

    public UIRootTests() => canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Attaches the entry that makes a node reachable by name; a node built without it stays
    /// unknown to the root.
    /// </summary>
    private static UiNode Named(UiNode node) => node.With<UIRootEntry>();

    /// <summary>
    /// A card built in one expression: the root is added after its children, as the builder does, and
    /// the elements still reach it. Two elements share the name "amount", one a rich and one a plain label.
    /// </summary>
    private UIRoot BuildCard(string rootName = "card") =>
        new UiImage("Card", Theme.Panel)
        {
            size = new(800, 400),
            children =
            {
                Named(new UiLabel("title", "", Theme.Heading) { anchor = Anchors.TopStretch, size = new(-40, 80) }),
                Named(new UiLabel("amount", "", Theme.Highlight) { anchor = Anchors.Centre, size = new(300, 80) }),
                Named(new UiNode("amount") { anchor = Anchors.BottomCentre, size = new(300, 60) }.With<PlainLabel>()),
                Named(new UiImage("icon", Theme.SeaPanel) { anchor = Anchors.TopLeft, size = new(100, 100) }),
                Named(new UiImage("bar", Theme.BarFill) { anchor = Anchors.BottomStretch, size = new(-40, 30) }),
                Named(new UiButton("collect", "Collect", Theme.PrimaryButton) { anchor = Anchors.BottomRight, size = Theme.SmallButtonSize }),
            },
        }.With<UIRoot>(root => root.RootName = rootName).Build(canvas).GetComponent<UIRoot>()!;

    /// <summary>
    /// Goes through the hierarchy, not through the root's names, so a check does not depend on the
    /// lookup it is testing. A wrong path fails on null here.
    /// </summary>
    private static SceneObject Element(UIRoot root, string path) => root.transform.Find(path)!.sceneObject;

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(12.6f, 13)]
    public void Text_goes_to_every_label_of_the_name_with_plain_sizes_rounded_half_to_even(float size, int plainSize)
    {
        var root = BuildCard();

        root.UISetText("amount", "x 250", Palette.Coral, Palette.SeaDeep, size);

        // Single also proves that the shared name yields exactly one label of each kind.
        var rich = root.EnumComponents<RichLabel>("amount").Single();
        var plain = root.EnumComponents<PlainLabel>("amount").Single();
        Assert.Equal(("x 250", size, Palette.Coral, Palette.SeaDeep), (rich.text, rich.fontSize, rich.color, rich.outlineColor));
        // Plain labels hold whole sizes, and a half goes to the even neighbour: 12.5 becomes 12
        // but 13.5 becomes 14. The rich label keeps the fraction.
        Assert.Equal(("x 250", plainSize, Palette.Coral), (plain.text, plain.fontSize, plain.color));
    }

    [Fact]
    public void Text_without_the_optional_settings_changes_only_the_text()
    {
        var root = BuildCard();
        var title = Element(root, "title").GetComponent<RichLabel>()!;

        root.UISetText("title", "Harbour");

        // Size and colour are still those of the heading style the title was built with, so an
        // omitted setting means "leave as is", not "reset".
        Assert.Equal(("Harbour", Theme.HeadingSize, Palette.Brown), (title.text, title.fontSize, title.color));
    }

    [Theory]
    [InlineData(UIRoot.ProgressAxis.X, 0.25f, 0.25f, 1f)]
    [InlineData(UIRoot.ProgressAxis.X, 1.7f, 1f, 1f)]
    [InlineData(UIRoot.ProgressAxis.X, -0.2f, 0f, 1f)]
    [InlineData(UIRoot.ProgressAxis.Y, 0.6f, 1f, 0.6f)]
    [InlineData((UIRoot.ProgressAxis)7, 0.6f, 1f, 1f)]
    public void Progress_scales_the_element_along_its_axis_clamped_and_tints_its_image(UIRoot.ProgressAxis axis, float f, float x, float y)
    {
        var root = BuildCard();
        var bar = Element(root, "bar");

        root.UISetProgress("bar", axis, f, Palette.Teal);

        // The axis that is not driven stays at 1. Out-of-range progress is clamped, 1.7 to 1 and
        // -0.2 to 0, and the axis value 7 matches neither case, so the scale stays whole while the
        // tint below is still applied.
        Assert.Equal(new Vector3(x, y, 1), bar.transform.localScale);
        Assert.Equal(Palette.Teal, bar.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Progress_given_as_a_double_acts_as_the_float()
    {
        var root = BuildCard();

        root.UISetProgress("bar", UIRoot.ProgressAxis.X, 0.5d);

        Assert.Equal(0.5f, Element(root, "bar").transform.localScale.x);
        // No colour was passed, so the image keeps its white tint.
        Assert.Equal(Palette.White, Element(root, "bar").GetComponent<Image>()!.color);
    }

    [Fact]
    public void Pictures_colours_fills_sizes_places_and_activity_are_set_by_name()
    {
        var root = BuildCard();
        var icon = Element(root, "icon");
        var image = icon.GetComponent<Image>()!;
        var coin = Sprites.Load("theme/bar_fill");

        root.UISetSprite("icon", coin, Palette.Gold);
        Assert.Equal((coin, Palette.Gold), (image.sprite, image.color));
        // A null sprite is a real value and clears the picture, whereas the omitted colour leaves
        // the gold in place.
        root.UISetSprite("icon", null);
        Assert.Equal((null, Palette.Gold), (image.sprite, image.color));
        root.UISetColor("icon", Palette.Sand);
        // The fill is clamped to the range 0 to 1, so 1.5 ends as 1.
        root.UISetSpriteFillAmount("icon", 1.5f);
        Assert.Equal((Palette.Sand, 1f), (image.color, image.fillAmount));

        var rt = (RectTransform)icon.transform;
        root.UISetSize("icon", new Vector2(120, 90));
        Assert.Equal(new Vector2(120, 90), rt.sizeDelta);
        // Giving y alone keeps the width of 120 from the call before.
        root.UISetSize("icon", y: 140);
        Assert.Equal(new Vector2(120, 140), rt.sizeDelta);
        root.UISetPosition("icon", new Vector2(30, 50));
        // The position counts right and down from the card's top-left corner, while the helper
        // measures from the bottom left. With a card 400 high, 50 down and an icon height of 140,
        // the lower edge lies at 400 - 50 - 140 = 210.
        Assert.Equal(new Rect(30, 400 - 50 - 140, 120, 140), LocalRectInParent(rt));

        root.UIShow("icon", false);
        Assert.False(icon.activeSelf);
        root.UISetActive("icon", true);
        Assert.True(icon.activeSelf);
    }

    /// <summary>The rectangle in its parent's space measured from the parent's bottom-left corner.</summary>
    private static Rect LocalRectInParent(RectTransform rt)
    {
        var parent = (RectTransform)rt.parent!;
        var corners = rt.GetWorldCorners();
        // Corner 0 is the bottom left and corner 2 the top right. Taking off the parent's corner
        // makes the result independent of where the canvas lies; it holds only for elements that
        // are not rotated.
        var origin = parent.GetWorldCorners()[0];
        return new Rect(corners[0].x - origin.x, corners[0].y - origin.y, corners[2].x - corners[0].x, corners[2].y - corners[0].y);
    }

    [Fact]
    public void A_new_click_action_replaces_the_one_set_before_and_keeps_the_wired_listener()
    {
        var root = BuildCard();
        var heard = new List<string>();
        // This listener stands for one wired in the layout. UIOnClick may replace only the action
        // that it set itself, so this one must survive both calls below.
        Element(root, "collect").GetComponent<Button>()!.onClick.AddPersistentListener(() => heard.Add("wired"));
        root.UIOnClick("collect", () => heard.Add("first"));
        root.UIOnClick("collect", () => heard.Add("second"));
        host.Step();

        host.Pointer.Click("Canvas/Card/collect");

        Assert.Equal(["wired", "second"], heard);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with an operation that takes the name to act
    /// on. An operation added to UIRoot is covered by the test below only if it gets a row here.
    /// </summary>
    public static TheoryData<string, Action<UIRoot, string>> Operations => new()
    {
        { "text", (r, n) => r.UISetText(n, "x", Palette.Coral, Palette.Coral, 20) },
        { "progress", (r, n) => r.UISetProgress(n, UIRoot.ProgressAxis.X, 0.5f, Palette.Coral) },
        { "show", (r, n) => r.UIShow(n, false) },
        { "sprite", (r, n) => r.UISetSprite(n, null, Palette.Coral) },
        { "colour", (r, n) => r.UISetColor(n, Palette.Coral) },
        { "fill", (r, n) => r.UISetSpriteFillAmount(n, 0.5f) },
        { "size", (r, n) => r.UISetSize(n, 3, 4) },
        { "position", (r, n) => r.UISetPosition(n, new Vector2(5, 5)) },
        { "click", (r, n) => r.UIOnClick(n, () => { }) },
        { "typing", (r, n) => r.UIWriteText(n, "x") },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_name_that_was_never_registered_or_whose_elements_are_gone_is_left_alone_without_a_message(string what, Action<UIRoot, string> operation)
    {
        var root = BuildCard();
        // Immediate destruction is needed because no frame runs before the operations. The name
        // "icon" was registered and has now lost its only element.
        EngineObject.DestroyImmediate(Element(root, "icon"));
        using var log = Log.Capture();

        operation(root, "nothing by this name");
        operation(root, "icon");
        operation(root, "");

        // Checks entries of every level, not just errors, so even a warning about an unknown name
        // would fail.
        Assert.True(log.Entries.Count == 0, $"{what}: {string.Join("; ", log.Entries)}");
    }

    [Fact]
    public void Elements_without_the_component_an_operation_needs_are_passed_over()
    {
        var root = BuildCard();
        var title = Element(root, "title");
        using var log = Log.Capture();

        root.UISetSprite("title", Sprites.Load("theme/panel"));
        root.UIOnClick("title", () => { });
        // The title has a label but no typewriter, and the text must not be written straight into
        // the label instead; the last assertion checks that it is still empty.
        root.UIWriteText("title", "typed");

        Assert.Empty(log.Entries);
        Assert.Equal("", title.GetComponent<RichLabel>()!.text);
    }

    [Fact]
    public void Of_two_elements_with_one_name_both_change_until_one_is_destroyed()
    {
        var root = BuildCard();
        var first = Element(root, "title").GetComponent<RichLabel>()!;
        // Built under a root that is already live, so the entry has to register itself on being
        // built.
        var second = Named(new UiLabel("title", "", Theme.Body)).Build(root.transform).GetComponent<RichLabel>()!;

        root.UISetText("title", "both");
        EngineObject.Destroy(first.sceneObject);
        // Destroy takes effect only once the frame has run; without this step the first label
        // would still receive "one".
        host.Step();
        root.UISetText("title", "one");

        // The destroyed label's text can still be read, and it kept "both", so the second write
        // did not reach it.
        Assert.Equal(("both", "one"), (first.text, second.text));
        Assert.Equal([second], root.EnumComponents<RichLabel>("title"));
    }

    [Fact]
    public void An_entry_answers_to_its_overwrite_name_instead_of_its_object_name()
    {
        var holder = new SceneObject("Holder", canvas);
        // While the holder is inactive its components do not wake. The entry therefore registers
        // only at SetActive(true), when its overwrite name is already set.
        holder.SetActive(false);
        var root = holder.AddComponent<UIRoot>();
        var label = new SceneObject("Label_07", holder.transform);
        label.AddComponent<RectTransform>();
        label.AddComponent<RichLabel>();
        label.AddComponent<UIRootEntry>().OverwriteName = "reward";
        holder.SetActive(true);

        root.UISetText("reward", "250");
        // The object name is not registered, so this write finds nothing and "250" stays.
        root.UISetText("Label_07", "wrong");

        Assert.Equal("250", label.GetComponent<RichLabel>()!.text);
    }

    /// <summary>
    /// An inactive section of a popup: its entries have never been awake, so only a manual registration
    /// reaches them; when the section first shows, they move to their nearest root (the inner one) and
    /// leave the outer root they were registered with by hand.
    /// </summary>
    [Fact]
    public void Entries_never_awake_wait_for_a_manual_registration_and_later_move_to_their_nearest_root()
    {
        var outer = BuildCard("outer");
        var section = new SceneObject("Section", outer.transform);
        section.SetActive(false);
        // BuildOn fills the existing inactive section rather than making a new object, so nothing
        // inside it wakes yet.
        new UiNode("Section") { children = { Named(new UiLabel("note", "", Theme.Small)) } }.With<UIRoot>(r => r.RootName = "inner").BuildOn(section);
        var inner = section.GetComponent<UIRoot>()!;
        var note = section.transform.Find("note")!.GetComponent<RichLabel>()!;

        outer.UISetText("note", "not yet");
        Assert.Equal("", note.text);

        outer.RegisterAllChildrenManually();
        outer.UISetText("note", "by hand");
        // Registering by hand tied the note to the outer root only; the inner root does not know
        // it yet, although it is nearer.
        inner.UISetText("note", "not inner");
        Assert.Equal("by hand", note.text);

        // Activation wakes the entry, which now picks the inner root and drops the outer one, so
        // the last outer write has no effect.
        section.SetActive(true);
        inner.UISetText("note", "inner now");
        outer.UISetText("note", "outer again");
        Assert.Equal("inner now", note.text);
        Assert.Same(inner, note.GetComponent<UIRootEntry>()!.root);
    }

    [Fact]
    public void Roots_below_an_object_are_listed_with_the_root_itself_and_inactive_ones_but_not_destroyed_ones()
    {
        var outer = BuildCard("card");
        var hidden = new UiNode("Hidden") { active = false }.With<UIRoot>(r => r.RootName = "card").Build(outer.transform).GetComponent<UIRoot>()!;
        var gone = new UiNode("Gone").With<UIRoot>(r => r.RootName = "card").Build(outer.transform).GetComponent<UIRoot>()!;
        var other = new UiNode("Other").With<UIRoot>(r => r.RootName = "other").Build(outer.transform).GetComponent<UIRoot>()!;
        // A sibling of the outer card, not a child, so only the listing from the canvas includes
        // it.
        var elsewhere = BuildCard("card");
        EngineObject.DestroyImmediate(gone.sceneObject);

        // Results follow hierarchy order with the starting root first, and the inactive root
        // counts even though it has never been awake.
        Assert.Equal([outer, hidden, other], outer.EnumChildRoots());
        Assert.Equal([outer, hidden], outer.EnumChildRootsWithName("card"));
        Assert.Equal([other], UIRoot.EnumChildRootsWithName("other", outer.sceneObject));
        Assert.Equal([outer, hidden, other, elsewhere], UIRoot.EnumChildRoots(canvas.sceneObject));
    }

    [Fact]
    public void A_visit_logs_a_failing_action_and_goes_on_over_a_copy_of_the_names_elements()
    {
        var root = BuildCard();
        var seen = new List<string>();
        using var log = Log.Capture();

        root.VisitComponents<Label>("amount", label =>
        {
            seen.Add(label.GetType().Name);
            // Every visit registers one more "amount". Looping over the live list would meet these
            // new labels too, so exactly two visits prove that a copy is used.
            Named(new UiLabel("amount", "", Theme.Body)).Build(root.transform);
            // Only the rich label throws, and it is visited first, so the plain label is reached
            // only if the visit survives the exception.
            if (label is RichLabel) throw new InvalidOperationException("the amount is not ready");
        });

        Assert.Equal(["RichLabel", "PlainLabel"], seen);
        Assert.Single(log.Errors, e => e.Contains("the amount is not ready"));
        // Two labels from the card and one added by each of the two visits, the failing one
        // included.
        Assert.Equal(4, root.EnumComponents<Label>("amount").Count());
    }
}
