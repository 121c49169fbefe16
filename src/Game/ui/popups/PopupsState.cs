using Zelk;

namespace Framework.UI.Popups;

/// <summary>
/// The saved form of the popup counts: {"PopupDataList":[{"popupId":…,"openedCount":…}]}, one entry per id in the
/// order of its first opening. A record without the list holds no counts; an unreadable entry costs only itself.
/// </summary>
public sealed class PopupsState
{
    [KeepUnreadableEntries] public List<PopupData>? PopupDataList = new();
}
