using Engine;
using Zelk;

namespace Framework.UI.Popups;

/// <summary>
/// A popup the game may open on its own when the player comes back to the world map: while <see cref="condition"/>
/// holds, at most <see cref="showAmount"/> times in all, or with <see cref="showDaily"/> per calendar day.
/// </summary>
public sealed class ConditionalOpenPopup
{
    public RuntimeCondition? condition;
    public string popupId = "";
    public int showAmount = 1;
    public bool showDaily;
}

/// <summary>How often the opener opened a popup: in total, or for a daily popup on the day of <see cref="LastShown"/> (local time).</summary>
public sealed class ConditionalOpenPopupState
{
    [Needed] public string popupId = "";
    [Needed(AtLeast = 0)] public int showCount;
    [Needed] public DateTime LastShown;
}

/// <summary>The authored list of the popups the opener may open, checked in order.</summary>
public sealed class ConditionalOpenPopups : ConfigAsset
{
    public List<ConditionalOpenPopup> items = new();

    public override void Validate(ConfigReport report)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] == null) report.Error($"{name}: items[{i}] is empty");
            else if (items[i].condition == null) report.Error($"{name}: items[{i}] ({items[i].popupId}) has no condition");
            else if (string.IsNullOrEmpty(items[i].popupId)) report.Error($"{name}: items[{i}] has no popupId");
        }
    }
}
