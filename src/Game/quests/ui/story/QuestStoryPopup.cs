using Engine;
using Framework.UI.Popups;

namespace Modules.Game.QuestSystem.UI.Story;

/// <summary>
/// "quest_story": the lines of a conversation, one more with every tap on the popup; after the last line the
/// complete button shows. The world behind it is blurred while it is open. Closing it (complete, skip) slides the
/// lines out and tells the story step to go on.
/// </summary>
public sealed class QuestStoryPopup : PopupBehaviour
{
    public const string Id = "quest_story";
    public const string BlurVolume = "blur";
    public const string DayVolume = "day";
    public const float ButtonDuration = 0.2f;

    public QuestDialogueTable? questDialogueTable;
    public SceneObject? buttonComplete;
    public SceneObject? buttonSkip;

    private readonly SceneEvent _onProceed = new();
    private bool _didProceed;
    private QuestStoryPopupArgs? _questStoryPopupArgs;
    private GlobalVolume? _globalVolume;
    private int _lastDialogueIndex = -1;
    private bool _hidden;

    /// <summary>Index of the last line shown.</summary>
    public int LastDialogueIndex => _lastDialogueIndex;

    protected override void Awake()
    {
        base.Awake();
        _globalVolume = Scene.FindFirst<GlobalVolume>(true);
        if (buttonComplete != null) buttonComplete.transform.localScale = Vector3.zero;
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not QuestStoryPopupArgs story) return;
        _questStoryPopupArgs = story;
        if (story.onProceed != null) _onProceed.AddListener(story.onProceed);
        _lastDialogueIndex++;
        if (_lastDialogueIndex < story.questStepStory.storyDialogues.Count) questDialogueTable?.AddChat(story.questStepStory.storyDialogues[_lastDialogueIndex]);
        else ShowButtonComplete();
    }

    public override void Show()
    {
        base.Show();
        _globalVolume?.SetVolumeDefinition(BlurVolume);
    }

    public override void Hide()
    {
        if (_hidden) return;
        _hidden = true;
        _globalVolume?.SetVolumeDefinition(DayVolume);
        ShrinkButton(buttonSkip);
        ShrinkButton(buttonComplete);
        questDialogueTable?.PlayHideAnimations(hideDuration > 0.2f ? hideDuration - 0.2f : hideDuration);
        base.Hide();
        _onProceed.Invoke();
    }

    /// <summary>The tap that advances the conversation; ignored while a tap is handled or after the last line.</summary>
    public void Proceed()
    {
        if (_didProceed) return;
        _didProceed = true;
        DoProceed();
    }

    public void DoProceed()
    {
        var lines = _questStoryPopupArgs?.questStepStory.storyDialogues;
        if (lines == null || _lastDialogueIndex >= lines.Count - 1)
        {
            ShowButtonComplete();
            return;
        }
        _lastDialogueIndex++;
        questDialogueTable?.AddChat(lines[_lastDialogueIndex]);
        _didProceed = false;
    }

    public void ShowButtonComplete()
    {
        _didProceed = true;
        buttonComplete?.transform.TweenScale(1f, ButtonDuration).SetEase(Ease.OutBack);
    }

    private static void ShrinkButton(SceneObject? button)
    {
        if (button == null) return;
        button.GetComponent<Button>()?.onClick.RemoveAllListeners();
        button.transform.TweenScale(0f, ButtonDuration).SetEase(Ease.InBack);
    }
}
