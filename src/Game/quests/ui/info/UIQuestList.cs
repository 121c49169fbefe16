/*
 * Turns quest definitions and their states into table entries and draws one row from each entry.
 * SetListData stores the tap callback, then builds the entries and assigns them to the table's
 * list. SetContent fills a row's named elements through its UIRoot, and IsContentEntryEqual tells
 * whether two entries look alike.
 */
using Engine;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Popups.QuestInfo;

/// <summary>
/// A row of quests: each visible quest with a record shows its picture (a check once complete, a lock unless it is
/// the one to play now), a frame while it is selected and its first reward; a tap on it selects it.
/// </summary>
public sealed class UIQuestList : UITable<UIQuestList.Entry>
{
    public readonly record struct Entry(QuestState questState, string thumbnail, bool isSelected, bool isLocked, List<ResourceData> rewards);

    public string completeThumbnail = "theme/check_mark";
    public string lockedThumbnail = "theme/locked_tile";

    private Action<string>? _clickEntryAction;

    public void SetListData(List<QuestDefinition> questDefinitions, QuestStateCollection questStates, string selectedQuestId, string activeQuestId, Action<string> clickEntryAction)
    {
        _clickEntryAction = clickEntryAction;
        // Null and hidden definitions and those without a state record are dropped here, which is
        // what allows the `!` on the second lookup.
        List.set = questDefinitions
            .Where(q => q != null && !q.IsHidden && questStates.FindById(q.questId) != null)
            .Select(q => new Entry(questStates.FindById(q.questId)!, q.thumbnail, q.questId == selectedQuestId, q.questId != activeQuestId, q.rewardsOnComplete))
            .ToList();
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var root = contentEntry.GetComponent<UIRoot>()!;
        root.UIShow("selected", entry.isSelected);
        var reward = entry.rewards.Count > 0 && entry.rewards[0].resourceConfig != null;
        root.UIShow("reward", reward);
        if (reward) root.UISetSprite("reward_icon", Sprites.Load(entry.rewards[0].GetLevelConfig().Sprite));
        // Complete is tested before locked because a finished quest that is not the active one has
        // isLocked set too, and must show the check.
        var picture = entry.questState.complete ? completeThumbnail : entry.isLocked ? lockedThumbnail : entry.thumbnail;
        root.UISetSprite("thumbnail", picture.Length > 0 ? Sprites.Load(picture) : null);
        var questId = entry.questState.questId;
        root.VisitComponents<Button>("thumbnail", button =>
        {
            // Clearing first keeps a refilled row from also reporting the quest it showed before.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => _clickEntryAction?.Invoke(questId));
        });
        return null;
    }

    /// <summary>
    /// Rewards are compared by reference, so another list object with the same contents counts as a
    /// change.
    /// </summary>
    protected override bool IsContentEntryEqual(Entry a, Entry b) =>
        a.isSelected == b.isSelected && a.isLocked == b.isLocked && a.thumbnail == b.thumbnail && a.questState.complete == b.questState.complete && ReferenceEquals(a.rewards, b.rewards);
}
