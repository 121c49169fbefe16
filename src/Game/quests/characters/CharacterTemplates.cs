using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.UI;
using Modules.Game.Character.Components;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.Character;

/// <summary>
/// Makes the template of every character that names one: the walker on the world map. It stands on its feet with a
/// navigation agent and strolls between the waypoints while the player looks at the map. Its body leans back by the
/// world camera's pitch and turns with the camera, so the skeleton's pictures face it; above its head float its speech bubble, its
/// quest bubble, its invitation and task bubbles and its gift, small canvases drawn over the world, and a soft shadow lies under its feet. Now and
/// then, while it stands, it plays one of its gestures.
/// </summary>
public static class CharacterTemplates
{
    public const string AddressPrefix = "character/";
    public const string BodyName = "Body";
    public const string SkeletonName = "Skeleton";
    public const string BubbleName = "Bubble";
    public const string QuestBubbleName = "QuestBubble";
    public const string GiftName = "Gift";

    /// <summary>How often a character's gift is renewed, and the level of the item it brings.</summary>
    public const int GiftIntervalSeconds = 86400;
    public const int GiftLevel = 2;
    public const string WalkMood = "walk";

    /// <summary>A standing character gestures every so many whole seconds (the upper bound excluded).</summary>
    public const int GestureSecondsMin = 12;
    public const int GestureSecondsMax = 25;

    public const float Speed = 2.5f;
    public const float Radius = 0.6f;
    public const float Height = 2.2f;
    public const float StoppingDistance = 0.05f;

    /// <summary>World units per reference pixel of a skeleton's pictures.</summary>
    public const float SkeletonUnitsPerPixel = 0.01f;

    /// <summary>How high above the feet the bubbles float, in world units along the leaning body.</summary>
    public const float BubbleHeight = 2.4f;
    public const float QuestBubbleHeight = 2.5f;
    public static readonly Vector2 BubbleSize = new(560, 190);
    public static readonly Vector2 QuestBubbleSize = new(320, 130);
    /// <summary>The shadow lies over the ground and its paths, under everything that stands.</summary>
    public const int ShadowOrder = -50;
    public static readonly Vector3 ShadowSize = new(1.4f, 0.6f, 1);
    public const float ShadowOpacity = 0.3f;

    public static readonly Vector2 GiftSize = new(150, 150);
    public static readonly Vector3 GiftPlace = new(1.5f, 1.5f, 0);

    public static string AddressOf(string characterName) => AddressPrefix + characterName;

    /// <summary>Registers the template of every definition naming a template address and a look, replacing any of the same address.</summary>
    /// <param name="standingPitch">How far the body leans back, in degrees, to face the world camera.</param>
    public static void Register(CharacterDefinitions definitions, float standingPitch)
    {
        var walk = Assets.Load<QuestCharacterMoodIdentifier>(WalkMood);
        foreach (var definition in definitions.items)
        {
            if (definition?.questCharacterDefinition is not { } look || definition.characterTemplate.Length == 0) continue;
            Assets.RegisterTemplate(definition.characterTemplate, new Template("Character_" + look.id, root => Build(root, look, walk, standingPitch)));
        }
    }

