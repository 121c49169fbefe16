/*
 * Presents a newly found source level and animates its new products into a list. Init checks the
 * argument, splits the products into old and new by comparing with the level below, and Render
 * fills in texts, pictures and entries. Show then plays two tween sequences, and the end of the
 * second starts ShowNewProducts, which sends the new pictures flying and updates the amount.
 * Elements are found by name through the UIRoot, so the names registered in AddEntry must match
 * those looked up later.
 */
using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.NewSource;

/// <summary>What the new-source popup presents: a source level, by item line and level.</summary>
public sealed class NewSourceDiscoveredInfo(ResourceData resourceData) : PopupArgs
{
    public readonly ResourceData ResourceData = resourceData;
}

/// <summary>
/// Presents a source level: its picture, what it produces per interval, and which of its products are new against the
/// level below, each new product flying out of the source's picture into the list. Any tap closes it.
/// </summary>
public sealed class NewSourceDiscoveredPopUp : PopupBehaviour
{
    public const string PopupId = "new_source";
    public const string ProducesText = "produces_text";
    public const string Banner = "banner";
    public const string Flare = "flare";
    public const string Thumbnail = "thumbnail";
    public const string Produces = "produces";
    public const string Continue = "continue";
    public const string LabelAppend = "_text";
    public const string UnlimitedLine = "Basket";
    /// <summary>
    /// For this line ShowNewProducts leaves the text that Render set, without the closing change to
    /// the new amount.
    /// </summary>
    public const string FixedTextLine = "Tree";
    public const float StartDelay = 0.5f;
    public const float ProductPause = 0.1f;

    public Template? producedResourceSlotEntryScheme;
    public Transform? producedResourceEntryParent;
    public ResourceParticleSystem? resourceParticleSystem;
    public Image? sourceImage;

    private UIRoot? _uiRoot;
    private LocalizationManager? _localizationManager;
    private ResourceData _resourceData;
    private List<ResourceData> _producedResources = new();
    private List<ResourceData> _previouslyProducedResources = new();
    private List<ResourceData> _newResources = new();
    /// <summary>
    /// Kept so that OnDestroy can stop animations that are still running.
    /// </summary>
    private readonly List<Sequence> _sequences = new();

    public IReadOnlyList<ResourceData> NewResources => _newResources;

    public IReadOnlyList<ResourceData> PreviouslyProducedResources => _previouslyProducedResources;

