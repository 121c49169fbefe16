using Engine;
using Modules.Framework.UI;
using Modules.Game.Character.Components;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.Character;

/// <summary>
/// Makes the template of every character that names one: the walker on the world map. It stands on its feet with a
/// navigation agent; its body leans back by the world camera's pitch so the skeleton's pictures face the camera,
/// and above its head float its speech bubble and its quest bubble, small canvases drawn over the world.
/// </summary>
public static class CharacterTemplates
{
    public const string AddressPrefix = "character/";
    public const string BodyName = "Body";
    public const string SkeletonName = "Skeleton";
    public const string BubbleName = "Bubble";
    public const string QuestBubbleName = "QuestBubble";
    public const string WalkMood = "walk";

    public const float Speed = 2.5f;
    public const float Radius = 0.6f;
    public const float Height = 2.2f;
    public const float StoppingDistance = 0.05f;

    /// <summary>How high above the feet the bubbles float, in world units along the leaning body.</summary>
    public const float BubbleHeight = 3.4f;
    public const float QuestBubbleHeight = 2.9f;
    public static readonly Vector2 BubbleSize = new(560, 190);
    public static readonly Vector2 QuestBubbleSize = new(320, 130);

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
        var body = new SceneObject(BodyName, root.transform);
        body.transform.localRotation = Quaternion.Euler(standingPitch, 0, 0);
        var skeleton = new SceneObject(SkeletonName, body.transform).AddComponent<SkeletonView>();
        skeleton.skeletonData = look.GetSpineSkeleton();
        var character = root.AddComponent<CharacterComponent>();
        character.characterDefinition = look;
        character.moodWalk = walk;
        character.animationComponent = skeleton;
        character.bubble = SpeechBubble(body.transform);
        character.questBubble = QuestBubble(body.transform);
    }

    private static Canvas WorldCanvas(string name, Transform parent, Vector2 size, float height)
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
}
