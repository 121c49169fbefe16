/*
 * Checks how FloatingTextSpawner places, styles, caps and retires its labels. xUnit builds a new
 * instance of the class for every test case, so each case runs on its own ParticleStage with a
 * spawner limited to three labels, and Dispose tears that stage down. A test spawns labels at
 * given points, moves simulated time on through the stage where that matters, then reads the label
 * or the spawner's count. The Spawn overload taking a TextFormattingDefinition shifts the label
 * onto the screen, while the one taking a Color leaves it where it was put.
 */
using Engine;
using Modules.Framework.Particles;
using Modules.Framework.Utilities;

namespace Game.Tests.ui.particles;

public sealed class FloatingTextTests : IDisposable
{
    private readonly ParticleStage stage = new();
    private readonly FloatingTextSpawner spawner;

    public FloatingTextTests() => spawner = stage.Add<FloatingTextSpawner>("FloatingTexts", s =>
    {
        s.floatingTextPrefab = Box200x80;
        s.maxFloatingInstances = 3;
    });

    public void Dispose() => stage.Dispose();

    /// <summary>A label on a 200 × 80 backing, the template's first child.</summary>
    private static readonly Template Box200x80 = new("Box", root => new UiNode("Box")
    {
        children =
        {
            new UiImage("Backing", Modules.Framework.UI.Theme.SeaPanel)
            {
                // Half of this size is the margin the placement tests expect around a label's
                // centre: 100 across and 40 up and down. Changing it means recalculating their
                // expected positions.
                size = new(200, 80),
                children = { new UiLabel("Label", "", Modules.Framework.UI.Theme.Highlight) },
            },
        },
    }.With<FloatingTextComponent>(c => c.textMeshProUGUI = c.GetComponentInChildren<RichLabel>(true)).BuildOn(root));

    private static readonly TextFormattingDefinition reward = new() { textColor = new Color(1, 0.8f, 0.2f), textOutlineColor = Color.black, textOutlineSize = 0.2f };

    /// <summary>
    /// The expected values fit a 1080 × 1920 screen, on which the centre of the box may lie at x
    /// 100 to 980 and y 40 to 1880. For (1070, 500) just x is out of range and becomes 1080 − 100 =
    /// 980; (540, 960) is already inside and stays.
    /// </summary>
    [Theory]
    [InlineData(10, 500, 100, 500)]
    [InlineData(1070, 500, 980, 500)]
    [InlineData(540, 960, 540, 960)]
    [InlineData(540, 5, 540, 40)]
    [InlineData(540, 1919, 540, 1880)]
    [InlineData(-300, -300, 100, 40)]
    public void A_styled_label_is_moved_just_enough_to_lie_on_the_screen(float x, float y, float expectedX, float expectedY)
    {
        var label = spawner.Spawn(new Vector3(x, y, 0), "Seashell", reward)!;

        Assert.Equal(new Vector2(expectedX, expectedY), (Vector2)label.transform.position);
    }

