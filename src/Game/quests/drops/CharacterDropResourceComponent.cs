/*
 * Keeps one gift record per character and drives the icon that shows it. Start looks up the
 * services, takes or makes the record, hides the icon and begins a delayed check. That check may
 * put a new item in the record and store it in the package manager's list, then redraws the icon.
 * A tap passes the item to a popup, whose callback empties the record and redraws. The record
 * links all these steps, and without one they store and show nothing.
 */
using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Game.Character.DataObjects;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.UI.Popups.CharacterResourceDrop;
using Modules.Game.Resources;

namespace Modules.Game.Character.Components;

/// <summary>
/// A gift over a character's head: an item from the board, renewed at most once per interval counted in calendar
/// days, and only once a quest that opens the shop's character packages is complete. A tap opens
/// "character_resource_drop"; collecting there clears the gift. The gift's level is clamped to the item's levels.
/// </summary>
public sealed class CharacterDropResourceComponent : Behaviour, IPointerClickHandler
{
    public const string IconName = "decoDrop_icon";
    public const string ResourceName = "decoDrop_resource";
    public const float FirstCheckDelay = 10;

    public SceneObject? uiRoot;
    public CharacterComponent? characterComponent;
    public int timeSpanInSecondsBetweenDrops = 86400;
    public int resourceLevel = 1;

    private ResourceManager? _resourceManager;
    private PopupManager? _popupManager;
    private CharacterManager? _characterManager;
    private ICharacterPackageManager? _characterPackageManager;
    private GameModeManager? _gameModeManager;
    private CharacterDefinition? _characterDefinition;
    /// <summary>
    /// Stays null until a package-opening quest is complete when SetCharacterResourceDrop runs;
    /// renewal never creates it, so that method must run first.
    /// </summary>
    private CharacterResourceDrop? _characterResourceDrop;

    public CharacterResourceDrop? Drop => _characterResourceDrop;

    protected override void Start()
    {
        base.Start();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _characterManager = ServiceContainer.Get<CharacterManager>();
        _characterPackageManager = Scene.FindFirst<ICharacterPackageManager>(true);
        _gameModeManager = Scene.FindFirst<GameModeManager>(true);
        var id = characterComponent?.GetCharacterId();
        _characterDefinition = id == null ? null : _characterManager?.characterDefinitions.FindById(id);
        SetCharacterResourceDrop();
        // A gift still waiting from earlier is hidden too, until the delayed check redraws it.
        Hide();
        StartRoutine(CheckLater());
    }

    private IEnumerator CheckLater()
    {
        yield return new WaitSeconds(FirstCheckDelay);
        UpdateResourceDropState();
    }

    /// <summary>The character's gift record, made when it has none; only once a package-opening quest is complete.</summary>
    public void SetCharacterResourceDrop()
    {
        if (_characterPackageManager?.IsAnyConditionalQuestComplete() != true) return;
        var id = characterComponent?.GetCharacterId() ?? "";
        // A new record joins the manager's list only through SaveCharacterResourceDrop, after an
        // item is chosen.
        _characterResourceDrop = _characterPackageManager.CharacterResourceDrops.Find(d => d.CharacterId == id) ?? new CharacterResourceDrop(id);
    }

    /// <summary>Renews the gift when it is due, replacing one that still waits; not during the story.</summary>
    public void UpdateResourceDropState()
    {
        if (_characterPackageManager?.IsAnyConditionalQuestComplete() != true || _characterResourceDrop == null) return;
        // Leaves before the redraw, so the icon keeps its present state in quest mode.
        if (_gameModeManager?.CurrentGameModeId == GameModeManager.QuestModeId) return;
        var now = Clock.Now;
        var last = _characterResourceDrop.LastUpdate;
        // Only dates are compared, so a gift can renew in less than the full interval: with 86400
        // seconds, one from Monday 23:50 is due on Tuesday at 00:10, because going back a day
        // gives Monday. A default date means no gift was ever given.
        if (last == default || last.Date <= now.AddSeconds(-timeSpanInSecondsBetweenDrops).Date)
        {
            var offers = _resourceManager?.GetRandomPurchasableResourcesInDiscoveredRange(1, 0, 0) ?? [];
            // Without an offer the date stays unchanged, so the next call tries again and any
            // waiting gift remains.
            if (offers.Count > 0)
            {
                _characterResourceDrop.ResourceConfig = offers[0].resourceConfig;
                _characterResourceDrop.LastUpdate = now;
                SaveCharacterResourceDrop();
            }
        }
        UpdateVisibility();
    }

    public void SaveCharacterResourceDrop()
    {
        if (_characterPackageManager == null || _characterResourceDrop == null) return;
        var drops = _characterPackageManager.CharacterResourceDrops;
        // Matching by character id replaces an existing entry instead of adding a second one.
        var index = drops.FindIndex(d => d.CharacterId == _characterResourceDrop.CharacterId);
        if (index >= 0) drops[index] = _characterResourceDrop;
        else drops.Add(_characterResourceDrop);
    }

    /// <summary>The level shown: the component's, within the item's levels.</summary>
    public int GiftLevel => _characterResourceDrop?.ResourceConfig is { } item ? item.ClampLevel(resourceLevel) : resourceLevel;

    public void UpdateVisibility()
    {
        // An item without levels must stop here, since the picture lookup below needs at least
        // one.
        if (_characterResourceDrop?.ResourceConfig is not { } item || item.MaxLevel == 0)
        {
            Hide();
            return;
        }
        // Levels count from 1 and the list from 0, so level 1 reads entry 0.
        if (Find(ResourceName)?.GetComponent<Image>() is { } picture) picture.sprite = Sprites.Load(item.Levels[GiftLevel - 1].Sprite);
        Show();
    }

    public void Show() => Find(IconName)?.SetActive(true);

    public void Hide() => Find(IconName)?.SetActive(false);

    public void ShowPopup()
    {
        if (_characterResourceDrop?.ResourceConfig is not { } item) return;
        _popupManager?.Show(PopupCharacterResourceDrop.Id, new CharacterResourceDropPopupArgs(GiftLevel, item, _characterDefinition, OnCollect), "");
    }

    public void OnCollect()
    {
        // LastUpdate is kept, so collecting does not bring the next gift sooner.
        if (_characterResourceDrop != null) _characterResourceDrop.ResourceConfig = null;
        UpdateVisibility();
    }

    public void OnPointerClick(PointerEventData eventData) => ShowPopup();

    /// <summary>
    /// Inactive children are searched too, otherwise Show could not find an icon that Hide had
    /// switched off.
    /// </summary>
    private SceneObject? Find(string name) =>
        uiRoot == null ? null : uiRoot.name == name ? uiRoot : uiRoot.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.sceneObject.name == name)?.sceneObject;
}
