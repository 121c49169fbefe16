/*
 * Shows a chapter's title card for a set time and hands over to the chapter's intro. Init takes
 * the chapter from the arguments, and Start fills the texts, fades the card in and starts
 * HideSelf. That routine waits, tells the quest manager to continue, waits IntroLead more and
 * fades the card out before hiding the popup. With no chapter the texts stay empty and fixed times
 * apply.
 */
using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>
/// "chapter_start": the chapter's title over a full-screen card that fades in. Shortly before it fades out it lets
/// the quest manager go on to the chapter's intro, so the story starts behind the fading card.
/// </summary>
public sealed class ChapterStartPopup : PopupBehaviour
{
    public const string Id = QuestManager.ChapterStartPopupId;
    public const float FadeInDuration = 3;
    public const float IntroLead = 0.5f;
    public const float NoChapterWait = 4.2f;
    public const float FadeOutShort = 0.4f;
    public const float FadeOutLong = 2.5f;

    public RichLabel? textTitle;
    public RichLabel? textChapter;
    public CanvasGroup? fade;

    private QuestChapterDefinition? _questChapterDefinition;
    private QuestManager? _questManager;
    private LocalizationManager? _localizationManager;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        _questChapterDefinition = (args as ChapterStartPopupArgs)?.chapter;
    }

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _questManager = Scene.FindFirst<QuestManager>(true);
        var titleKey = _questChapterDefinition?.newDayLoca ?? "";
        if (textTitle != null && fade != null && titleKey.Length > 0)
        {
            // The alpha the card was built with is the fade's target, so it has to be read before
            // being set to 0.
            var shown = fade.alpha;
            fade.alpha = 0;
            fade.TweenFade(shown, FadeInDuration);
        }
        if (textTitle != null) textTitle.text = titleKey.Length > 0 ? Loca(titleKey) : "";
        // Chapter numbers count from zero, so chapter 0 is shown as 1.
        if (textChapter != null) textChapter.text = _questChapterDefinition == null ? "" : _localizationManager?.GetLoca(QuestTexts.ChapterNumber, _questChapterDefinition.chapterNumber + 1) ?? "";
        StartRoutine(HideSelf());
    }

    private IEnumerator HideSelf()
    {
        // IntroLead is taken off here and waited for below, so the fade-out starts at
        // hideAfterSecs: with 5, the intro goes on at 4.5 and the fade begins at 5.
        yield return new WaitSeconds(_questChapterDefinition == null ? NoChapterWait : _questChapterDefinition.hideAfterSecs - IntroLead);
        _questManager?.ContinueToIntro();
        yield return new WaitSeconds(IntroLead);
        if (fade == null)
        {
            Hide();
            yield break;
        }
        // A card without a title has nothing to read, so it goes quickly.
        var duration = (_questChapterDefinition?.newDayLoca ?? "").Length == 0 ? FadeOutShort : FadeOutLong;
        fade.TweenFade(0, duration).OnComplete(Hide);
    }

    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;
}
