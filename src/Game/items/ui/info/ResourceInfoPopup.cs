using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.Resources;
using Modules.Game.Resources.UI;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>
/// "resource_info": an item level's name, description, picture and level; its whole line with the level highlighted;
/// for a source what it produces (with the chances on request) and what its next level adds; and which found sources
/// produce the item. Everything is read when the popup starts.
/// </summary>
public sealed class ResourceInfoPopup : PopupBehaviour
{
    public const string PopupId = "resource_info";

    public const string NameText = "resource_name_text";
    public const string DescriptionText = "resource_description_text";
    public const string Icon = "resource_icon";
    public const string LevelText = "level_text";
    public const string ProgressionList = "resource_progression_list";
    public const string ProduceInfo = "produce_info";
    public const string ProduceScrollView = "produce_info_scroll_view";
    public const string ProduceList = "produce_resources_list";
    public const string NextLevelInfo = "produce_next_level_info";
    public const string NextLevelList = "produce_resources_next_lvl_list";
    public const string ParentInfo = "parent_resource_info";
    public const string SpawnerList = "spawner_list";

    public ResourceData resourceData;
    public UIRoot? uiRoot;

    private bool _showSpawnChances;
    private ResourceManager? _resourceManager;
    private LocalizationManager? _localizationManager;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        if (args is not ResourceInfoPopupArgs info) return;
        resourceData = info.resourceData;
        _showSpawnChances = info.showSpawnChances;
    }

    protected override void Start()
    {
        base.Start();
        if (uiRoot != null && resourceData.IsValid()) Display(uiRoot);
    }

    /// <summary>The preferred height of the products' area: taller for more products.</summary>
    public static float ProductsHeight(int products) => products >= 9 ? 400 : products >= 5 ? 290 : 160;

    private void Display(UIRoot ui)
    {
        var line = resourceData.resourceConfig!;
        var level = resourceData.GetLevelConfig();
        ResourceInfoHeader.Show(ui, resourceData, _localizationManager);
        ui.UISetText(DescriptionText, Loca(line.description));
        ui.VisitComponents<UIResourceDataList>(ProgressionList, list => list.SetListData(line.Levels, level, line.ResourceId, false));

        var products = level.GetAllProduceItemsOrdered();
        ui.UIShow(ProduceInfo, level.IsSpawning);
        if (level.IsSpawning)
        {
            ui.VisitComponents<LayoutElement>(ProduceScrollView, element => element.preferredHeight = ProductsHeight(products.Count));
            var texts = _showSpawnChances ? SpawnChanceTexts.Of(level, products, SpawnChanceTexts.Whole) : [];
            ui.VisitComponents<UIResourceDataList>(ProduceList, list => list.SetListData(products, texts, null, true));
        }

        var added = NextLevelAdds(products);
        ui.UIShow(NextLevelInfo, added.Count > 0);
        if (added.Count > 0) ui.VisitComponents<UIResourceDataList>(NextLevelList, list => list.SetListData(added, null, true));

        var parents = _resourceManager?.FindDiscoveredParentSources(line.ResourceId);
        ui.UIShow(ParentInfo, parents is { Count: > 0 });
        if (parents is { Count: > 0 }) ui.VisitComponents<UIResourceDataList>(SpawnerList, list => list.SetListData(parents, null, true));
    }

    /// <summary>What the next level produces beyond <paramref name="products"/>, in its own order; nothing for the last level or a next level that is no source.</summary>
    private List<ResourceData> NextLevelAdds(List<ResourceData> products)
    {
        if (resourceData.IsMaxLevel()) return [];
        var next = resourceData.GetLevelConfigAddLevel(1);
        return next.IsSpawning ? next.GetAllProduceItems().Where(item => !products.Contains(item)).Distinct().ToList() : [];
    }

    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;
}

/// <summary>The name, picture and level that both info popups show at their top.</summary>
public static class ResourceInfoHeader
{
    public const string LevelKey = "level";

    public static void Show(UIRoot ui, ResourceData item, LocalizationManager? localization)
    {
        var line = item.resourceConfig!;
        ui.UISetText(ResourceInfoPopup.NameText, localization?.GetLoca(line.locaName) ?? line.locaName);
        ui.UISetSprite(ResourceInfoPopup.Icon, Sprites.Load(item.GetLevelConfig().Sprite));
        var level = localization?.GetLoca(LevelKey) ?? LevelKey;
        ui.UISetText(ResourceInfoPopup.LevelText, level + " " + item.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
