/*
 * Fills the source popup from the level it was opened on. Init stores that level, Start fetches
 * the localization manager and then calls Render, which writes the header and the product tiles
 * into uiRoot. The template must set uiRoot before Start, or Render returns without drawing.
 */
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.Resources;
using Modules.Game.Resources.UI;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>"source_info": a source level's name, picture and level and the items it produces, each with its chance to one decimal.</summary>
public sealed class SourceInfoPopup : PopupBehaviour
{
    public const string PopupId = "source_info";
    public const string ResourceList = "resource_list";

    public UIRoot? uiRoot;

    private ResourceData _resourceData;
    private LocalizationManager? _localizationManager;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        // Arguments of another type leave the stored level unchanged.
        if (args is ResourceInfoPopupArgs info) _resourceData = info.resourceData;
    }

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        Render();
    }

    public void Render()
    {
        if (uiRoot == null || !_resourceData.IsValid()) return;
        ResourceInfoHeader.Show(uiRoot, _resourceData, _localizationManager);
        var level = _resourceData.GetLevelConfig();
        uiRoot.UIShow(ResourceInfoPopup.ProduceInfo, level.IsSpawning);
        // The section was just hidden, so there is no list to fill.
        if (!level.IsSpawning) return;
        var products = level.GetAllProduceItems();
        // Holds one text per product in the same order, because the list pairs them by index.
        var texts = SpawnChanceTexts.Of(level, products, SpawnChanceTexts.OneDecimal);
        // No active level, and discovery is ignored: each product shows its picture at full
        // opacity on the plain tile.
        uiRoot.VisitComponents<UIResourceDataList>(ResourceList, list => list.SetListData(products, texts, null, true));
    }
}
