/*
 * Fills the discovery book's item page with two nested tables. The outer one gets the item lines
 * of a category from the popup and fills a row for each; filling a row hands that line's levels to
 * the inner table found in it. The inner table pairs each level with its state from the resource
 * manager and draws the tile from that pair. The constants name the nodes to fill, so the
 * templates build their nodes from the same constants.
 */
using Engine;
using KVO;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.Resources;
using Zelk;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Merge.UI.Popups.DiscoveryBook;

/// <summary>The item lines of one category, a row each: the line's name over its levels.</summary>
public sealed class UIResourceGroupList : UITable<UIResourceGroupList.Entry>
{
    public const string LevelList = "discovery_resource_list";
    public const string Name = "resource_name";

    public readonly record struct Entry(ResourceConfigBase ResourceConfig);

    public void SetListData(List<ResourceConfigBase> resourceClasses) => List.set = resourceClasses.Select(line => new Entry(line)).ToList();

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var root = contentEntry.GetComponent<UIRoot>()!;
        var line = entry.ResourceConfig;
        root.VisitComponents<UIResourceDiscoveryStateList>(LevelList, list => list.SetListData([.. line.Levels], line.ResourceId));
        root.UISetText(Name, ServiceContainer.Get<LocalizationManager>().TextOf(line.locaName));
        return null;
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) => ReferenceEquals(a.ResourceConfig, b.ResourceConfig);
}

/// <summary>The levels of one item line, a tile each, drawn by their discovery state.</summary>
public sealed class UIResourceDiscoveryStateList : UITable<UIResourceDiscoveryStateList.Entry>
{
    public const string Icon = "icon_resource";
    public const string QuestionMark = "icon_questionmark";
    public const string RewardButton = "button_reward";
    public const float SeenAlpha = 0.6f;

    public readonly record struct Entry(ResourceLevel resourceConfig, ResourceState? resourceData);

    public void SetListData(List<ResourceLevel> resourceList, string resourceId)
    {
        var resources = ServiceContainer.Get<ResourceManager>();
        // Levels count from 1 while the index counts from 0, so the first entry (i = 0) looks up
        // level 1. Without a resource manager every state is null, which SetContent draws as
        // Undiscovered.
        List.set = resourceList.Select((level, i) => new Entry(level, resources?.FindResourceStateData(resourceId, i + 1))).ToList();
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var tile = contentEntry.GetComponent<UIResourceDiscoveryStateListEntry>()!;
        // The id comes from the state's own config, so a level without a state leaves it empty,
        // though its number is still set.
        tile.resourceId = entry.resourceData?.Config?.ResourceId ?? "";
        tile.resourceLevel = idx + 1;
        Show(contentEntry.GetComponent<UIRoot>()!, entry.resourceConfig, entry.resourceData?.discoveryState ?? DiscoveryState.Undiscovered);
        return null;
    }

    /// <summary>A question mark until found; the picture, faint while only seen; a gift while the reward waits.</summary>
    public static void Show(UIRoot tile, ResourceLevel level, DiscoveryState state)
    {
        var picture = Sprites.Load(level.Sprite);
        tile.UIShow(QuestionMark, state == DiscoveryState.Undiscovered);
        // Discovered hides the picture again and shows only the gift; the picture returns with
        // Rewarded or Completed.
        tile.UIShow(RewardButton, state == DiscoveryState.Discovered);
        tile.UIShow(Icon, state is DiscoveryState.Seen or DiscoveryState.Rewarded or DiscoveryState.Completed);
        tile.UISetSprite(Icon, picture, state == DiscoveryState.Seen ? new Color(1, 1, 1, SeenAlpha) : Color.white);
    }

    /// <summary>
    /// Compares which level and state objects an entry holds, not the discoveryState value inside
    /// the state.
    /// </summary>
    protected override bool IsContentEntryEqual(Entry a, Entry b) => ReferenceEquals(a.resourceConfig, b.resourceConfig) && ReferenceEquals(a.resourceData, b.resourceData);
}

/// <summary>Marks a gift button, so the book can find the first one on its page.</summary>
public sealed class UIButtonDiscoveryReward : Behaviour
{
}