    protected override void Awake()
    {
        base.Awake();
        _uiRoot = GetComponent<UIRoot>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var sequence in _sequences) sequence.Kill();
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        // Without a valid level nothing is compared or rendered.
        if (args is not NewSourceDiscoveredInfo info || !info.ResourceData.IsValid())
        {
            Log.Error("The new-source popup needs a NewSourceDiscoveredInfo with an item level", this);
            return;
        }
        _resourceData = info.ResourceData;
        _producedResources = _resourceData.GetLevelConfig().GetAllProduceItems();
        // Level 1 has no level below it, and a level below that does not spawn has no products to
        // compare; in both cases the list is empty and each product counts as new.
        _previouslyProducedResources = _resourceData.level > 1 && _resourceData.GetLevelConfigAddLevel(-1).IsSpawning
            ? _resourceData.GetLevelConfigAddLevel(-1).GetAllProduceItems()
            : new List<ResourceData>();
        // If the level below makes A and this one makes A, B and B, only B is new, and Distinct
        // gives it a single entry.
        _newResources = _producedResources.Where(p => !_previouslyProducedResources.Contains(p)).Distinct().ToList();
        Render();
    }

    public override void Show()
    {
        base.Show();
        PlayMainSequence();
    }

    /// <summary>A tap anywhere closes the popup, also while it still plays.</summary>
    protected override void Update()
    {
        base.Update();
        if (Input.GetMouseButtonDown(0)) Hide();
    }

    /// <summary>
    /// Builds the name that AddEntry registers and ShowNewProducts looks up: line "Tree" at level 2
    /// gives "Tree_2" for the picture and "Tree_2_text" for the label.
    /// </summary>
    public static string GetUIRootEntryName(ResourceData resourceData, string append) =>
        $"{resourceData.resourceConfig?.ResourceId}_{resourceData.level}{append}";

    private void Render()
    {
        if (_uiRoot == null || !_resourceData.IsValid()) return;
        // The text starts with the amount of the level below, or 0 at level 1, so that the change
        // to this level's amount can be seen at the end.
        var below = _resourceData.level > 1 ? FirstCycleAmount(_resourceData.GetLevelConfigAddLevel(-1)) : 0;
        _uiRoot.UISetText(ProducesText, _resourceData.resourceConfig!.ResourceId == UnlimitedLine
            ? Loca("merge_source_info_amount_unlimited")
            : Loca("merge_source_info_amount", below));
        _uiRoot.UISetSprite(Thumbnail, Sprites.Load(_resourceData.GetLevelConfig().Sprite));
        foreach (var item in _previouslyProducedResources) AddEntry(item, false);
        foreach (var item in _newResources) AddEntry(item, true);
    }

    /// <summary>One product under the list: its picture and its label; a new product's picture waits hidden for its flight.</summary>
    private void AddEntry(ResourceData item, bool isNew)
    {
        if (producedResourceSlotEntryScheme == null || producedResourceEntryParent == null || _uiRoot == null) return;
        var entry = Instantiate(producedResourceSlotEntryScheme, producedResourceEntryParent);
        // Relies on the child order of the entry template: picture first, label second.
        var image = entry.transform.GetChild(0);
        var label = entry.transform.GetChild(1);
        if (image.GetComponent<Image>() is { } picture) picture.sprite = Sprites.Load(item.GetLevelConfig().Sprite);
        _uiRoot.Register(GetUIRootEntryName(item, LabelAppend), label);
        // Hidden by scale, not by deactivating, because the label grows in from zero. Only the
        // labels of new products are ever scaled up.
        label.localScale = Vector3.zero;
        if (!isNew) return;
        // Only new pictures are registered, since ShowNewProducts looks up no others.
        _uiRoot.Register(GetUIRootEntryName(item, ""), image);
        image.sceneObject.SetActive(false);
    }

    /// <summary>The banner and its flare, then the picture with its texts, grow in; after them the new products fly in.</summary>
    private void PlayMainSequence()
    {
        if (_uiRoot == null) return;
        // Both sequences open with the same pause and insert their tweens at times counted from
        // the start. The banner runs from 0.5 to 1.05 s and the flare from 0.75 to 1.45 s.
        var first = Tweens.Sequence().AppendInterval(StartDelay);
        foreach (var banner in _uiRoot.EnumComponents<RectTransform>(Banner))
        {
            banner.localScale = new Vector3(0, 1, 1);
            first.Insert(StartDelay, banner.TweenScaleX(1, 0.55f).SetEase(Ease.OutBack));
        }
        foreach (var flare in _uiRoot.EnumComponents<RectTransform>(Flare))
        {
            flare.localScale = Vector3.zero;
            first.Insert(StartDelay + 0.25f, flare.TweenScale(1f, 0.7f).SetEase(Ease.OutBack));
        }
        var second = Tweens.Sequence().AppendInterval(StartDelay);
        foreach (var (name, duration, delay) in new[] { (Thumbnail, 0.5f, 0f), (Produces, 0.35f, 0f), (Continue, 0.45f, 0.2f) })
        {
            foreach (var element in _uiRoot.EnumComponents<RectTransform>(name))
            {
                // Set at once, not by the tween, so the element is already invisible during the
                // starting pause.
                element.localScale = Vector3.zero;
                second.Insert(StartDelay + delay, element.TweenScale(1f, duration).SetEase(Ease.OutBack));
            }
        }
        // With all elements present this sequence ends at 0.5 + 0.2 + 0.45 = 1.15 s, so the
        // products set off while the flare is still growing.
        second.OnComplete(() => StartRoutine(ShowNewProducts()));
        _sequences.Add(first);
        _sequences.Add(second);
    }

    private IEnumerator ShowNewProducts()
    {
        var start = sourceImage != null ? (Vector2)sourceImage.transform.position : Vector2.zero;
        foreach (var item in _newResources)
        {
            // The matches are copied first, because Arrive can run inside this loop and activates
            // objects.
            foreach (var target in _uiRoot!.EnumComponents<RectTransform>(GetUIRootEntryName(item, "")).ToList())
            {
                void Arrive()
                {
                    // The flight may end after the popup and its entries are gone.
                    if (!target.IsAlive()) return;
                    target.sceneObject.SetActive(true);
                    foreach (var label in _uiRoot.EnumComponents<RectTransform>(GetUIRootEntryName(item, LabelAppend)))
                        label.TweenScale(1f, 0.7f).SetEase(Ease.OutBack);
                }
                // Without a particle system the picture appears in place at once; otherwise Arrive
                // runs as the callback of the flight.
                if (resourceParticleSystem == null) Arrive();
                else resourceParticleSystem.Spawn(start, 0, new Modules.Framework.Particles.Resources.ResourceAmount(new ItemLinePictures(item.resourceConfig!), item.level, 1), Arrive, target.position, Ease.OutBack);
            }
            // Staggers the starts and does not wait for a landing. Three products set off at about
            // 0, 0.1 and 0.2 s, and the text changes at about 0.4 s.
            yield return new WaitSeconds(ProductPause);
        }
        yield return new WaitSeconds(ProductPause);
        if (_resourceData.resourceConfig!.ResourceId != FixedTextLine)
            _uiRoot!.UISetText(ProducesText, Loca("merge_source_info_amount_formatted", FirstCycleAmount(_resourceData.GetLevelConfig())));
    }

    /// <summary>
    /// Looks at the first cycle only; a level without cycles counts as 0.
    /// </summary>
    private static int FirstCycleAmount(ResourceLevel level) => level.cyclesList.Count > 0 ? level.cyclesList[0].amountProducedPerInterval : 0;

    private string Loca(string key, params object?[] args) => _localizationManager.TextOf(key, args);
}
