/*
 * Builds one fairly large screen of nested layouts and checks the layout step in two ways. The
 * first runs the same screen in two hosts, one with every rectangle marked as changed before each
 * frame and one left to follow changes by itself, applies the same changes to both and compares
 * all placements. The other tests count controller calls, to show that unchanged screens, changes
 * no layout reads and neighbouring layouts cost none. Objects and counters belong to the host
 * whose context is entered, so which one is current matters throughout.
 */
using Engine.Hosting;

namespace Engine.Tests.UI;

/// <summary>
/// The frame's layout step runs only the layouts that changed: after every kind of change its
/// result equals a full relayout of the screen, and a screen where nothing changed runs no layout.
/// </summary>
public class IncrementalLayoutTests : UiFixture
{
    /// <summary>
    /// This sprite has a border, which the change to a sliced image needs. The next one has the
    /// same size, so swapping them alters no layout, while the 90 wide one does.
    /// </summary>
    private readonly Sprite icon = Sprite.Create(Texture(48, 40, "icon"), border: new Vector4(6, 6, 6, 6));
    private readonly Sprite otherIcon = Sprite.Create(Texture(48, 40, "other"));
    private readonly Sprite wideIcon = Sprite.Create(Texture(90, 40, "wide"));

    /// <summary>A list of rows (icon, wrapped label, badge) above a grid and a card, fitted to its content, beside a second panel.</summary>
    private sealed class Screen
    {
        public Canvas canvas = null!;
        public RectTransform list = null!;
        public VerticalLayoutGroup listGroup = null!;
        public ContentSizeFitter listFitter = null!;
        public readonly List<RectTransform> rows = new();
        public readonly List<RichLabel> labels = new();
        public readonly List<Image> icons = new();
        public readonly List<LayoutElement> badges = new();
        public RectTransform grid = null!;
        public GridLayoutGroup gridGroup = null!;
        public RichLabel cardLabel = null!;
        public RectTransform side = null!;
        public CountingLayout sideLayout = null!;
        public RectTransform stray = null!;
    }

    /// <summary>A controller of the test's own that counts how often it is laid out.</summary>
    public sealed class CountingLayout : LayoutController
    {
        /// <summary>
        /// Counts both axes in one number, so a layout that sets each axis once adds two.
        /// </summary>
        public int calls;
        public override void SetLayoutHorizontal() => calls++;
        public override void SetLayoutVertical() => calls++;
    }