    private static void Build(SceneObject root, QuestCharacterDefinition look, QuestCharacterMoodIdentifier? walk, float standingPitch)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.speed = Speed;
        agent.radius = Radius;
        agent.height = Height;
        agent.stoppingDistance = StoppingDistance;
        Shadow(root.transform);
        var body = new SceneObject(BodyName, root.transform);
        body.transform.localRotation = Quaternion.Euler(standingPitch, 0, 0);
        body.AddComponent<LookAtCamera>();
        var skeleton = new SceneObject(SkeletonName, body.transform).AddComponent<SkeletonView>();
        skeleton.skeletonData = look.GetSpineSkeleton();
        skeleton.transform.localPosition = new Vector3(0, FootLift(skeleton.skeletonData), 0);
        Gestures(skeleton, look, walk);
        var character = root.AddComponent<CharacterComponent>();
        character.characterDefinition = look;
        character.moodWalk = walk;
        character.animationComponent = skeleton;
        character.bubble = SpeechBubble(body.transform);
        character.questBubble = QuestBubble(body.transform);
        CharacterBubbleLayouts.Idle(WorldCanvas(CharacterBubbleLayouts.IdleBubbleName, body.transform, CharacterBubbleLayouts.IdleSize, CharacterBubbleLayouts.Height));
        CharacterBubbleLayouts.Task(WorldCanvas(CharacterBubbleLayouts.TaskBubbleName, body.transform, CharacterBubbleLayouts.TaskSize, CharacterBubbleLayouts.Height));
        CharacterBubbleLayouts.TaskSmall(WorldCanvas(CharacterBubbleLayouts.TaskBubbleSmallName, body.transform, CharacterBubbleLayouts.TaskSmallSize, CharacterBubbleLayouts.Height));
        GiftIcon(body.transform, character);
        var stroll = root.AddComponent<CharacterStrollComponent>();
        stroll.character = character;
        stroll.strollingGameModes = [GameModeManager.MainModeId];
    }

    /// <summary>
    /// The skeleton's state machine: now and then, while the character stands, it plays one of its gestures (the
    /// animations its resting and walking moods do not use).
    /// </summary>
    private static void Gestures(SkeletonView skeleton, QuestCharacterDefinition look, QuestCharacterMoodIdentifier? walk)
    {
        var notGestures = look.characterMoodsBody.Where(m => m?.mood == look.defaultMood || m?.mood == walk).SelectMany(m => m!.spineAnimationNames).ToArray();
        skeleton.sceneObject.AddComponent<Animator>().definition = CharacterAnimationComponent.Gestures(skeleton.skeletonData, notGestures);
        skeleton.sceneObject.AddComponent<CharacterAnimationComponent>();
        var trigger = skeleton.sceneObject.AddComponent<RandomAnimationTriggerComponent>();
        trigger.triggerId = CharacterAnimationComponent.JumpTrigger(1);
        trigger.triggerSecondsMin = GestureSecondsMin;
        trigger.triggerSecondsMax = GestureSecondsMax;
    }

    /// <summary>
    /// How far the skeleton is raised so that its lowest picture stands on the feet: the looks are drawn around their
    /// centre, as the dialogue's portraits show them.
    /// </summary>
    private static float FootLift(SkeletonData? data)
    {
        var parts = data?.skins.FirstOrDefault()?.parts ?? [];
        return parts.Count == 0 ? 0 : -parts.Min(p => p.offset.y - p.size.y / 2) * SkeletonUnitsPerPixel;
    }

    internal static Canvas WorldCanvas(string name, Transform parent, Vector2 size, float height)
    {
        var canvas = new SceneObject(name, parent).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.World;
        canvas.rectTransform.sizeDelta = size;
        canvas.rectTransform.pivot = new Vector2(0.5f, 0);
        canvas.transform.localPosition = new Vector3(0, height, 0);
        canvas.sceneObject.AddComponent<WorldSpaceOverlayUI>();
        return canvas;
    }

    /// <summary>A cream panel with the line in it; it waits at scale 0 until the story fills it.</summary>
    private static CharacterBubbleScalableComponent SpeechBubble(Transform parent)
    {
        var canvas = WorldCanvas(BubbleName, parent, BubbleSize, BubbleHeight);
        new UiImage("wrapper", Theme.Panel with { raycastTarget = false })
        {
            anchor = Anchors.StretchAll,
            children = { new UiLabel("text", "", Theme.Body) { anchor = Anchors.StretchAll, size = new(-60, -30) } },
        }.Build(canvas.transform);
        var bubble = canvas.sceneObject.AddComponent<CharacterBubbleScalableComponent>();
        bubble.wrapper = canvas.transform.Find("wrapper")?.GetComponent<RectTransform>();
        bubble.textBubble = canvas.transform.Find("wrapper/text")?.GetComponent<RichLabel>();
        return bubble;
    }

    /// <summary>A small panel with the cost's currency and the player's share of it; tapped to learn about the quest.</summary>
    private static CharacterBubbleQuestComponent QuestBubble(Transform parent)
    {
        var canvas = WorldCanvas(QuestBubbleName, parent, QuestBubbleSize, QuestBubbleHeight);
        new UiImage("back", Theme.Panel)
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiImage("currency", new ImageStyle { raycastTarget = false }) { anchor = Anchors.CentreLeft, position = new(24, 0), size = new(96, 96) },
                new UiLabel("amount", "", Theme.Heading) { anchor = Anchors.StretchAll, position = new(50, 0), size = new(-130, 0) },
            },
        }.Build(canvas.transform);
        var bubble = canvas.sceneObject.AddComponent<CharacterBubbleQuestComponent>();
        bubble.currencyImage = canvas.transform.Find("back/currency")?.GetComponent<Image>();
        bubble.text = canvas.transform.Find("back/amount")?.GetComponent<RichLabel>();
        canvas.sceneObject.SetActive(false);
        return bubble;
    }

    /// <summary>A round cream icon with the gift's item in it beside the head; hidden until the character brings a gift.</summary>
    private static void GiftIcon(Transform parent, CharacterComponent character)
    {
        var canvas = WorldCanvas(GiftName, parent, GiftSize, 0);
        canvas.transform.localPosition = GiftPlace;
        canvas.transform.localScale = Vector3.one * 0.01f;
        new UiImage(CharacterDropResourceComponent.IconName, new ImageStyle { sprite = "circle", color = Palette.Cream })
        {
            anchor = Anchors.StretchAll,
            children = { new UiImage(CharacterDropResourceComponent.ResourceName, new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-40, -40) } },
        }.Build(canvas.transform);
        var gift = canvas.sceneObject.AddComponent<CharacterDropResourceComponent>();
        gift.uiRoot = canvas.sceneObject;
        gift.characterComponent = character;
        gift.timeSpanInSecondsBetweenDrops = GiftIntervalSeconds;
        gift.resourceLevel = GiftLevel;
    }

    /// <summary>A soft dark oval on the ground under the feet.</summary>
    private static void Shadow(Transform parent)
    {
        var shadow = new SceneObject("Shadow", parent).AddComponent<SpriteRenderer>();
        shadow.sprite = Sprites.Load("circle");
        shadow.color = Palette.TextShade with { a = ShadowOpacity };
        shadow.sortingOrder = ShadowOrder;
        var size = shadow.sprite.bounds.size;
        shadow.transform.localRotation = Quaternion.Euler(90, 0, 0);
        shadow.transform.localScale = new Vector3(ShadowSize.x / Math.Max(0.01f, size.x), ShadowSize.y / Math.Max(0.01f, size.y), 1);
    }
}
