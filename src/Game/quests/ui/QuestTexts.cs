/*
 * Names the localization keys of the story's screens and popups, so that layouts refer to a
 * constant instead of repeating the string, and gathers the same keys in one list that can be
 * walked.
 */
namespace Modules.Game.QuestSystem.UI;

/// <summary>The texts the story's screens and popups ask for by key.</summary>
public static class QuestTexts
{
    public const string NewDay = "q_new_day";
    public const string ChapterNumber = "quest_chapter_number";
    public const string ChapterLabel = "quest_chapter_label";
    public const string UnlockBannerTitle = "quest_unlock_banner_title";
    public const string InfoPlay = "quest_info_play";
    public const string InfoToBoard = "quest_info_to_board";
    public const string InfoLocked = "quest_info_locked";
    public const string InfoCompleted = "quest_info_completed";
    public const string InfoReward = "quest_info_reward";
    public const string RewardTitle = "quest_reward_title";
    public const string RewardTapHint = "quest_reward_tap";
    public const string PanelPlay = "quest_panel_play";
    public const string OnChapter = "on_chapter";
    public const string LaterInChapter = "later_in_chapter";
    public const string OutOfContentTitle = "out_of_content_title";
    public const string OutOfContentBody = "out_of_content_body";

    /// <summary>
    /// Filled by hand from the sixteen constants above. A new constant does not enter the list by
    /// itself, so add it here as well, or code that walks the list will miss it.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        NewDay, ChapterNumber, ChapterLabel, UnlockBannerTitle, InfoPlay, InfoToBoard, InfoLocked, InfoCompleted, InfoReward, RewardTitle, RewardTapHint,
        PanelPlay, OnChapter, LaterInChapter, OutOfContentTitle, OutOfContentBody,
    ];
}
