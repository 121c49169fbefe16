/*
 * Presents a character's gift and hands it to the player when the collect button is pressed.
 * Template builds the objects and wires the button; OnEnable fetches the services, Init stores
 * what the args carry, and Show fills in portrait, picture and level from that, so Init has to
 * come before Show. Collecting credits the item, calls the callback and starts a flight that is
 * given Hide as its ending. The stored item doubles as the sign that the gift is still to be
 * taken, while the stored level serves label, credit and picture alike.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency.UI;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Game.Character.DataObjects;
using Modules.Game.Resources;

namespace Modules.Game.QuestSystem.UI.Popups.CharacterResourceDrop;

/// <summary>Opens the gift popup on a character's gift; <see cref="OnCollect"/> is told when it is collected.</summary>
public sealed class CharacterResourceDropPopupArgs(int resourceLevel, ResourceConfigBase? resourceConfig, CharacterDefinition? characterDefinition, Action? onCollect) : PopupArgs
{
    public readonly int ResourceLevel = resourceLevel;
    /// <summary>
    /// Null is accepted: the popup then leaves the picture as built and the collect button does
    /// nothing.
    /// </summary>
    public readonly ResourceConfigBase? ResourceConfig = resourceConfig;
    public readonly CharacterDefinition? CharacterDefinition = characterDefinition;
    public readonly Action? OnCollect = onCollect;
}

/// <summary>
/// "character_resource_drop": the character and its gift. Collecting credits one item to the player's pending
/// rewards, tells the character, flies the picture away and closes; a second press takes nothing.
/// </summary>
public sealed class PopupCharacterResourceDrop : PopupBehaviour
{
    public const string Id = "character_resource_drop";
    public const string TitleKey = "character_drop_title";
    public const string DescriptionKey = "character_drop_description";
    public const string PlayButtonName = "PlayButton";
    public const string PlayButtonDefaultName = "PlayButtonDefaultPos";
    public static readonly IReadOnlyList<string> LocaKeys = [TitleKey, DescriptionKey];

    /// <summary>The flights of the screen's picture animator; without one the popup closes at once.</summary>
    public AnimatedSpriteRuntimeSet? spritesToAnimate;
    /// <summary>
    /// Template sets this to the wrapper, and Find searches only below it. While it is null each
    /// lookup yields null, so Show fills in nothing.
    /// </summary>
    public SceneObject? UIRoot;

    private ResourceManager? _resourceManager;
    private LocalizationManager? _localizationManager;
    private ResourceConfigBase? _currentResourceDropConfig;
    private int _currentResourceDropLevel;
    private CharacterDefinition? _currentCharacterDefinition;
    private Action? _onCollect;

    protected override void OnEnable()
    {
        base.OnEnable();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        // A set assigned beforehand is kept; the scene is searched only when there is none.
        spritesToAnimate ??= Scene.FindFirst<AnimatedSpriteController>(true)?.animatedSpriteRuntimeSet;
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        // Null or args of another type leave the fields as they were; on a fresh popup that means
        // no gift, so collecting does nothing.
        if (args is not CharacterResourceDropPopupArgs drop) return;
        _currentResourceDropConfig = drop.ResourceConfig;
        _currentResourceDropLevel = drop.ResourceLevel;
        _currentCharacterDefinition = drop.CharacterDefinition;
        _onCollect = drop.OnCollect;
    }

    public override void Show()
    {
        base.Show();
        // Each part is looked up on its own, so a missing portrait or character definition does
        // not keep the picture and the level from being filled in.
        if (Find("character_image")?.GetComponent<Image>() is { } portrait && _currentCharacterDefinition != null)
            portrait.sprite = Sprites.Load(_currentCharacterDefinition.previewSprite);
        if (Find("mergeresource")?.GetComponent<Image>() is { } picture && LevelSprite(_currentResourceDropConfig) is { } sprite) picture.sprite = sprite;
        if (Find("itemDesc1")?.GetComponent<RichLabel>() is { } label) label.text = $"{_localizationManager?.GetLoca("level") ?? "level"} {_currentResourceDropLevel}";
    }

    public void OnClickButtonCollect()
    {
        if (_currentResourceDropConfig is not { } item) return;
        // Cleared before the credit and the callback, so a press during the flight, or one raised
        // by the callback, returns at the check above. The local item keeps the gift for the
        // picture.
        _currentResourceDropConfig = null;
        _resourceManager?.Credit(item.ResourceId, _currentResourceDropLevel, 1);
        _onCollect?.Invoke();
        AnimateSprite(item);
    }

    /// <summary>The item's picture flies from the popup to the play button, then the popup closes.</summary>
    public void AnimateSprite(ResourceConfigBase item)
    {
        if (spritesToAnimate == null)
        {
            Hide();
            return;
        }
        var start = Find("mergeresource")?.transform.position ?? Vector3.zero;
        // The default-position object stands in when there is no play button; with neither, the
        // flight ends at the zero point.
        var end = (SceneObject.Find(PlayButtonName) ?? SceneObject.Find(PlayButtonDefaultName))?.transform.position ?? Vector3.zero;
        // Hide goes along as the callback, so the popup is still open after this call and relies
        // on the animator to close it.
        spritesToAnimate.Add(start, end, LevelSprite(item), new Vector2(120, 120), Vector2.zero, Hide, false, true, false);
    }

    /// <summary>
    /// Levels count from 1 and the list from 0: a level that clamps to 3 reads Levels[2]. An item
    /// with MaxLevel 0 is turned away before the list is indexed.
    /// </summary>
    private Sprite? LevelSprite(ResourceConfigBase? item) =>
        item == null || item.MaxLevel == 0 ? null : Sprites.Load(item.Levels[item.ClampLevel(_currentResourceDropLevel) - 1].Sprite);

    private SceneObject? Find(string name) => UIRoot?.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.sceneObject.name == name)?.sceneObject;

    /// <summary>The character's portrait beside its gift, with the gift's level and the collect button.</summary>
    public static Template Template(int sortingOrder) => new(Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Added before the children are built, because the collect button binds to this instance's
        // method.
        var popup = root.AddComponent<PopupCharacterResourceDrop>();
        popup.popupId = Id;
        popup.outgrayAlpha = Palette.Backdrop.a;
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
        // Show and AnimateSprite look up character_image, mergeresource and itemDesc1 by these
        // names; renaming one here alone would leave it unfilled without an error.
        new UiImage("Wrapper", Theme.Panel)
        {
            size = new(900, 900),
            children =
            {
                new UiLabel("Title", "A gift!", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) }.Localized(TitleKey),
                new UiImage("character_image", new ImageStyle { raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(-200, -330), size = new(260, 260) },
                new UiImage("mergeresource", new ImageStyle { raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(200, -330), size = new(220, 220) },
                new UiLabel("itemDesc1", "", Theme.Body) { anchor = Anchors.TopCentre, position = new(200, -490), size = new(300, 60) },
                new UiLabel("description", "I brought you something for the board.", Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -580), size = new(-140, 120) }
                    .Localized(DescriptionKey),
                new UiButton("Collect", "Collect", Theme.PrimaryButton, popup.OnClickButtonCollect)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 70),
                    size = Theme.ButtonSize,
                }.LocalizedCaption("collect"),
            },
        }.With<RectTransform>(wrapper =>
        {
            // The backdrop is a sibling of the wrapper, so Find does not reach it.
            popup.wrapperMovingTop = wrapper;
            popup.UIRoot = wrapper.sceneObject;
        }).Build(root.transform);
    });
}
