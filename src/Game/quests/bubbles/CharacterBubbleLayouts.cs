/*
 * Builds the three bubbles in code, each on a canvas the caller supplies. The steps run in a fixed
 * order: Place sizes and scales the canvas, the panel tree is built under it, Root registers the
 * elements, and only then is the bubble component added, because that component reads the scale
 * and the UIRoot. The task bubbles finish with Wire, which connects the close button. Elements are
 * named with the constants the bubble components use to look them up.
 */
using Engine;
using Modules.Framework.UI;
using Modules.Game.UI.Task;
using Zelk;

namespace Modules.Game.Character.Components;

/// <summary>
/// The invitation and task bubbles over a character: cream panels on small world canvases above its head, hidden
/// until shown. The invitation types its line and leads to the board; the task bubbles show the solve quest's picture
/// and line, the large one also the task's rewards and a bar, each with a button to the board and a close button.
/// </summary>
public static class CharacterBubbleLayouts
{
    public const string IdleBubbleName = "IdleBubble";
    public const string TaskBubbleName = "TaskBubble";
    public const string TaskBubbleSmallName = "TaskBubbleSmall";
    public const string CloseName = "close";
    /// <summary>
    /// World units per canvas unit: the 560 x 300 invitation becomes 5.6 x 3 units in the world.
    /// </summary>
    public const float Scale = 0.01f;
    public const float Height = 2.45f;
    public static readonly Vector2 IdleSize = new(560, 300);
    public static readonly Vector2 TaskSize = new(720, 560);
    public static readonly Vector2 TaskSmallSize = new(600, 300);
    /// <summary>
    /// The with expressions make changed copies, so the shared theme styles keep their own font
    /// size.
    /// </summary>
    public static readonly ButtonStyle CloseStyle = Theme.PrimaryButton with { caption = Theme.ButtonText with { fontSize = 44 } };

    public static CharacterBubbleIdleComponent Idle(Canvas canvas)
    {
        Place(canvas, IdleSize);
        // The panel takes no raycasts, so only the button on it reacts to a tap, not the area
        // around it.
        new UiImage("back", Theme.Panel with { raycastTarget = false })
        {
            anchor = Anchors.StretchAll,
            children =
            {
                Named(new UiLabel(CharacterBubbleIdleComponent.TextName, "", Theme.Body) { anchor = Anchors.TopStretch, pivot = new(0.5f, 1), position = new(0, -24), size = new(-60, 130) }
                    .With<TypeWriter>(writer => writer.charsPerSecond = 40)),
                BoardButton(CharacterBubbleIdleComponent.ButtonName, CharacterBubbleIdleComponent.ButtonTextName, new(300, 104)),
            },
        }.Build(canvas.transform);
        // Has to follow Build, as there are no children to register before it.
        Root(canvas);
        return canvas.sceneObject.AddComponent<CharacterBubbleIdleComponent>();
    }

