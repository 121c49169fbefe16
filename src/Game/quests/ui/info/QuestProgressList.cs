using Engine;
using Zelk;

namespace Modules.Game.QuestSystem.Handlers.QuestSystem.UI;

/// <summary>The markers under the chapter's bar: a separator after every quest but the last, a present over those with rewards.</summary>
public sealed class QuestProgressList : UITable<QuestProgressList.Entry>
{
    /// <summary>A marker: the present's art name (none for a quest without rewards) and whether a separator follows.</summary>
    public readonly record struct Entry(string? rewardSprite, bool showSeparator);

    public void UpdateList(List<Entry> entries) => List.set = new List<Entry>(entries);

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var row = contentEntry.transform;
        row.Find("Separator")?.sceneObject.SetActive(entry.showSeparator);
        row.Find("RewardBubble")?.sceneObject.SetActive(entry.rewardSprite != null);
        if (row.Find("RewardBubble/RewardIcon")?.GetComponent<Image>() is { } icon) icon.sprite = entry.rewardSprite == null ? null : Sprites.Load(entry.rewardSprite);
        return null;
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) => a == b;
}