    [Fact]
    public void On_a_camera_canvas_the_label_is_kept_on_the_screen_in_screen_pixels()
    {
        var cameraObject = new SceneObject("UICamera");
        cameraObject.transform.position = new Vector3(0, 0, -1000);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // An orthographic size is half the height of the view, so 19.2 units fill a screen 1920
        // pixels high and one unit covers 100 pixels. A limit applied to world coordinates would
        // therefore miss the expected position.
        camera.orthographicSize = 9.6f;
        var canvas = new SceneObject("CameraCanvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10;
        var onCamera = new SceneObject("Texts", canvas.transform).AddComponent<FloatingTextSpawner>();
        onCamera.floatingTextPrefab = Box200x80;
        // ScreenToWorldPoint reads z as the distance from the camera, so the canvas's own depth is
        // needed to put the requested point on the canvas plane.
        var depth = camera.WorldToScreenPoint(canvas.transform.position).z;

        var label = onCamera.Spawn(camera.ScreenToWorldPoint(new Vector3(10, 500, depth)), "Seashell", reward)!;

        var screen = camera.WorldToScreenPoint(label.transform.position);
        Assert.Equal(100, screen.x, 2);
        Assert.Equal(500, screen.y, 2);
        // Shifting the label sideways must not lift it off the canvas plane.
        Assert.Equal(canvas.transform.position.z, label.transform.position.z, 3);
    }

    [Fact]
    public void A_styled_label_takes_the_definitions_look_and_fits_its_text()
    {
        var label = spawner.Spawn(new Vector3(540, 960, 0), "Golden Seashell", reward)!;
        var text = label.textMeshProUGUI!;

        Assert.Equal("Golden Seashell", text.text);
        Assert.Equal(reward.textColor, text.color);
        Assert.Equal(0.2f, text.outlineWidth);
        Assert.Equal(new Vector2(text.preferredWidth, text.preferredHeight), text.rectTransform.sizeDelta);
        Assert.False(text.isTextTruncated);
    }

    [Fact]
    public void A_coloured_label_stays_where_it_is_put()
    {
        var label = spawner.Spawn(new Vector3(10, 10, 0), "+5", Color.green)!;

        // The same point given with a definition would be moved to (100, 40), so equality here
        // shows that the colour overload does no fitting.
        Assert.Equal(new Vector3(10, 10, 0), label.transform.position);
        Assert.Equal(("+5", Color.green), (label.textMeshProUGUI!.text, label.textMeshProUGUI.color));
        Assert.Same(spawner.transform, label.transform.parent);
    }

    [Fact]
    public void Beyond_the_cap_nothing_shows_until_a_label_has_gone()
    {
        // ToList runs the lazy query once, here. Without it each later use of the sequence would
        // spawn further labels.
        var shown = Enumerable.Range(0, 3).Select(i => spawner.Spawn(new Vector3(540, 400 + 100 * i, 0), "Pearl", Color.white)).ToList();

        Assert.All(shown, Assert.NotNull);
        Assert.Null(spawner.Spawn(new Vector3(540, 900, 0), "Pearl", reward));
        Assert.Equal(3, spawner.transform.childCount);

        EngineObject.Destroy(shown[1]!.sceneObject);
        // A step passes before the count is read, so that the destruction has taken effect and
        // freed one place under the cap.
        stage.host.Step();

        Assert.Equal(2, spawner.instancesSpawned);
        Assert.NotNull(spawner.Spawn(new Vector3(540, 900, 0), "Pearl", reward));
        Assert.Equal(3, spawner.instancesSpawned);
    }

    [Fact]
    public void Labels_go_after_their_lifetime_and_the_count_follows()
    {
        spawner.Spawn(new Vector3(540, 400, 0), "Pearl", Color.white);
        stage.host.Step(60);
        spawner.Spawn(new Vector3(540, 500, 0), "Shell", Color.white);

        // The first label is due to be gone at 2.5 s and the second, spawned 60 steps later, at
        // 3.5 s. Two frames of slack cover rounding to whole steps.
        stage.RunTo(2.5f + 2 * ParticleStage.Frame);
        Assert.Equal(1, spawner.instancesSpawned);
        Assert.Equal("Shell", spawner.GetComponentInChildren<RichLabel>()!.text);
        stage.RunTo(3.5f + 2 * ParticleStage.Frame);
        Assert.Equal(0, spawner.instancesSpawned);
        Assert.Equal(0, spawner.transform.childCount);
    }

    [Fact]
    public void A_template_without_a_floating_label_is_a_logged_error_and_counts_nothing()
    {
        spawner.floatingTextPrefab = new Template("Plain", _ => { });
        using var log = Log.Capture();

        Assert.Null(spawner.Spawn(new Vector3(540, 400, 0), "Pearl", Color.white));

        Assert.Single(log.Errors);
        Assert.Equal(0, spawner.instancesSpawned);
        // The copy made from the unsuitable template must not stay behind under the spawner.
        Assert.Equal(0, spawner.transform.childCount);
    }

    [Fact]
    public void The_themed_floating_text_reads_in_gold()
    {
        spawner.floatingTextPrefab = ParticleTemplates.FloatingText;

        var label = spawner.Spawn(new Vector3(540, 960, 0), "Treasure Chest", reward)!;
        stage.host.Step();

        Assert.Equal("Treasure Chest", stage.host.probe.TextOf("Canvas/FloatingTexts/FloatingText/Label"));
        Assert.True(stage.host.probe.IsDrawn("Canvas/FloatingTexts/FloatingText/Label"));
        Assert.Equal(Modules.Framework.UI.Theme.HeadingSize, label.textMeshProUGUI!.fontSize);
    }
}
