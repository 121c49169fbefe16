using Engine;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using Modules.Framework.Services;
using Zelk;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Resources.UI;

/// <summary>
/// Rows of item levels: each row's own image tells the active level, a found level and an undiscovered one apart,
/// its "icon_resource" shows the level's picture by discovery state, "resource_text" an optional text and
/// "info_button" opens the level's info popup when <see cref="showInfoButton"/> is set.
/// </summary>
public sealed class UIResourceDataList : UITable<UIResourceDataList.Entry>
{
    public const string Icon = "icon_resource";
    public const string Text = "resource_text";
    public const string InfoButton = "info_button";

    /// <summary>The opacity of a level that was seen but not found yet.</summary>
    public const float SeenAlpha = 0.6f;

    public Sprite? activeBG;
    public Sprite? inactiveBG;
    public Sprite? undiscoverdBG;
    public bool showInfoButton;

    /// <summary>One row. The text does not count in comparisons: a row whose text alone changed keeps what it shows.</summary>
    public readonly record struct Entry(ResourceLevel? ActiveLevel, ResourceLevel CurrentLevel, ResourceState? resourceData, bool ignoreDiscoveryState, string? resourceText)
    {
        public bool Equals(Entry other) =>
            ReferenceEquals(CurrentLevel, other.CurrentLevel) && ReferenceEquals(ActiveLevel, other.ActiveLevel) &&
            ReferenceEquals(resourceData, other.resourceData) && ignoreDiscoveryState == other.ignoreDiscoveryState;

        public override int GetHashCode() => HashCode.Combine(CurrentLevel, ActiveLevel, resourceData, ignoreDiscoveryState);
    }

    /// <summary>Every level of a line in order; the record of the i-th level (from 1) is that of <paramref name="resourceId"/> at level i.</summary>
    public void SetListData(IReadOnlyList<ResourceLevel> levels, ResourceLevel? activeLevel, string resourceId, bool ignoreDiscoveryState)
    {
        var resources = ServiceContainer.Get<ResourceManager>();
        List.set = levels.Select((level, i) => new Entry(activeLevel, level, resources?.FindResourceStateData(resourceId, i + 1), ignoreDiscoveryState, null)).ToList();
    }

    /// <summary>One row per item, in order.</summary>
    public void SetListData(IReadOnlyList<ResourceData> items, ResourceLevel? activeLevel, bool ignoreDiscoveryState) =>
        SetListData(items, [], activeLevel, ignoreDiscoveryState);

    /// <summary>One row per item; the i-th row shows the i-th text when there is one.</summary>
    public void SetListData(IReadOnlyList<ResourceData> items, IReadOnlyList<string> texts, ResourceLevel? activeLevel, bool ignoreDiscoveryState)
    {
        var resources = ServiceContainer.Get<ResourceManager>();
        var entries = new List<Entry>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsValid()) continue;
            var record = resources?.FindResourceStateData(item.resourceConfig!.ResourceId, item.level);
            entries.Add(new Entry(activeLevel, item.GetLevelConfig(), record, ignoreDiscoveryState, i < texts.Count ? texts[i] : null));
        }
        List.set = entries;
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var active = ReferenceEquals(entry.CurrentLevel, entry.ActiveLevel);
        var state = entry.resourceData?.discoveryState ?? DiscoveryState.Undiscovered;
        var background = contentEntry.GetComponent<Image>();
        if (background != null)
            background.sprite = active ? activeBG : state != DiscoveryState.Undiscovered || entry.ignoreDiscoveryState ? inactiveBG : undiscoverdBG;
        var row = contentEntry.GetComponent<UIRoot>()!;
        // The info button may never have been active, so it has not registered itself yet.
        row.RegisterAllChildrenManually();
        var picture = Sprites.Load(entry.CurrentLevel.Sprite);
        var plain = entry.ignoreDiscoveryState || active;
        if (state == DiscoveryState.Seen && !plain) ShowIcon(row, picture, SeenAlpha);
        else if (state == DiscoveryState.Undiscovered && !plain) row.UIShow(Icon, false);
        else ShowIcon(row, picture, 1);
        if (!string.IsNullOrEmpty(entry.resourceText)) row.UISetText(Text, entry.resourceText);
        row.UIShow(InfoButton, showInfoButton);
        if (entry.resourceData?.Config is { } line)
        {
            foreach (var button in contentEntry.GetComponentsInChildren<ResourceInfoButton>(includeInactive: true))
                button.resourceData = new ResourceData(line, entry.resourceData.level);
        }
        return null;
    }

    private static void ShowIcon(UIRoot row, Sprite picture, float alpha)
    {
        row.UIShow(Icon, true);
        row.UISetSprite(Icon, picture, Color.white.WithAlpha(alpha));
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) => a.Equals(b);
}
