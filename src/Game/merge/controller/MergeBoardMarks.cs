using Engine;
using Modules.Framework.Particles;
using Modules.Framework.UI;
using UI;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// The marks and effects of the merge board in the game's look, sized for a board cell of 128 reference pixels:
/// what the controller attaches to cells (selection, shade, bubble, glows, badges, clock) and the short effects it
/// plays where something happens. Pictures are theme art drawn by scripts/draw-theme-art.py; none catches a tap.
/// </summary>
public static class MergeBoardMarks
{
    public const string Selected = "theme/board_selected";
    public const string Shade = "theme/board_shade";
    public const string Bubble = "theme/board_bubble";
    public const string Badge = "theme/board_badge";
    public const string Lock = "theme/board_lock";
    public const string Frame = "theme/board_frame";
    public const string Check = "theme/check_mark";
    public const string Ring = "theme/ring";
    public const string RingTrack = "theme/ring_track";
    public const string Energy = "theme/currency_energy";

    /// <summary>Where a corner badge sits, from the cell's middle.</summary>
    private const float Corner = 42;

    private static readonly TextStyle BadgeText = Theme.Small with { fontSize = 30, color = Palette.Brown, wordWrap = false };
    private static readonly TextStyle ClockText = Theme.Small with { fontSize = 24, color = Palette.White, outlineColor = Palette.TextShade, outlineWidth = 0.25f, wordWrap = false };

    public static readonly Template SelectedFX = Picture("SelectedFX", Selected, 140);
    public static readonly Template ShadowedVFX = Picture("ShadowedVFX", Shade, 124);
    public static readonly Template BubbleIcon = Picture("BubbleIcon", Bubble, 126);
    public static readonly Template SpawnerGlow = Picture("SpawnerGlow", ParticleArt.Glow, 170, Palette.Gold);
    public static readonly Template SpecialSpawnerGlow = Picture("SpecialSpawnerGlow", ParticleArt.Glow, 170, Palette.Teal);
    public static readonly Template BoostedSourceParticles = Picture("BoostedSourceParticles", ParticleArt.Sparkle, 150);
    public static readonly Template ActiveSpawnerFX = Picture("ActiveSpawnerFX", Energy, 46, position: new(Corner, Corner));
    public static readonly Template MaxLevelIcon = Picture("MaxLevelIcon", ParticleArt.Star, 44, position: new(-Corner, Corner));
    public static readonly Template CollectableVFX = Picture("CollectableVFX", ParticleArt.Sparkle, 72, position: new(Corner - 6, Corner - 6));
    public static readonly Template NotOpenedIcon = Picture("NotOpenedIcon", Lock, 50, position: new(Corner, -Corner));
    public static readonly Template SeasonPassIndicator = Picture("SeasonPassIndicator", "theme/currency_season", 40, position: new(-Corner, -Corner));
    public static readonly Template MergePossible = FadingFrame("MergePossible", Palette.Teal);
    public static readonly Template MergeHover = FadingFrame("MergeHover", Palette.Gold);

    /// <summary>A task asks for this item: a tick on a cream badge in the lower left corner.</summary>
    public static readonly Template CheckmarkIcon = new("CheckmarkIcon", root =>
        Cell("CheckmarkIcon", new UiImage("Badge", Style(Badge)) { size = new(46, 46), position = new(-Corner, -Corner), children = { new UiImage("Tick", Style(Check)) { anchor = Anchors.StretchAll, size = new(-6, -6) } } })
            .BuildOn(root));

    /// <summary>The stack count on a cream badge in the upper right corner.</summary>
    public static readonly Template StackAmount = new("StackAmount", root =>
        Cell("StackAmount", new UiImage("Badge", Style(Badge)) { size = new(50, 50), position = new(Corner, Corner), children = { new UiLabel("Count", "", BadgeText) { anchor = Anchors.StretchAll } } })
            .BuildOn(root));

    /// <summary>The recharge or opening clock: a ring that fills by time in the lower right corner over a word along the cell's foot.</summary>
    public static readonly Template SpawnerProducingFX = new("SpawnerProducingFX", root =>
        new UiNode("SpawnerProducingFX")
        {
            size = new(128, 128),
            children =
            {
                new UiLabel("Text", "", ClockText) { anchor = Anchors.BottomStretch, pivot = new(0.5f, 0), position = new(0, 2), size = new(0, 30) },
                new UiImage("Track", Style(RingTrack)) { size = new(54, 54), position = new(Corner, -Corner + 8) },
                new UiImage("Fill", Style(Ring) with { type = Image.Type.Filled }) { size = new(54, 54), position = new(Corner, -Corner + 8) }
                    .With<ImageFillByTime>(fill =>
                    {
                        fill.image = fill.GetComponent<Image>();
                        fill.destroyOnComplete = false;
                    }),
            },
        }.BuildOn(root));

    /// <summary>The light of a found bubble that flies to the side buttons.</summary>
    public static readonly Template FlyingLight = Picture("FlyingLight", ParticleArt.Glow, 90, Palette.Gold);

