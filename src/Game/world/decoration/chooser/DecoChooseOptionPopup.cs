using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Events;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Modules.Game.Decoration;

/// <summary>
/// "deco_choose_option": one slot per selectable variant of a decoration; picking one previews it on the map with
/// a hop, submit hands the choice to the caller, which commits it. The chooser commits nothing itself: whenever the
/// choice is abandoned (cancel, the premium shop opening, the game going to the merge board) it puts back the look
/// the decoration had when it opened.
/// </summary>
public sealed class DecoChooseOptionPopup : PopupBehaviour
{
    public const string Id = "deco_choose_option";
    public const string PremiumShopId = "premium_shop";

    public RectTransform? container;
    public Button? buttonCancel;
    public Button? buttonSubmit;
    public Template? defaultSlotTemplate;

    /// <summary>The decoration's name.</summary>
    public RichLabel? titleLabel;

    /// <summary>Thumbnails: entry i - 1 belongs to variant i. Filled from the decoration when none are authored.</summary>
    public List<Sprite?> normalImages = new();
    public List<Sprite?> selectedImages = new();

    public readonly SceneEvent onSubmit = new();
    public readonly SceneEvent onCancel = new();
    public readonly SceneEvent<int> onSelect = new();

    private DecorationAsset? _decorationAsset;
    private int _selectedVariantId;
    private int _backupVariantId;
    private readonly List<DecoChooseOptionSlot> _slots = new();
    private GameModeManager? _gameModeManager;
    private PopupManager? _popupManager;
    private bool _closing;

    public IReadOnlyList<DecoChooseOptionSlot> slots => _slots;

    public int selectedVariantId => _selectedVariantId;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not DecoChooseOptionPopupArgs choose) return;
        _decorationAsset = choose.decorationAsset;
        if (_decorationAsset == null) return;
        _backupVariantId = _decorationAsset.VariantId;
        if (choose.hideCancelButton) HideCancelButton();
        if (choose.onSubmit != null) onSubmit.AddListener(choose.onSubmit);
        if (choose.onCancel != null) onCancel.AddListener(choose.onCancel);
        if (choose.onSelect != null) onSelect.AddListener(choose.onSelect);
        if (normalImages.Count == 0) normalImages = [.. _decorationAsset.thumbnails.Select(Thumbnail)];
        if (selectedImages.Count == 0) selectedImages = [.. normalImages];
        if (titleLabel != null && _decorationAsset.locaName.Length > 0)
            titleLabel.text = ServiceContainer.Get<LocalizationManager>()?.GetLoca(_decorationAsset.locaName) ?? _decorationAsset.locaName;
    }

    protected override void Start()
    {
        base.Start();
        _gameModeManager = Scene.FindFirst<GameModeManager>(true);
        _popupManager = ServiceContainer.Get<PopupManager>();
        _gameModeManager?.onChange.AddListener(OnGameModeChange);
        _popupManager?.onShowPopup.AddListener(OnShowPopup);
        BuildSlots();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _gameModeManager?.onChange.RemoveListener(OnGameModeChange);
        _popupManager?.onShowPopup.RemoveListener(OnShowPopup);
    }

    public override void Hide()
    {
        _closing = true;
        base.Hide();
    }

    /// <summary>Previews <paramref name="variantId"/> with its hop and offers the submit button.</summary>
    public void Select(int variantId)
    {
        if (_decorationAsset == null) return;
        _selectedVariantId = variantId;
        _decorationAsset.ShowVariant(variantId);
        _decorationAsset.PlayChangeAnimation(null);
        buttonSubmit?.sceneObject.SetActive(true);
        UpdateSlots();
        onSelect.Invoke(variantId);
    }

    /// <summary>Hands the choice to the caller, whose action closes the chooser.</summary>
    public void Submit() => onSubmit.Invoke();

    public void Cancel()
    {
        _decorationAsset?.ShowVariant(_backupVariantId);
        Hide();
        onCancel.Invoke();
    }

    public void UpdateSlots()
    {
        foreach (var slot in _slots) slot.IsSelected = slot.variantId == _selectedVariantId;
    }

    /// <summary>An unbuilt decoration previews its first selectable variant at once.</summary>
    private void BuildSlots()
    {
        if (_decorationAsset == null || container == null || defaultSlotTemplate == null) return;
        var autoSelected = false;
        for (var v = 0; v < _decorationAsset.VariantCount; v++)
        {
            if (!_decorationAsset.IsVariantSelectable(v)) continue;
            if (!autoSelected && _decorationAsset.LastSubmittedVariant <= 0)
            {
                autoSelected = true;
                Select(v);
            }
            var slot = EngineObject.Instantiate(defaultSlotTemplate, container).GetComponent<DecoChooseOptionSlot>()!;
            slot.transform.localScale = Vector3.one;
            slot.Setup(v == _decorationAsset.VariantId, v, Select, ImageOf(normalImages, v), ImageOf(selectedImages, v));
            _slots.Add(slot);
        }
    }

    private void OnShowPopup(ShowPopupEvent shown)
    {
        if (shown.popupId == PremiumShopId) Abandon();
    }

    private void OnGameModeChange(GameModeChangeEvent change)
    {
        if (change.gameModeIdCurrent == GameModeManager.MergeModeId) Abandon();
    }

    /// <summary>The old look comes back and the chooser closes, without telling the caller.</summary>
    private void Abandon()
    {
        if (_closing || _decorationAsset == null) return;
        _decorationAsset.ShowVariant(_backupVariantId);
        Hide();
    }

    /// <summary>Without its neighbour the submit button takes the middle.</summary>
    private void HideCancelButton()
    {
        buttonCancel?.sceneObject.SetActive(false);
        if (buttonSubmit?.transform is RectTransform submit) submit.anchoredPosition = submit.anchoredPosition with { x = 0 };
    }

    private static Sprite? ImageOf(List<Sprite?> images, int variant) => variant >= 1 && variant <= images.Count ? images[variant - 1] : null;

    private static Sprite? Thumbnail(string art) => art.Length == 0 ? null : Sprites.Load(art);
}
