/*
 * Presents a finished quest and ends it on the player's tap. Init takes the quest and an optional
 * picture from the arguments, and Start fills the view and starts CountProgress, which moves the
 * bar and its label in small steps. Update watches for the tap independently of the counting, so
 * the player need not wait for the bar.
 */
using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Framework.UI.Widgets.ProgressBar;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>
/// A quest's completion: its picture under a flare, its short line and the chapter's progress counting up to its
/// new share. The first tap ends the running quest and closes it. No id of its own: a scene may open it.
/// </summary>
public sealed class QuestCompletePopup : PopupBehaviour
{
    public const float FlareDuration = 2;
    public const float ProgressStep = 0.05f;

    public Image? flare;
    public Image? thumbnail;
    public RichLabel? slug;
    public ProgressBarNew? progressBar;
    public RichLabel? progressLabel;
    public float duration = 2;
    public QuestDefinition? questDefinition;
    public Sprite? thumbnailToShow;
    public QuestCompletePopupArgs? completeArgs;
    /// <summary>
    /// Set by the first tap, so that further taps while the popup closes cannot finish the quest
    /// twice.
    /// </summary>
    public bool didComplete;

    private QuestManager? _questManager;
    private LocalizationManager? _localizationManager;
    private ScreenManager? _screenManager;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        completeArgs = args as QuestCompletePopupArgs;
        questDefinition = completeArgs?.questDefinition;
        thumbnailToShow = completeArgs?.thumbnail;
    }

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _questManager = Scene.FindFirst<QuestManager>(true);
        _screenManager = Scene.FindFirst<ScreenManager>(true);
        if (slug != null && questDefinition != null) slug.text = _localizationManager?.GetLoca(questDefinition.slug) ?? questDefinition.slug;
        if (flare != null)
        {
            flare.color = flare.color.WithAlpha(0);
            flare.TweenFade(1, FlareDuration);
        }
        // A picture passed in the arguments wins over the quest's own; with neither, the image
        // keeps the sprite it has.
        var picture = thumbnailToShow ?? (questDefinition is { thumbnail.Length: > 0 } quest ? Sprites.Load(quest.thumbnail) : null);
        if (thumbnail != null && picture != null) thumbnail.sprite = picture;
        StartRoutine(CountProgress());
    }

    protected override void Update()
    {
        base.Update();
        // Without a quest manager there is no quest to end, so taps do nothing.
        if (didComplete || _questManager == null || !Input.GetMouseButtonDown(0)) return;
        didComplete = true;
        _questManager.FinishQuest();
        Hide();
    }

    private IEnumerator CountProgress()
    {
        if (progressBar == null || progressLabel == null || questDefinition == null || _questManager?.GetCurrentChapter() is not { } chapter) yield break;
        // Yields two shares from 0 to 1: where the count starts and where it ends.
        _questManager.GetChapterProgress(chapter.chapterId, out var shown, out var target);
        // Share per second, measured as if counting from zero: a target of 0.6 over 2 seconds
        // gives 0.3, or 0.015 a step. Starting from 0.4 it takes 14 steps, about 0.7 seconds. The
        // floor keeps the rate above zero when the target is 0.
        var rate = MathF.Max(target / duration, 0.01f);
        while (MathF.Abs(progressBar.Progress - target) > 0.001f)
        {
            // The clamp makes the last step land on the target instead of passing it, which lets
            // the loop's tolerance test end.
            shown = Math.Clamp(shown + rate * ProgressStep, 0, target);
            progressBar.Progress = shown;
            progressLabel.text = $"{MathF.Round(shown * 100):0}%";
            yield return new WaitSeconds(ProgressStep);
        }
    }
}
