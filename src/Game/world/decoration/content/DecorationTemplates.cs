using Engine;

namespace Modules.Game.Decoration;

/// <summary>
/// Makes the templates of the content's decorations: one per decoration, which loads its variants by address, and
/// one per variant under that address. A variant's parts are pictures standing on the ground, each an animated part
/// that pops up or rises from the ground when the variant is committed.
/// </summary>
public static class DecorationTemplates
{
    public const string AddressPrefix = "decoration/";
    public const string PictureName = "Picture";
    public const float PopDuration = 0.45f;
    public const float PopOvershoot = 1.15f;

    public static string AddressOf(DecorationDefinition definition) => AddressPrefix + definition.name;

    public static string VariantAddress(DecorationDefinition definition, int variant) => $"{AddressOf(definition)}/{variant}";

    /// <summary>Registers the templates of every decoration, replacing any of the same address.</summary>
    /// <param name="standingPitch">How far standing pictures lean back, in degrees, to face the world camera.</param>
    public static void Register(IEnumerable<DecorationDefinition> definitions, float standingPitch = 0)
    {
        foreach (var definition in definitions)
        {
            Assets.RegisterTemplate(AddressOf(definition), new Template(definition.name, root => BuildDecoration(root, definition)));
            for (var i = 0; i < definition.variants.Count; i++)
            {
                var variant = definition.variants[i];
                Assets.RegisterTemplate(VariantAddress(definition, i), new Template($"{definition.name}_{i}", root => BuildVariant(root, variant, standingPitch)));
            }
        }
    }

    /// <summary>The decoration at its place, picked by a box around its tallest look.</summary>
    private static void BuildDecoration(SceneObject root, DecorationDefinition definition)
    {
        root.transform.position = definition.position;
        var decoration = root.AddComponent<DecorationAsset>();
        decoration.decorationId = definition.name;
        decoration.decorationAssetId = definition.name;
        decoration.decorationVariantsReferences = [.. Enumerable.Range(0, definition.variants.Count).Select(i => VariantAddress(definition, i))];
        decoration.thumbnails = [.. definition.variants.Skip(1).Select(v => v.thumbnail)];
        decoration.locaName = definition.locaName;
        var height = definition.variants.OfType<DefaultDecorationVariant>().SelectMany(v => v.parts).Select(p => p.offset.y + p.height).DefaultIfEmpty(1).Max();
        var collider = root.AddComponent<BoxCollider>();
        collider.size = new Vector3(height, height, height * 0.5f);
        collider.center = new Vector3(0, height / 2, 0);
        root.AddComponent<ReplaceableDecoration>().decorationAsset = decoration;
    }

    private static void BuildVariant(SceneObject root, DecorationVariantDefinition definition, float standingPitch)
    {
        var variant = root.AddComponent<DefaultDecorationComponent>();
        variant.isSelectable = definition.isSelectable;
        if (definition is not DefaultDecorationVariant pictures) return;
        for (var i = 0; i < pictures.parts.Count; i++) BuildPart(root, pictures.parts[i], i, standingPitch);
    }

    /// <summary>The part stands at its offset; its picture rises from the part's foot, so the part scales from the ground.</summary>
    private static void BuildPart(SceneObject variant, DecorationPartDefinition definition, int index, float standingPitch)
    {
        var part = new SceneObject($"Part{index}", variant.transform);
        part.transform.localPosition = definition.offset;
        var picture = new SceneObject(PictureName, part.transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        var sprite = Sprites.Load(definition.sprite);
        renderer.sprite = sprite;
        var scale = definition.height / Math.Max(0.01f, sprite.bounds.size.y);
        picture.transform.localScale = new Vector3(scale, scale, scale);
        var lean = Quaternion.Euler(standingPitch, 0, 0);
        picture.transform.localRotation = lean;
        picture.transform.localPosition = lean * new Vector3(0, definition.height / 2, 0);
        part.AddComponent<DecorationDetail>();
        switch (definition.entrance)
        {
            case DecorationPartEntrance.AppearFromBottom:
                part.AddComponent<AppearFromBottomDecoAnimation>();
                break;
            default:
                part.AddComponent<Animator>().definition = PopAnimator();
                part.AddComponent<AnimatorDecoAnimation>().animator = part.GetComponent<Animator>();
                break;
        }
    }

    /// <summary>Idles without touching the part; the spawn state grows it from nothing past its size and back, then says it is done.</summary>
    private static AnimatorDefinition PopAnimator() => new()
    {
        name = "DecorationPop",
        defaultState = "Idle",
        states =
        {
            new AnimatorStateDefinition { name = "Idle", clip = new AnimationClip { name = "Idle", length = 0 } },
            new AnimatorStateDefinition
            {
                name = AnimatorDecoAnimation.SpawnState,
                clip = new AnimationClip
                {
                    name = AnimatorDecoAnimation.SpawnState,
                    length = PopDuration,
                    tracks =
                    {
                        new AnimationTrack
                        {
                            property = TrackProperty.Scale,
                            keys = { new TrackKey(0, Vector3.zero), new TrackKey(PopDuration * 0.6f, Vector3.one * PopOvershoot), new TrackKey(PopDuration, Vector3.one) },
                        },
                    },
                    events = { new AnimationEventKey(PopDuration, AnimatorDecoAnimation.CompleteEvent) },
                },
            },
        },
        transitions = { new AnimatorTransition { from = AnimatorDecoAnimation.SpawnState, to = "Idle", hasExitTime = true } },
    };
}
