using Engine;
using Modules.Framework.Particles.Components;
using Modules.Framework.UI;
using Particle = _Project.Scripts.Modules.Framework.View.Particle;

namespace Modules.Framework.Particles;

/// <summary>The pictures of flying rewards, drawn by scripts/draw-theme-art.py into content/ui/theme/.</summary>
public static class ParticleArt
{
    public const string Coin = "theme/particle_coin";
    public const string Star = "theme/particle_star";
    public const string Sparkle = "theme/particle_sparkle";
    public const string Glow = "theme/particle_glow";
}

/// <summary>
/// Ready-made particle templates in the game's look. Sizes are reference pixels; a picture's image never catches taps,
/// so rewards flying over a screen do not block it.
/// </summary>
public static class ParticleTemplates
{
    public static readonly Template Coin = Picture("Coin", ParticleArt.Coin);
    public static readonly Template Star = Picture("Star", ParticleArt.Star);
    public static readonly Template Sparkle = Picture("Sparkle", ParticleArt.Sparkle, 120);

    /// <summary>An item picture for a <see cref="ResourceParticleSystem"/>; each flight sets its icon.</summary>
    public static readonly Template ResourceItem = new("ResourceItem", root =>
        new UiImage("ResourceItem", PictureStyle(null)) { size = new(140, 140) }
            .With<ResourceParticle>(p => p.image = p.GetComponent<Image>())
            .BuildOn(root));

    /// <summary>A coin beside its amount in gold, rising 1.2 world units a second as it fades out over a second.</summary>
    public static readonly Template RisingCoins = RisingNumber("RisingCoins", ParticleArt.Coin);

    /// <summary>A gold label with a dark outline, as item names and rewards float over the board.</summary>
    public static readonly Template FloatingText = new("FloatingText", root =>
        new UiNode("FloatingText")
        {
            children = { new UiLabel("Label", "", Theme.Highlight with { wordWrap = false }) { size = new(480, 96) } },
        }.With<FloatingTextComponent>(c => c.textMeshProUGUI = c.GetComponentInChildren<RichLabel>(true)).BuildOn(root));

    /// <summary>A flying picture for <see cref="ParticlePool"/> and <see cref="ParticleSpawner"/>: the root carries the <see cref="Particle"/>, its "Picture" child the image.</summary>
    public static Template Picture(string name, string sprite, float size = 96) => new(name, root =>
        new UiNode(name)
        {
            size = new(size, size),
            children = { new UiImage("Picture", PictureStyle(sprite)) { anchor = Anchors.StretchAll } },
        }.With<Particle>(p => p.image = p.GetComponentInChildren<Image>(true)).BuildOn(root));

    /// <summary>A pooled picture that pops in, is pushed out and flies to a target (<see cref="ParticleImpulse"/>).</summary>
    public static Template Impulse(string name, string sprite, float size = 96) => new(name, root =>
        new UiImage(name, PictureStyle(sprite)) { size = new(size, size) }.With<ParticleImpulse>().BuildOn(root));

    /// <summary>A rising, fading number with an icon in world space: the icon left, the amount right of the root.</summary>
    public static Template RisingNumber(string name, string icon) => new(name, root =>
    {
        var number = root.AddComponent<ParticleNumber>();
        number.colorFadeTo = Color.white.WithAlpha(0);
        number.speed = 1.2f;
        var iconObject = new SceneObject("Icon", root.transform);
        iconObject.transform.localPosition = new Vector3(-0.45f, 0, 0);
        iconObject.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        number.spriteRenderer = iconObject.AddComponent<SpriteRenderer>();
        number.spriteRenderer.sprite = Sprites.Load(icon);
        var amountObject = new SceneObject("Amount", root.transform);
        var rect = amountObject.AddComponent<RectTransform>();
        rect.pivot = new Vector2(0, 0.5f);
        rect.sizeDelta = new Vector2(320, 90);
        rect.localPosition = new Vector3(0, 0, 0);
        rect.localScale = new Vector3(0.01f, 0.01f, 1);
        var label = amountObject.AddComponent<WorldLabel>();
        label.font = Theme.TitleFont;
        label.fontSize = Theme.HeadingSize;
        label.color = Palette.Gold;
        label.outlineColor = Palette.TextShade;
        label.outlineWidth = 0.2f;
        label.alignment = TextAnchor.MiddleLeft;
        label.wordWrap = false;
        number.textAmount = label;
    });

    private static ImageStyle PictureStyle(string? sprite) => new() { sprite = sprite, raycastTarget = false };
}