    /// <summary>A produced item lands: a warm glow swells behind it and fades (it leaves the cell by itself).</summary>
    public static readonly Template SpawnVFX = new("SpawnVFX", root =>
    {
        new UiImage("SpawnVFX", Style(ParticleArt.Glow, Palette.Gold)) { size = new(170, 170) }.With<CanvasGroup>().With<BoardEffect>(e => e.endScale = 1.4f).BuildOn(root);
        root.AddComponent<UISlotAttached>().destroyAfterSeconds = BoardEffect.Duration;
    });

    public static readonly Template UnlockVFX = Effect("UnlockVFX", ParticleArt.Sparkle, 180);
    public static readonly Template BubblePopVFX = Effect("BubblePopVFX", Bubble, 150);
    public static readonly Template BubblePopPremiumVFX = Effect("BubblePopPremiumVFX", ParticleArt.Sparkle, 200);
    public static readonly Template LevelUpVFX = Effect("LevelUpVFX", ParticleArt.Star, 160);
    public static readonly Template SplitVFX = Effect("SplitVFX", ParticleArt.Sparkle, 200);
    public static readonly Template BoosterStarVFX = Effect("BoosterStarVFX", ParticleArt.Star, 120);
    public static readonly Template PointOutVFX = Effect("PointOutVFX", Frame, 150, Palette.Gold);

    /// <summary>Fills a controller with the board's marks and effects.</summary>
    public static void Dress(MergeController controller)
    {
        controller.SelectedFX = SelectedFX;
        controller.ShadowedVFX = ShadowedVFX;
        controller.BubbleIcon = BubbleIcon;
        controller.SpawnerGlow = SpawnerGlow;
        controller.SpecialSpawnerGlow = SpecialSpawnerGlow;
        controller.BoostedSourceParticles = BoostedSourceParticles;
        controller.ActiveSpawnerFX = ActiveSpawnerFX;
        controller.MaxLevelIcon = MaxLevelIcon;
        controller.CollectableVFX = CollectableVFX;
        controller.NotOpenedIcon = NotOpenedIcon;
        controller.SeasonPassIndicator = SeasonPassIndicator;
        controller.MergePossible = MergePossible;
        controller.MergeHover = MergeHover;
        controller.CheckmarkIcon = CheckmarkIcon;
        controller.StackAmount = StackAmount;
        controller.SpawnerProducingFX = SpawnerProducingFX;
        controller.FlyingLight = FlyingLight;
        controller.SpawnVFX = SpawnVFX;
        controller.UnlockVFX = UnlockVFX;
        controller.BubblePopVFX = BubblePopVFX;
        controller.BubblePopPremiumVFX = BubblePopPremiumVFX;
        controller.LevelUpVFX = LevelUpVFX;
        controller.SplitVFX = SplitVFX;
        controller.BoosterStarVFX = BoosterStarVFX;
        controller.PointOutVFX = PointOutVFX;
    }

    /// <summary>
    /// A picture placed from the cell's middle. Attachments are put at the middle of their cell, so a picture off the
    /// middle rides on a root as large as the cell.
    /// </summary>
    private static Template Picture(string name, string sprite, float size, Color? tint = null, Vector2 position = default) => new(name, root =>
    {
        var picture = new UiImage(position == default ? name : "Picture", Style(sprite, tint)) { size = new(size, size), position = position };
        (position == default ? picture : Cell(name, picture)).BuildOn(root);
    });

    /// <summary>A root as large as a board cell holding <paramref name="content"/>.</summary>
    private static UiNode Cell(string name, UiNode content) => new(name) { size = new(128, 128), children = { content } };

    /// <summary>A frame behind the picture whose group alpha the controller fades out.</summary>
    private static Template FadingFrame(string name, Color tint) => new(name, root =>
        new UiImage(name, Style(Frame, tint)) { size = new(136, 136) }.With<CanvasGroup>().BuildOn(root));

    /// <summary>A free-standing effect that swells and fades, then goes.</summary>
    private static Template Effect(string name, string sprite, float size, Color? tint = null) => new(name, root =>
        new UiImage(name, Style(sprite, tint)) { size = new(size, size) }.With<CanvasGroup>().With<BoardEffect>().BuildOn(root));

    private static ImageStyle Style(string sprite, Color? tint = null) => new() { sprite = sprite, color = tint ?? Color.white, raycastTarget = false };
}

/// <summary>A short board effect: it swells from half its size and fades out, then removes itself unless a cell holds it.</summary>
public sealed class BoardEffect : Behaviour
{
    public const float Duration = 0.6f;

    public float endScale = 1.3f;

    protected override void Start()
    {
        base.Start();
        transform.localScale = Vector3.one * 0.5f;
        transform.TweenScale(Vector3.one * endScale, Duration).SetEase(Ease.OutCubic);
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 1;
            group.TweenFade(0, Duration).SetEase(Ease.InQuad);
        }
        if (GetComponentInParent<UISlotAttached>(true) == null) Destroy(sceneObject, Duration);
    }
}
