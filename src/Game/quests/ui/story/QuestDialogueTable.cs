using System.Collections;
using Engine;
using KVO;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Story;

/// <summary>
/// The chat of a conversation: one row per line shown so far, the newest at the bottom. A row shows the speaker's
/// portrait on the line's side, moving in the line's mood, the speaker's name and the line typed into a speech or
/// thought bubble, or the line's illustration instead.
/// </summary>
public sealed class QuestDialogueTable : UITable<QuestDialogueTable.Entry>
{
    /// <summary>A line; two entries are equal when they hold the same line object.</summary>
    public readonly record struct Entry(StoryDialogue StoryDialogue);

    /// <summary>The inner margin on the side of the portrait, so the bubble clears it.</summary>
    public const float PortraitMargin = 230;

    /// <summary>How far the speaker's name tab sits in from the bubble's corner on the speaker's side.</summary>
    public const float NameTabInset = 36;

    public float waitTime = 0.4f;

    private readonly List<Entry> _entries = new();
    private readonly List<SceneObject> _rows = new();
    private LocalizationManager? _localizationManager;

    public IReadOnlyList<Entry> Entries => _entries;

    public float GetWaitTime() => waitTime;

    public void AddChat(StoryDialogue line)
    {
        _entries.Add(new Entry(line));
        List.set = new List<Entry>(_entries);
    }

    public void ClearDialogue()
    {
        _entries.Clear();
        _rows.Clear();
        List.set = new List<Entry>();
    }

    /// <summary>Every row slides off the screen on its speaker's side.</summary>
    public void PlayHideAnimations(float duration)
    {
        for (var i = 0; i < _entries.Count && i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (!row.IsAlive()) continue;
            var direction = _entries[i].StoryDialogue.speaker == QuestStorySpeaker.Right ? 1 : -1;
            row.transform.TweenLocalMoveX(row.transform.localPosition.x + direction * Screen.width, duration).SetEase(Ease.InBack);
        }
    }

    /// <summary>The speaker's portrait moves in the line's mood: a hop for a cheer, a bounce for joy, still otherwise.</summary>
    public void UpdateCharacter(Image portrait, StoryDialogue line)
    {
        var look = line.character?.questCharacterDefinition;
        if (look == null) return;
        var animation = look.GetHeadSpineAnimNameByMood(line.characterMood);
        var portraitTransform = portrait.transform;
        switch (animation)
        {
            case "jump":
                portraitTransform.TweenLocalJump(portraitTransform.localPosition, 40, 3, 1.2f);
                break;
            case "happy":
                portraitTransform.TweenPunchScale(new Vector3(0.15f, 0.15f, 0), 1.2f, 3);
                break;
        }
    }

    protected override Promise? AddContent(SceneObject contentEntry)
    {
        _rows.Add(contentEntry);
        var popIn = new Promise();
        StartRoutine(PopIn(contentEntry, popIn));
        return popIn;
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var root = contentEntry.GetComponent<UIRoot>()!;
        var line = entry.StoryDialogue;
        root.UIShow("right", false);
        root.UIShow("left", false);
        root.UIShow("illustrationWrapper", false);
        root.UIShow("bubble", true);
        if (line.illustratedMoment.Length > 0)
        {
            root.UIShow("bubble", false);
            root.UIShow("illustrationWrapper", true);
            root.UISetSprite("illustrationSprite", Sprites.Load(line.illustratedMoment));
            return null;
        }
        var right = line.speaker == QuestStorySpeaker.Right;
        if (contentEntry.transform.Find("bubble") is RectTransform bubble)
        {
            bubble.offsetMin = bubble.offsetMin with { x = right ? 0 : PortraitMargin };
            bubble.offsetMax = bubble.offsetMax with { x = right ? -PortraitMargin : 0 };
        }
        if (contentEntry.transform.Find("bubble/namePanel") is RectTransform namePanel)
        {
            namePanel.anchorMin = namePanel.anchorMax = namePanel.pivot = new Vector2(right ? 1 : 0, 1);
            namePanel.anchoredPosition = new Vector2(right ? -NameTabInset : NameTabInset, 0);
        }
        var side = right ? "right" : "left";
        root.UIShow(side, true);
        var look = line.character?.questCharacterDefinition;
        if (line.character is { previewSprite.Length: > 0 } character) root.UISetSprite("characterSpine", Sprites.Load(character.previewSprite));
        if (contentEntry.transform.Find($"{side}/characterContainer/characterSpine")?.GetComponent<Image>() is { } portrait) UpdateCharacter(portrait, line);
        if (look != null)
        {
            SetIfAuthored(root, "characterMask", look.dialogueMask);
            SetIfAuthored(root, "characterContainer", look.chatFrame);
            SetIfAuthored(root, "namePanel", look.chatNamePanel);
            SetIfAuthored(root, "background", line.speakType == QuestStorySpeakType.Think ? look.chatDialogueThink : look.chatDialogue);
            if (line.speakType == QuestStorySpeakType.Think) SetIfAuthored(root, "bubble_tip", look.chatDialogueTipThink);
        }
        root.UIShow("bubble_tip", line.speakType == QuestStorySpeakType.Think);
        _localizationManager ??= ServiceContainer.Get<LocalizationManager>();
        root.UIWriteText("text", Loca(line.locaKey));
        root.UISetText("characterName", look == null ? "" : Loca(look.name));
        return null;
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) => ReferenceEquals(a.StoryDialogue, b.StoryDialogue);

    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;

    /// <summary>A look that names no picture keeps the template's.</summary>
    private static void SetIfAuthored(UIRoot root, string element, string art)
    {
        if (art.Length > 0) root.UISetSprite(element, Sprites.Load(art));
    }

    private IEnumerator PopIn(SceneObject row, Promise done)
    {
        foreach (var part in new[] { "bubble/background", "bubble/text" })
        {
            if (row.transform.Find(part) is not { } t) continue;
            t.localScale = new Vector3(0, 0, 1);
            var delay = part.EndsWith("text") ? 0.2f : 0;
            t.TweenScaleY(1, 0.2f).SetDelay(delay).SetEase(Ease.OutBack, 1.4f);
            t.TweenScaleX(1, part.EndsWith("text") ? 0.2f : 0.6f).SetDelay(delay).SetEase(Ease.OutBack, 1.4f);
        }
        foreach (var side in new[] { "left", "right" })
        {
            if (row.transform.Find($"{side}/characterContainer") is not { } head) continue;
            head.localScale = Vector3.zero;
            head.TweenScale(1f, waitTime / 1.4f).SetEase(Ease.OutBack, 1.2f);
        }
        if (row.transform.Find("illustrationWrapper/illustrationSprite") is { } illustration)
        {
            illustration.localScale = Vector3.zero;
            illustration.TweenScale(1f, waitTime).SetEase(Ease.OutBack, 1.2f);
        }
        yield return new WaitSeconds(waitTime);
        done.Resolve();
    }
}