    /// <summary>
    /// Creates its objects in the context that is current. Both hosts run the same steps in the
    /// same order, so their paths match and the placements can be compared line by line.
    /// </summary>
    private Screen Build()
    {
        var s = new Screen { canvas = OverlayCanvas() };
        s.list = Make("list", s.canvas.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40), new Vector2(600, 10), new Vector2(0, 1));
        s.listGroup = s.list.sceneObject.AddComponent<VerticalLayoutGroup>();
        s.listGroup.padding = new RectOffset(8, 8, 12, 12);
        s.listGroup.spacing = 6;
        s.listGroup.childForceExpandHeight = false;
        s.listFitter = s.list.sceneObject.AddComponent<ContentSizeFitter>();
        // The fitter sets the list's height from its content, so a row that grows or goes away
        // also changes the list itself.
        s.listFitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 4; i++) AddRow(s, i);

        s.grid = Box("grid", s.list, 0, 0, 10, 10);
        s.gridGroup = s.grid.sceneObject.AddComponent<GridLayoutGroup>();
        s.gridGroup.cellSize = new Vector2(120, 60);
        s.gridGroup.spacing = new Vector2(4, 4);
        s.grid.sceneObject.AddComponent<LayoutElement>().preferredHeight = 130;
        for (var i = 0; i < 5; i++) Box($"cell{i}", s.grid, 0, 0, 1, 1);

        var card = Box("card", s.list, 0, 0, 10, 10);
        var cardGroup = card.sceneObject.AddComponent<VerticalLayoutGroup>();
        // The card's group does not control heights, so the label's own fitter sets its height,
        // which depends on how the text wraps in the width the group has given it.
        cardGroup.childControlHeight = false;
        cardGroup.childForceExpandHeight = false;
        s.cardLabel = Box("cardLabel", card, 0, 0, 10, 10).sceneObject.AddComponent<RichLabel>();
        s.cardLabel.text = "A card whose label wraps inside the width the list gives it";
        s.cardLabel.fontSize = 28;
        var cardFitter = s.cardLabel.sceneObject.AddComponent<ContentSizeFitter>();
        cardFitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        card.sceneObject.AddComponent<LayoutElement>().preferredHeight = 150;

        s.side = Make("side", s.canvas.transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(300, 400), new Vector2(1, 0));
        // Sits above the side column's group, so it shows whether a change inside the column
        // reaches the layout around it, and whether changes in the list stay away from it.
        s.sideLayout = s.side.sceneObject.AddComponent<CountingLayout>();
        var sideGroup = Box("sideColumn", s.side, 0, 0, 10, 10).sceneObject.AddComponent<VerticalLayoutGroup>();
        sideGroup.spacing = 3;
        for (var i = 0; i < 3; i++) ImageBox($"sideItem{i}", sideGroup.transform, 0, 0, 10, 10).sprite = icon;
        // Starts outside the list; the last change moves it in.
        s.stray = Box("stray", s.canvas.transform, 300, 300, 200, 80);
        return s;
    }

    private void AddRow(Screen s, int index)
    {
        var row = Box($"row{index}", s.list, 0, 0, 10, 10);
        var group = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        // Spare width is not forced onto the children, so it goes to the label, which has a
        // flexible width of 1.
        group.childForceExpandWidth = false;
        group.childAlignment = TextAnchor.MiddleLeft;
        var image = ImageBox($"icon{index}", row, 0, 0, 10, 10);
        image.sprite = icon;
        var label = Box($"label{index}", row, 0, 0, 10, 10).sceneObject.AddComponent<RichLabel>();
        label.text = $"Row {index} says something";
        label.fontSize = 30;
        label.sceneObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        var badge = Box($"badge{index}", row, 0, 0, 10, 10).sceneObject.AddComponent<LayoutElement>();
        badge.preferredWidth = 60;
        badge.preferredHeight = 30;
        s.rows.Add(row);
        s.labels.Add(label);
        s.icons.Add(image);
        s.badges.Add(badge);
    }

    /// <summary>Every rectangle's placement and size, by path; inactive ones too.</summary>
    private static List<string> Placements(Transform root)
    {
        var lines = new List<string>();
        void Visit(Transform t)
        {
            if (t is RectTransform rt)
                lines.Add($"{rt.sceneObject.LogPath} {rt.sceneObject.activeInHierarchy} {rt.anchorMin} {rt.anchorMax} {rt.pivot} {rt.sizeDelta} {rt.anchoredPosition}");
            foreach (var child in t.Children()) Visit(child);
        }
        Visit(root);
        return lines;
    }

    /// <summary>
    /// A running total read from the current runtime; only the difference between two readings in
    /// the same context means anything.
    /// </summary>
    private long LayoutCalls => SceneRuntime.Current.layout.controllerCalls;

    /// <summary>One change per frame, in this order; each builds on the ones before.</summary>
    private static readonly string[] changes =
    [
        "label text grows", "label font size", "badge preferred width", "row deactivated", "row activated again", "grid cell hidden",
        "row added", "row destroyed", "row moved first", "padding value", "padding replaced", "spacing", "child control off",
        "alignment", "list width", "laid-out child's anchors", "panel anchors", "row pivot", "icon sprite", "icon sliced", "laid-out child moved",
        "badge moved to another row", "badge element disabled", "badge ignores layout", "grid cell size",
        "grid constraint", "fitter mode", "card label text", "canvas child reparented into the list",
    ];

    /// <summary>
    /// Applies one named change to a screen in the current context. Called once per host with the
    /// same name, so it must depend only on the screen it is given.
    /// </summary>
    private void Apply(Screen s, string change)
    {
        switch (change)
        {
            case "label text grows": s.labels[1].text = "Row 1 now says something much longer, enough to wrap over more than one line"; break;
            case "label font size": s.labels[2].fontSize = 44; break;
            case "badge preferred width": s.badges[0].preferredWidth = 140; break;
            case "row deactivated": s.rows[1].sceneObject.SetActive(false); break;
            case "row activated again": s.rows[1].sceneObject.SetActive(true); break;
            case "grid cell hidden": s.grid.GetChild(1).sceneObject.SetActive(false); break;
            // The count gives the new row the next free index, 4 on the first use, keeping the
            // lists aligned.
            case "row added": AddRow(s, s.rows.Count); break;
            // The destroyed row stays at index 3 of the lists, so later changes must not use that
            // index.
            case "row destroyed": EngineObject.Destroy(s.rows[3].sceneObject); break;
            case "row moved first": s.rows[2].SetAsFirstSibling(); break;
            // Changes the padding object in place, with no assignment to the group's own property;
            // the next case replaces the whole object.
            case "padding value": s.listGroup.padding.left = 30; break;
            case "padding replaced": s.listGroup.padding = new RectOffset(2, 40, 4, 20); break;
            case "spacing": s.listGroup.spacing = 18; break;
            case "alignment": s.listGroup.childAlignment = TextAnchor.UpperRight; break;
            case "child control off":
                s.listGroup.childControlWidth = false;
                // With width control off the row keeps its own width. At 200 it is narrower than
                // the list, which leaves the alignment change after it room to move the row.
                s.rows[0].sizeDelta = new Vector2(200, s.rows[0].sizeDelta.y);
                break;
            // Has to come before the fitter mode change, after which the list's width follows its
            // content. The height is kept because the fitter sets it.
            case "list width": s.list.sizeDelta = new Vector2(720, s.list.sizeDelta.y); break;
            // The list's group places this child and restores its anchors, so the change leaves no
            // trace, like the moved row further down.
            case "laid-out child's anchors": s.grid.anchorMin = new Vector2(0.2f, 0.5f); break;
            case "panel anchors": s.side.anchorMax = new Vector2(1, 0.5f); break;
            case "row pivot": s.rows[0].pivot = new Vector2(0, 0); break;
            case "icon sprite": s.icons[0].sprite = wideIcon; break;
            case "icon sliced": s.icons[1].type = Image.Type.Sliced; break;
            case "laid-out child moved": s.rows[0].anchoredPosition += new Vector2(25, -13); break;
            // Touches two layouts at once: the row that loses the badge and the row that gains it.
            case "badge moved to another row": s.badges[0].transform.SetParent(s.rows[1], false); break;
            case "badge element disabled": s.badges[1].enabled = false; break;
            case "badge ignores layout": s.badges[2].ignoreLayout = true; break;
            case "grid cell size": s.gridGroup.cellSize = new Vector2(90, 70); break;
            case "grid constraint":
                s.gridGroup.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                s.gridGroup.constraintCount = 2;
                break;
            case "fitter mode": s.listFitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize; break;
            case "card label text": s.cardLabel.text = "Short"; break;
            case "canvas child reparented into the list": s.stray.SetParent(s.list, false); break;
            // Stops the test when a name in the list of changes has no case here.
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>Steps a frame whose layout step runs every controller, as it did before layout followed changes.</summary>
    private static void StepWithFullLayout(HeadlessHost reference)
    {
        using var entered = reference.Enter();
        // Inactive rectangles are marked too. The marks must be set before the step, in the
        // reference host's context, since the layout is looked up through the current runtime.
        foreach (var rect in Engine.Scene.FindAll<RectTransform>(includeInactive: true))
            SceneRuntime.Current.layout.Mark(rect, LayoutChange.Shape);
        reference.Step();
    }

    [Fact]
    public void FrameByFrameChangesLayOutAsAFullLayoutEveryFrameWould()
    {
        using var reference = new HeadlessHost();
        Screen expected;
        // Each screen is built inside its own host's context, so that its objects belong to that
        // host.
        using (reference.Enter()) expected = Build();
        Screen actual;
        using (host.Enter()) actual = Build();
        StepWithFullLayout(reference);
        host.Step();

        // Collects the changes that leave the reference screen as it was. Checking that list at
        // the end proves that the remaining changes really move something, as two equal results
        // would otherwise say little.
        var changedNothing = new List<string>();
        foreach (var change in changes)
        {
            List<string> before;
            using (reference.Enter())
            {
                // Taken before the change and from the reference host, so it shows what a full
                // layout had settled on.
                before = Placements(expected.canvas.transform);
                Apply(expected, change);
            }
            using (host.Enter()) Apply(actual, change);
            // Two frames are compared, so a difference that only appears one frame after the
            // change fails as well.
            for (var frame = 1; frame <= 2; frame++)
            {
                StepWithFullLayout(reference);
                host.Step();
                List<string> full, incremental;
                using (reference.Enter()) full = Placements(expected.canvas.transform);
                using (host.Enter()) incremental = Placements(actual.canvas.transform);
                Assert.True(full.SequenceEqual(incremental),
                    $"frame {frame} after '{change}': {string.Join("; ", incremental.Except(full))} instead of {string.Join("; ", full.Except(incremental))}");
                // Judged on the second frame, when late effects of the change have had time to
                // show.
                if (frame == 2 && full.SequenceEqual(before)) changedNothing.Add(change);
            }
        }

        // A child moved or re-anchored inside a group is put back the same frame; every other change shows.
        Assert.Equal(["laid-out child's anchors", "laid-out child moved"], changedNothing);
    }

    [Fact]
    public void AnUnchangedScreenRunsNoLayout()
    {
        var s = Build();
        // The first frames lay out the new screen; counting starts once it has settled.
        host.Step(3);
        var calls = LayoutCalls;

        host.Step(10);

        // Guards against a counter that stands still, which would make the next check pass for
        // nothing.
        Assert.True(calls > 0);
        Assert.Equal(calls, LayoutCalls);
    }

    /// <summary>
    /// Each name needs a case in the switch of the test below.
    /// </summary>
    public static TheoryData<string> Unseen => ["same-sized sprite", "text under an overriding size", "scale", "layout root moved", "colour"];

    /// <summary>
    /// Changes that leave every size a layout reads as it was run no layout. An element's first
    /// change is laid out, as there is nothing yet to compare what it offers with.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unseen))]
    public void ChangesNoLayoutReadsRunNoLayout(string change)
    {
        var s = Build();
        var overriding = s.labels[0].sceneObject.GetComponent<LayoutElement>()!;
        // Both preferred sizes are fixed, so the label's text no longer decides what its row reads
        // from it.
        overriding.preferredWidth = 300;
        overriding.preferredHeight = 50;
        host.Step(3);
        long calls = 0;

        for (var frame = 0; frame < 6; frame++)
        {
            // Read after frame 0 has been stepped, so the first change may still lay out, but the
            // changes of frames 1 to 5 must add no call.
            if (frame == 1) calls = LayoutCalls;
            switch (change)
            {
                // Alternating the sprites makes each frame a real change, between two sprites of
                // 48 by 40.
                case "same-sized sprite": s.icons[0].sprite = frame % 2 == 0 ? otherIcon : icon; break;
                case "text under an overriding size": s.labels[0].text = $"Tick {frame}"; break;
                // The factor is 1 at frame 0, so the scale first differs at frame 1, already
                // inside the counted frames.
                case "scale": s.badges[0].transform.localScale = Vector3.one * (1 + frame * 0.1f); break;
                // Only the position of the list as a whole moves, 15 pixels a frame; what its
                // children are laid out in stays the same.
                case "layout root moved": s.list.anchoredPosition += new Vector2(0, 15); break;
                case "colour": s.icons[2].color = new Color(1, frame * 0.2f, 0, 1); break;
            }
            host.Step();
        }

        Assert.Equal(calls, LayoutCalls);
    }

    [Fact]
    public void AChangeLaysOutOnlyTheLayoutItIsIn()
    {
        var s = Build();
        host.Step(3);
        var sideCalls = s.sideLayout.calls;
        var calls = LayoutCalls;

        s.labels[1].text = "A longer text for the second row, long enough to wrap";
        host.Step(3);

        // The list was laid out again while the side panel's controller was not called at all.
        Assert.True(LayoutCalls > calls);
        Assert.Equal(sideCalls, s.sideLayout.calls);

        // Hides the second image in the side column. The count must now rise, which shows that it
        // stood still before because nothing there had changed.
        s.side.GetChild(0).GetChild(1).sceneObject.SetActive(false);
        host.Step();

        Assert.True(s.sideLayout.calls > sideCalls);
    }
}
