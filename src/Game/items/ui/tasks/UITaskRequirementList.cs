/*
 * Compares the items a task needs with the counts available and shows the result as rows. Refresh
 * turns the needed items into entries and assigns them to the list, and SetContent draws one entry
 * and wires its button. SetContent also reads the listener flag, the sprites and onMergeComplete,
 * which are not part of an entry, so they must be set before rows are drawn.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.UI.Task;

/// <summary>
/// The items a task asks for, one row each: the item's picture ("requirement_image") on its "background", ticked with
/// "fullfilled_fg" once the board holds it; a tap opens the item's info. The n-th occurrence of an item is ticked only
/// when the board holds n of it.
/// </summary>
public sealed class UITaskRequirementList : UITable<UITaskRequirementList.Entry>
{
    public const string Picture = "requirement_image";
    public const string Background = "background";
    public const string FulfilledForeground = "fullfilled_fg";

    public Sprite? requirementNormalBG;
    public Sprite? requirementFulfilledBG;
    public Sprite? requirementFulfilledFG;

    /// <summary>The board's merges, handed to every row so it can pulse.</summary>
    public ResourceDataEvent? onMergeComplete;

    private PopupManager? _popupManager;
    private bool _addListenerToResourceIcons = true;

    public readonly record struct Entry(ResourceConfigBase resourceConfig, int resourceLevel, bool fulfilled)
    {
        public ResourceData Item => new(resourceConfig, resourceLevel);
    }

    protected override void Awake()
    {
        base.Awake();
        _popupManager = ServiceContainer.Get<PopupManager>();
    }

    public void Refresh(ResourceData[] currentGoalRequiredResources, Dictionary<ResourceData, int> availableRequirements, bool addListenerToResourceIcons)
    {
        _addListenerToResourceIcons = addListenerToResourceIcons;
        var counted = new Dictionary<ResourceData, int>();
        var entries = new List<Entry>(currentGoalRequiredResources.Length);
        foreach (var item in currentGoalRequiredResources)
        {
            // Items without a config get no row, so the list can be shorter than the array.
            if (item.resourceConfig == null) continue;
            // Running count of this item, which the available amount must reach. With two needed
            // and one available, the first row tests 1 >= 1 and is fulfilled, the second 1 >= 2
            // and is not; an item missing from the dictionary is never fulfilled.
            var n = counted[item] = counted.GetValueOrDefault(item) + 1;
            entries.Add(new Entry(item.resourceConfig, item.level, availableRequirements.TryGetValue(item, out var onBoard) && onBoard >= n));
        }
        List.set = entries;
    }

    public void ShowResourceInfo(ResourceData resourceData) =>
        _popupManager?.Show(ResourceInfoPopup.PopupId, new ResourceInfoPopupArgs(resourceData, false), "");

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var row = contentEntry.GetComponent<UIRoot>()!;
        row.RegisterAllChildrenManually();
        var item = entry.Item;
        if (contentEntry.GetComponent<MergeQuestRequirementResourceData>() is { } requirement)
        {
            requirement.resourceData = item;
            requirement.onMergeComplete = onMergeComplete;
        }
        contentEntry.transform.localScale = Vector3.one;
        row.UISetSprite(Picture, item.IsValid() ? Sprites.Load(item.GetLevelConfig().Sprite) : null);

        var button = contentEntry.GetComponent<Button>();
        if (button == null) return null;
        // Clears the listeners of an earlier fill; otherwise a row filled again would open the
        // info once per fill, including for its former item.
        button.onClick.RemoveAllListeners();
        if (!_addListenerToResourceIcons) return null;
        button.onClick.AddListener(() => ShowResourceInfo(item));
        var background = entry.fulfilled ? requirementFulfilledBG : requirementNormalBG;
        row.UIShow(Background, background != null);
        if (background != null) row.UISetSprite(Background, background);
        // Null stands both for an unfulfilled entry and for an unassigned sprite, and either one
        // hides the tick.
        var tick = entry.fulfilled ? requirementFulfilledFG : null;
        row.UIShow(FulfilledForeground, tick != null);
        if (tick != null) row.UISetSprite(FulfilledForeground, tick);
        if (contentEntry.GetComponent<MergeQuestRequirementResourceData>() is { } marked) marked.fulfilled = entry.fulfilled;
        return null;
    }

    /// <summary>
    /// Record equality covers config, level and fulfilled, so an item that only becomes fulfilled
    /// already counts as a changed entry.
    /// </summary>
    protected override bool IsContentEntryEqual(Entry a, Entry b) => a == b;
}
