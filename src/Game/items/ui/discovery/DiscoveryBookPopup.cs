using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.Character.DataObjects;
using Modules.Game.Merge.UI.Popups.DiscoveryBook;
using Modules.Game.Resources;
using Zelk;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>
/// "discoverybook": the item lines of a category with every level found or not, gifts on the levels whose reward
/// waits, the discovery goal's summary, and a page of the characters. It opens on a category with gifts and moves
/// on to the next one once the shown category has none left.
/// </summary>
public sealed class DiscoveryBookPopup : PopupBehaviour
{
    public const string PopupId = "discoverybook";
    public const string CharacterList = "character_list";
    public const string InfoBox = "info_box";
    public const string CharacterName = "character_name";
    public const string CharacterInfo = "character_info";
    public const string CharacterThumbnail = "character_thumbnail";
    public const float ScrollSeconds = 1.4f;

    /// <summary>The categories the book has a tab for, in order.</summary>
    public static readonly IReadOnlyList<ResourceCategory> ShownCategories = [ResourceCategory.Category1, ResourceCategory.Category2, ResourceCategory.Category3];

    public ScrollView? scrollView;
    public ResourceCategory initialResourceCategory = ResourceCategory.Category1;
    public ResourceCategory currentResourceCategory;
    public List<UIResourceCategoryButton> categoryButtons = new();
    public UICharacterCategoryButton? characterCategoryButton;
    public SceneObject? categoryResource;
    public SceneObject? categoryCharacter;
    public UIResourceGroupList? resourceGroupList;
    public UIRoot? characterPage;
    public ResourceManager? resourceManager;

    /// <summary>The characters the character page shows.</summary>
    public CharacterDefinitions? characterDefinitions;

    protected override void Start()
    {
        base.Start();
        resourceManager = ServiceContainer.Get<ResourceManager>();
        ShowCategoryResource();
        ChangeSelectedResourceCategory(GetResourceCategoryWithGifts(initialResourceCategory));
    }

    public void ShowCategoryResource()
    {
        categoryCharacter?.SetActive(false);
        categoryResource?.SetActive(true);
    }

    public void ShowCategoryCharacter()
    {
        foreach (var button in categoryButtons) Interactable(button, true);
        if (characterCategoryButton != null) Interactable(characterCategoryButton, false);
        categoryCharacter?.SetActive(true);
        categoryResource?.SetActive(false);
        HideCharacterInfo();
    }

    public void ChangeSelectedResourceCategory(ResourceCategory resourceCategory, float scrollDelay = 0)
    {
        foreach (var button in categoryButtons) Interactable(button, button.resourceCategory != resourceCategory);
        if (characterCategoryButton != null) Interactable(characterCategoryButton, true);
        currentResourceCategory = resourceCategory;
        resourceGroupList?.SetListData(resourceManager?.GetResourcesByCategory(resourceCategory) ?? []);
        if (scrollView != null) scrollView.verticalNormalizedPosition = 1;
    }

    /// <summary>The preferred category when it has a gift; else the first that has one; else the preferred one.</summary>
    public ResourceCategory GetResourceCategoryWithGifts(ResourceCategory preferredCategory)
    {
        if (HasGifts(preferredCategory)) return preferredCategory;
        foreach (var category in Enum.GetValues<ResourceCategory>())
            if (HasGifts(category)) return category;
        return preferredCategory;
    }

    /// <summary>After a gift: once the shown category has none left, the book moves to the next category with one and scrolls to it.</summary>
    public void MoveOnWhenCategoryHasNoGifts()
    {
        var next = GetResourceCategoryWithGifts(currentResourceCategory);
        if (next == currentResourceCategory) return;
        ChangeSelectedResourceCategory(next);
        ScrollToFirstDiscoveredItem();
    }

    public void ScrollToFirstDiscoveredItem()
    {
        var gift = GetComponentsInChildren<UIButtonDiscoveryReward>().FirstOrDefault(b => b.isActiveAndEnabled);
        if (gift?.transform.parent is RectTransform tile) CenterOn(tile);
    }

    public void ScrollToSummary()
    {
        if (GetComponentInChildren<UIResourceDiscoverySummary>()?.transform is RectTransform summary) CenterOn(summary);
    }

    public void ShowCharacterInfo(string characterId)
    {
        if (characterPage == null || characterDefinitions?.FindById(characterId) is not { } character) return;
        characterPage.UIShow(CharacterList, false);
        characterPage.UIShow(InfoBox, true);
        characterPage.UISetText(CharacterName, "");
        characterPage.UISetText(CharacterInfo, "");
        characterPage.UISetSprite(CharacterThumbnail, Sprites.Load(character.previewSprite));
    }

    public void HideCharacterInfo()
    {
        characterPage?.UIShow(CharacterList, true);
        characterPage?.UIShow(InfoBox, false);
    }

    private bool HasGifts(ResourceCategory category) =>
        resourceManager != null && resourceManager.GetResourcesByCategory(category)
            .Any(line => Enumerable.Range(1, line.Levels.Length).Any(level => resourceManager.IsResourceDiscoveryState(line.ResourceId, level, DiscoveryState.Discovered)));

    private void CenterOn(RectTransform target) => scrollView?.GetComponent<ScrollRectEnsureVisible>()?.CenterOnItem(target, true, ScrollSeconds);

    private static void Interactable(Behaviour tab, bool interactable)
    {
        if (tab.GetComponent<Selectable>() is { } button) button.interactable = interactable;
    }
}

/// <summary>A category tab of the book.</summary>
public sealed class UIResourceCategoryButton : Behaviour
{
    public ResourceCategory resourceCategory;

    public void OnClick()
    {
        var book = GetComponentInParent<DiscoveryBookPopup>();
        book?.ShowCategoryResource();
        book?.ChangeSelectedResourceCategory(resourceCategory);
    }
}

/// <summary>The tab of the character page.</summary>
public sealed class UICharacterCategoryButton : Behaviour
{
    public void OnClick() => GetComponentInParent<DiscoveryBookPopup>()?.ShowCategoryCharacter();
}

/// <summary>A character's slot on the character page.</summary>
public sealed class UICharacterDiscoverySlot : Behaviour
{
    public string characterId = "";
    public Image? imageFrame;
    public Image? imageThumbnail;

    public void OnClickCharacter() => GetComponentInParent<DiscoveryBookPopup>()?.ShowCharacterInfo(characterId);
}
