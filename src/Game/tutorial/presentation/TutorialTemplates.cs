/*
 * Builds the tutorial's on-screen pieces in code: the pointer hand, two dialog panels and the
 * overlay canvas with its cover and bottom text. The canvas template creates its child objects and
 * hands each component the event assets it listens to, taken from one TutorialEvents. That wiring
 * goes through Deferred, because the components subscribe in Awake and need their fields set by
 * then. The pointer and dialog templates are not part of the canvas; they are picked separately,
 * by arrow style or by the template name a sub-step carries.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;

namespace Modules.Game.Tutorial;

/// <summary>The pointer visuals: a hand pressing with its fingertip, turned by the sub-step's arrow style.</summary>
public static class TutorialPointerTemplates
{
    public const string Finger = "finger";
    public static readonly Vector2 Size = new(150, 150);

    /// <summary>The hand's fingertip sits on the pointer's place: the finger of the pointing-up hand is at its top, so the picture hangs below.</summary>
    public static Template For(string pointerObject, TutorialArrowStyle style) => new("Pointer_" + pointerObject, root =>
    {
        // The pivot is the fraction of the picture that lands on the pointer's place, so each hand
        // gets the edge its finger points to. ArrowLeft takes the right-pointing hand with pivot
        // (1, 0.5): the fingertip touches the place and the hand extends to its left. Finger and
        // None fall to the last case, where (0.4, 0.95) of a 150 x 150 picture is 60 from the left
        // and 7.5 below the top.
        var (art, pivot) = style switch
        {
            TutorialArrowStyle.ArrowBottom => ("pointing_hand_up", new Vector2(0.5f, 1)),
            TutorialArrowStyle.ArrowTop => ("pointing_hand_down", new Vector2(0.5f, 0)),
            TutorialArrowStyle.ArrowLeft => ("pointing_hand_right", new Vector2(1, 0.5f)),
            TutorialArrowStyle.ArrowRight => ("pointing_hand_left", new Vector2(0, 0.5f)),
            _ => ("pointing_hand_up", new Vector2(0.4f, 0.95f)),
        };
        // The hand overlaps what it points at, so it must not catch the tap meant for the target.
        new UiImage("Hand", new ImageStyle { sprite = art, raycastTarget = false }) { size = Size, pivot = pivot }.BuildOn(root);
    });
}

/// <summary>The dialog templates a sub-step names by <see cref="TutorialSubStepDefinition.dialogTemplate"/>.</summary>
public static class TutorialDialogTemplates
{
    public const string Character = "CharacterDialog";
    public const string Dynamic = "DynamicTutorialDialog";
    public const string Speaker = "tutorial_speaker";

    /// <summary>
    /// TutorialSubStepDefinition.Check reports an error for a non-empty dialogTemplate outside this
    /// list. A new name also needs its own case in For, or it would show the character dialog.
    /// Speaker is absent because it is a localization key, not a template.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = [Character, Dynamic];

    /// <summary>
    /// Anything but Dynamic, even an empty or unknown name, yields the character dialog, so whether
    /// a dialog is wanted at all has to be decided beforehand, as HasDialog does.
    /// </summary>
    public static Template For(string name) => name == Dynamic ? DynamicDialog : CharacterDialogTemplate;

    /// <summary>The harbour master speaks from the bottom of the screen, above the board's buttons.</summary>
    public static readonly Template CharacterDialogTemplate = new(Character, root =>
    {
        new UiImage(Character, Theme.Panel with { raycastTarget = false })
        {
            // Stretched across the width, a size of -80 leaves 40 units free on each side; the
            // panel spans 330 to 650 units above the bottom edge.
            anchor = Anchors.BottomStretch,
            pivot = new(0.5f, 0),
            position = new(0, 330),
            size = new(-80, 320),
            children =
            {
                new UiImage("Speaker", new ImageStyle { sprite = "woman_red_hair", raycastTarget = false }) { position = new(-370, 0), size = new(220, 220) },
                new UiLabel("Name", "Mara", Theme.Heading) { anchor = Anchors.TopStretch, pivot = new(0.5f, 1), position = new(130, -20), size = new(-320, 60) }.Localized(Speaker),
                new UiLabel("Text", "", Theme.Body) { anchor = Anchors.StretchAll, position = new(130, -30), size = new(-320, -110) },
            },
        }
        .With<CanvasGroup>(group => group.blocksRaycasts = false)
        .With<CharacterDialog>(dialog =>
        {
            dialog.canvasGroup = dialog.GetComponent<CanvasGroup>();
            // Looked up by the child's name, so renaming the "Text" label above breaks the dialog.
            dialog.textContainer = dialog.transform.Find("Text")!.GetComponent<RichLabel>();
        })
        .BuildOn(root);
    });

    /// <summary>A small speech panel that sits beside what the pointer points at.</summary>
    public static readonly Template DynamicDialog = new(Dynamic, root =>
    {
        new UiImage(Dynamic, Theme.Panel with { raycastTarget = false })
        {
            // The stretched text inside is 70 narrower and 50 lower, which leaves it 650 x 180.
            size = new(720, 230),
            children =
            {
                new UiLabel("Text", "", Theme.Body) { anchor = Anchors.StretchAll, size = new(-70, -50) },
            },
        }
        .With<CanvasGroup>(group => group.blocksRaycasts = false)
        .With<DynamicTutorialDialog>(dialog =>
        {
            dialog.canvasGroup = dialog.GetComponent<CanvasGroup>();
            dialog.textContainer = dialog.transform.Find("Text")!.GetComponent<RichLabel>();
        })
        .BuildOn(root);
    });
}

/// <summary>
/// The tutorial's overlay canvas over the screens and popups: the outgray, the pointer, the dialogs and the bottom
/// text, each listening to the manager's events.
/// </summary>
public static class TutorialOverlay
{
    public const string Name = "TutorialOverlay";
    public const string TapToContinueKey = "tutorial_tap_to_continue";

    /// <summary>Above the popups (100) and the consent (101), below the screen transition (1000).</summary>
    public const int SortingOrder = 200;

    /// <summary>
    /// Covers the fixed texts only; the sub-steps' dialog keys are reported by
    /// TutorialStepDefinitionCollection.LocaKeyUses.
    /// </summary>
    public static IReadOnlyList<string> LocaKeys => [TapToContinueKey, TutorialDialogTemplates.Speaker];

    public static Template Template(TutorialEvents events) => new(Name, root =>
    {
        var canvas = new UiNode(Name) { anchor = Anchors.StretchAll }.With<Canvas>(c => c.sortingOrder = SortingOrder).BuildOn(root);
        // Starts inactive: TutorialOutgrayComponent switches it on once its targets are active.
        // The CanvasGroup is required, since that component fades through it and does nothing
        // without one.
        var outgray = new UiNode("Outgray")
        {
            anchor = Anchors.StretchAll,
            active = false,
        }.With<CanvasGroup>().With<InverseMask>(mask => mask.color = Palette.Backdrop).Build(canvas.transform).GetComponent<InverseMask>()!;
        // The component sits beside the cover, not on it, because it deactivates the cover and
        // must keep updating to show it again.
        var outgrayComponent = new SceneObject("OutgrayView", canvas.transform);
        Deferred<TutorialOutgrayComponent>(outgrayComponent, component =>
        {
            // Has to be set before Awake, which reads the cover's CanvasGroup just once.
            component.outgrayHole = outgray;
            component.EventTutorialOutgrayHide = events.EventTutorialOutgrayHide;
            component.EventTutorialOutgrayUpdate = events.EventTutorialOutgrayUpdate;
        });
        Deferred<TutorialDialogContainer>(new UiNode("Dialogs") { anchor = Anchors.StretchAll }.Build(canvas.transform), container =>
        {
            container.EventTutorialDialogHide = events.EventTutorialDialogHide;
            container.EventTutorialDialogUpdate = events.EventTutorialDialogUpdate;
        });
        Deferred<TutorialArrowComponent>(new UiNode("Arrow") { anchor = Anchors.BottomLeft, size = Vector2.zero }.Build(canvas.transform), arrow =>
        {
            arrow.EventTutorialArrowHide = events.EventTutorialArrowHide;
            arrow.EventTutorialArrowUpdate = events.EventTutorialArrowUpdate;
        });
        var text = new UiLabel("TapToContinue", "Tap to continue", Theme.TitleOnSea with { fontSize = 60 })
        {
            anchor = Anchors.BottomStretch,
            pivot = new(0.5f, 0),
            position = new(0, 40),
            size = new(-80, 100),
            active = false,
        }.Localized(TapToContinueKey).Build(canvas.transform);
        // Keeps the label from swallowing the tap it asks for.
        text.GetComponent<RichLabel>()!.raycastTarget = false;
        // A separate host again: the component hides the text and then waits in a routine, which
        // needs an active object to run on.
        Deferred<TutorialTapToContinueComponent>(new SceneObject("BottomText", canvas.transform), bottom =>
        {
            bottom.textContainer = text;
            bottom.EventTutorialBottomTextHide = events.EventTutorialBottomTextHide;
            bottom.EventTutorialBottomTextUpdate = events.EventTutorialBottomTextUpdate;
        });
    });

    /// <summary>Adds a component configured before it wakes, so it listens to its events from its first moment.</summary>
    private static void Deferred<T>(SceneObject host, Action<T> configure) where T : Behaviour, new()
    {
        // Adding a component to an active object would run its Awake at once, while its event
        // fields are still null, and the null-conditional AddListener calls would silently
        // subscribe to nothing.
        var wasActive = host.activeSelf;
        host.SetActive(false);
        var component = host.AddComponent<T>();
        configure(component);
        // Awake can run from here on, with the fields filled. A host that was inactive stays so,
        // and its component wakes only when the host is activated.
        host.SetActive(wasActive);
    }
}