    public static CharacterBubbleTaskComponent Task(Canvas canvas)
    {
        Place(canvas, TaskSize);
        new UiImage("back", Theme.Panel with { raycastTarget = false })
        {
            // Offsets count from the panel's edges. The picture spans x 40 to 200 and the text
            // starts at 220; its width is 720 - 300 = 420, so it ends at 640, left of the close
            // button, which begins at 668.
            anchor = Anchors.StretchAll,
            children =
            {
                Thumbnail(new(40, -40)),
                Named(new UiLabel(TaskBubbleContent.TextName, "", Theme.Body with { alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.TopStretch, pivot = new(0, 1), position = new(220, -40), size = new(-300, 160) }),
                Named(new UiLabel(TaskBubbleContent.BottomTextName, "Rewards", Theme.Small) { anchor = Anchors.TopStretch, pivot = new(0.5f, 1), position = new(0, -220), size = new(-80, 50) }),
                Named(new UiRow(TaskBubbleContent.RewardListName, spacing: 8) { anchor = Anchors.TopStretch, pivot = new(0.5f, 1), position = new(0, -276), size = new(-80, TaskListTemplates.RequirementSize) }
                    .With<HorizontalLayoutGroup>(row =>
                    {
                        row.childAlignment = TextAnchor.MiddleCenter;
                        // Reward tiles keep their own height instead of being stretched to the
                        // row's.
                        row.childForceExpandHeight = false;
                    })
                    .With<UITaskRequirementList>(list =>
                    {
                        // The list gets its row template and tile picture here, before the
                        // bubble's first Refresh fills it.
                        list.ContentTemplate = TaskListTemplates.RequirementRow;
                        list.requirementNormalBG = Sprites.Load(TaskListTemplates.RequirementTile);
                    })),
                Named(new UiImage(TaskBubbleContent.ProgressName, Theme.BarTrack with { raycastTarget = false })
                {
                    // The track is 300 x 40, and its fill is 8 smaller each way, which leaves a
                    // rim of 4 on every side.
                    anchor = Anchors.BottomLeft,
                    pivot = new(0, 0),
                    position = new(40, 60),
                    size = new(300, 40),
                    children = { Named(new UiImage(TaskBubbleContent.ProgressFillName, Theme.BarFill with { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-8, -8) }) },
                }),
                BoardButton(TaskBubbleContent.ButtonName, TaskBubbleContent.ButtonTextName, new(280, 104), new(-40, 36)),
                Close(),
            },
        }.Build(canvas.transform);
        // The task bubble looks up its UIRoot once, in Awake, and does not retry; added later, the
        // UIRoot would go unnoticed and the content would never be filled in.
        Root(canvas);
        var bubble = canvas.sceneObject.AddComponent<CharacterBubbleTaskComponent>();
        // Wire expects an Action, so this picks the Hide overload without parameters, which
        // shrinks the bubble instead of dropping it at once.
        Wire(canvas, bubble.Hide, out bubble.closeButton);
        return bubble;
    }

    public static CharacterBubbleTaskSmallComponent TaskSmall(Canvas canvas)
    {
        Place(canvas, TaskSmallSize);
        new UiImage("back", Theme.Panel with { raycastTarget = false })
        {
            // Same arrangement on a width of 600: picture from 30 to 190, text from 200 to 510,
            // close button from 548.
            anchor = Anchors.StretchAll,
            children =
            {
                Thumbnail(new(30, -30)),
                Named(new UiLabel(TaskBubbleContent.TextName, "", Theme.Body with { fontSize = 38, alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.TopStretch, pivot = new(0, 1), position = new(200, -30), size = new(-290, 130) }),
                BoardButton(TaskBubbleContent.ButtonName, TaskBubbleContent.ButtonTextName, new(240, 96), new(-30, 24)),
                Close(),
            },
        }.Build(canvas.transform);
        Root(canvas);
        var bubble = canvas.sceneObject.AddComponent<CharacterBubbleTaskSmallComponent>();
        Wire(canvas, () => bubble.Hide(true), out bubble.closeButton);
        return bubble;
    }

    /// <summary>Bubbles grow from their canvas's scale, taken as they are created.</summary>
    private static void Place(Canvas canvas, Vector2 size)
    {
        canvas.rectTransform.sizeDelta = size;
        // The bubble's component takes this scale as its full size, so it must be set before the
        // component is added.
        canvas.transform.localScale = Vector3.one * Scale;
    }

    private static void Root(Canvas canvas) => canvas.sceneObject.AddComponent<UIRoot>().RegisterAllChildrenManually();

    private static void Wire(Canvas canvas, Action close, out SceneObject? closeButton)
    {
        // The path relies on the panel being named "back" and the button being its direct child.
        // If either is renamed, closeButton becomes null and no listener is added, without an
        // error.
        closeButton = canvas.transform.Find("back/" + CloseName)?.sceneObject;
        closeButton?.GetComponent<Button>()?.onClick.AddListener(close);
    }

    private static UiNode Thumbnail(Vector2 position) => Named(new UiImage(TaskBubbleContent.ThumbnailName, new ImageStyle { raycastTarget = false })
    {
        anchor = Anchors.TopLeft,
        pivot = new(0, 1),
        position = position,
        size = new(160, 160),
    });

    /// <summary>
    /// Without a position the button sits at the bottom centre, 30 above the edge. With one it
    /// hangs from the bottom right corner, so x must be negative to stay inside: (-40, 36) leaves
    /// 40 to the right and 36 below.
    /// </summary>
    private static UiNode BoardButton(string name, string captionName, Vector2 size, Vector2? position = null) => Named(new UiImage(name, Theme.PrimaryButton.background)
    {
        anchor = position == null ? Anchors.BottomCentre : Anchors.BottomRight,
        pivot = position == null ? new(0.5f, 0) : new(1, 0),
        position = position ?? new(0, 30),
        size = size,
        children = { Named(new UiLabel(captionName, "", Theme.ButtonText) { anchor = Anchors.StretchAll }) },
    }.With<Button>(button => button.transition = Transition.Scale));

    /// <summary>
    /// Centred 10 inside the corner with a half size of 42, the button sticks out 32 beyond the
    /// panel's top and right edges. It carries no UIRootEntry from Named; Wire finds it by path
    /// instead.
    /// </summary>
    private static UiNode Close() => new UiButton(CloseName, "×", CloseStyle)
    {
        anchor = Anchors.TopRight,
        pivot = new(0.5f, 0.5f),
        position = new(-10, -10),
        size = new(84, 84),
    };

    /// <summary>
    /// Adds a UIRootEntry to each element that the bubbles address by name through the UIRoot.
    /// </summary>
    private static UiNode Named(UiNode node) => node.With<UIRootEntry>();
}
