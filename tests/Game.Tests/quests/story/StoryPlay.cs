using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Game.Decoration;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Popups.QuestInfo;
using Modules.Game.QuestSystem.UI.Popups.QuestReward;
using Modules.Game.QuestSystem.UI.Story;

namespace Game.Tests.quests.story;

/// <summary>A scripted player of the story: taps through the dialogues, pays for quests with stars and opens the rewards.</summary>
public sealed class StoryPlay(GameHost game)
{
    public const int StarsId = 2;

    private static PopupManager Popups => GameHost.Get<PopupManager>();

    public static QuestManager Quests => GameHost.Get<QuestManager>();

    public static string? Mode => GameHost.Get<GameModeManager>().CurrentGameModeId;

    public static QuestStoryPopup? Dialogue => Popups.Find(QuestStoryPopup.Id) as QuestStoryPopup;

    /// <summary>Runs frames until the condition holds; fails after the time given.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        for (var t = 0.0; t < seconds; t += 0.1)
        {
            if (condition()) return;
            game.host.RunSeconds(0.1);
        }
        Assert.True(condition(), $"{what} within {seconds} s (mode {Mode}, state {Quests.State})");
    }

    public void WaitForDialogue() => RunUntil(() => Dialogue != null, 12, "a dialogue opens");

    /// <summary>Taps the dialogue until its last line shows, then its continue button; returns the lines' texts as typed.</summary>
    public List<string> TapThroughDialogue()
    {
        WaitForDialogue();
        var popup = Dialogue!;
        var lines = popup.questDialogueTable!;
        var seen = new List<string>();
        while (true)
        {
            game.host.RunSeconds(2.5);
            seen.Add(LastLineText());
            var before = popup.LastDialogueIndex;
            game.host.Pointer.Click(QuestStoryPopup.Id + "/Outgray");
            game.host.RunSeconds(0.1);
            if (popup.LastDialogueIndex == before) break;
        }
        Assert.Equal(lines.Entries.Count, seen.Count);
        game.host.RunSeconds(0.3);
        game.host.Pointer.Click(QuestStoryPopup.Id + "/Wrapper/Complete");
        RunUntil(() => !Popups.IsVisible(QuestStoryPopup.Id), 2, "the dialogue closes");
        return seen;
    }

    /// <summary>The text of the newest line's bubble.</summary>
    public static string LastLineText()
    {
        var table = Dialogue!.questDialogueTable!;
        var row = table.ContentEntries[^1];
        return row.transform.Find("bubble/text")!.GetComponent<RichLabel>()!.text;
    }

    /// <summary>Plays every dialogue of the running story until the manager rests, opening each reward popup on the way.</summary>
    public void PlayUntilIdle(double seconds = 60)
    {
        for (var t = 0.0; t < seconds; t += 0.1)
        {
            if (Dialogue != null)
            {
                TapThroughDialogue();
                continue;
            }
            if (Quests.State == QuestManagerState.Idle && Mode == GameModeManager.MainModeId && !Popups.IsVisible(PopupQuestReward.Id)) return;
            if (Popups.Find(PopupQuestReward.Id) is PopupQuestReward) game.host.Pointer.Click(PopupQuestReward.Id + "/Outgray");
            else if (CollectLevelUp()) continue;
            game.host.RunSeconds(0.1);
        }
        Assert.Fail($"the story rests within {seconds} s (mode {Mode}, state {Quests.State})");
    }

    /// <summary>Collects a level-up that a quest's experience brought; true when there was one.</summary>
    public bool CollectLevelUp()
    {
        if (!Popups.IsVisible(LevelUpId)) return false;
        game.host.RunSeconds(0.5);
        game.host.Pointer.Click(LevelUpId + "/Wrapper/Collect");
        RunUntil(() => !Popups.IsVisible(LevelUpId), 3, "the level-up closes");
        return true;
    }

    public const string LevelUpId = "level_up";

    public static void CreditStars(int amount) =>
        GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(StarsId, amount), new CurrencyCause("test", "stars", CurrencyCause.Source.Cheat, 1));

    /// <summary>Opens the next quest from the quest panel and presses its start button.</summary>
    public void StartNextQuestFromPanel()
    {
        game.host.RunSeconds(1);
        CollectLevelUp();
        RunUntil(() => game.host.probe.IsActive("MainScreen/QuestPanel"), 3, "the quest panel shows");
        game.host.Pointer.Click("MainScreen/QuestPanel");
        RunUntil(() => Popups.IsVisible(PopupQuestInfo.Id), 2, "the quest info opens");
        game.host.RunSeconds(0.6);
        game.host.Pointer.Click(PopupQuestInfo.Id + "/Wrapper/unlockable_content/Play");
        RunUntil(() => Mode == GameModeManager.QuestModeId, 2, "the quest starts");
    }

    /// <summary>Plays the running quest to its end: taps the dialogues, takes the offered look of each choice, opens the reward.</summary>
    public void PlayQuestChoosingLooks()
    {
        for (var t = 0.0; t < 90; t += 0.1)
        {
            if (Dialogue != null)
            {
                TapThroughDialogue();
                continue;
            }
            if (Popups.Find(DecoChooseOptionPopup.Id) is DecoChooseOptionPopup chooser)
            {
                game.host.RunSeconds(0.6);
                chooser.Submit();
            }
            if (Popups.IsVisible(PopupQuestReward.Id)) game.host.Pointer.Click(PopupQuestReward.Id + "/Outgray");
            else if (CollectLevelUp()) continue;
            if (Quests.State == QuestManagerState.Idle && Mode == GameModeManager.MainModeId && !Popups.IsVisible(PopupQuestReward.Id) && !Popups.IsVisible(DecoChooseOptionPopup.Id)) return;
            game.host.RunSeconds(0.1);
        }
        Assert.Fail($"the quest ends (state {Quests.State}, mode {Mode})");
    }
}
