/*
 * Keeps one map sign in step with the story and the game mode. Start evaluates the state and
 * subscribes to quest completion and mode changes; both handlers lead to CheckState or Hide.
 * CheckState hides the sign of an opened place, and otherwise refreshes its texts and, if asked,
 * shows it. Show and Hide share one scale tween, each killing the other's before starting its own.
 */
using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;

namespace Modules.Game.QuestSystem.UI.Locked;

/// <summary>
/// A sign over a place of the world map the story has yet to open: the place's name and the chapter it opens in (or
/// "later in" it once the chapter before is done). It shrinks away for good once its quest or chapter is finished,
/// and steps aside while a quest plays.
/// </summary>
public sealed class WorldMapLockedComponent : Behaviour
{
    public const float ScaleDuration = 0.4f;

    public QuestDefinition? questDefinition;
    public QuestChapterDefinition? chapterDefinition;
    public QuestChapterDefinition? previousChapterDefinition;
    public string locaKeyBuildingName = "";
    /// <summary>
    /// Chapter number shown as it stands, without adding one, when no chapter definition is set.
    /// </summary>
    public int defaultChapter;
    public string _locaKeyOnChapter = QuestTexts.OnChapter;
    public string _locaKeyLaterInChapter = QuestTexts.LaterInChapter;

    /// <summary>The scale the sign shows at, as the scene placed it.</summary>
    private Vector3 _shownScale = Vector3.one;
    private QuestChapterStateManager? _chapterStateManager;
    private QuestManager? _questManager;
    private GameModeManager? _gameModeManager;
    private Tween? _scaleTween;

    protected override void Awake()
    {
        base.Awake();
        // Must be read before a tween changes the scale, since Show grows the sign back to this
        // value.
        _shownScale = transform.localScale;
        _chapterStateManager = ServiceContainer.Get<QuestChapterStateManager>();
        _questManager = ServiceContainer.Get<QuestManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
    }

    protected override void Start()
    {
        base.Start();
        CheckState(true);
        // The listeners stay until OnDestroy rather than going when the object is disabled,
        // because Hide deactivates the sign and a later mode change must still reach it to show it
        // again.
        _questManager?.onQuestComplete.AddListener(OnQuestComplete);
        _gameModeManager?.onChange.AddListener(CheckVisibility);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _questManager?.onQuestComplete.RemoveListener(OnQuestComplete);
        _gameModeManager?.onChange.RemoveListener(CheckVisibility);
    }

    /// <summary>
    /// Passes false so that texts are refreshed without bringing back a sign that is hidden while a
    /// quest plays.
    /// </summary>
    public void OnQuestComplete(QuestCompleteEventData _) => CheckState(false);

    public void CheckVisibility(GameModeChangeEvent change)
    {
        if (change.gameModeIdCurrent == GameModeManager.QuestModeId) Hide();
        else CheckState(true);
    }

    public void CheckState(bool show)
    {
        // Either a finished chapter or a completed quest is enough, but both definitions must be
        // set; without them the sign never counts as opened.
        var opened = chapterDefinition != null && questDefinition != null &&
                     ((_chapterStateManager?.IsChapterDone(chapterDefinition.chapterId) ?? false) || (_questManager?.IsQuestComplete(questDefinition.questId) ?? false));
        if (opened)
        {
            Hide();
            return;
        }
        UpdateAllTextPanels();
        if (show) Show();
    }

    public void UpdateAllTextPanels()
    {
        var chapterText = FindDeep("ChapterText");
        if (locaKeyBuildingName.Length > 0 && FindDeep("LocationName")?.GetComponent<LocalizationComponent>() is { } name)
        {
            name.locaKey = locaKeyBuildingName;
            name.textPanel ??= name.GetComponent<RichLabel>();
            name.UpdateTextPanel();
        }
        if (chapterText?.GetComponent<LocalizationComponent>() is not { } chapter || _chapterStateManager == null) return;
        // The addition binds before `??`, so a missing chapter gives null and then defaultChapter.
        // Chapter numbers count from zero: 0 is shown as 1.
        var number = chapterDefinition?.chapterNumber + 1 ?? defaultChapter;
        var later = chapterDefinition != null && previousChapterDefinition != null && _chapterStateManager.IsChapterDone(previousChapterDefinition.chapterId);
        chapter.locaKey = later ? _locaKeyLaterInChapter : _locaKeyOnChapter;
        chapter.suffix = number.ToString();
        chapter.textPanel ??= chapter.GetComponent<RichLabel>();
        chapter.UpdateTextPanel();
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        _scaleTween?.Kill();
        _scaleTween = transform.TweenScale(_shownScale, ScaleDuration);
    }

    public void Hide()
    {
        _scaleTween?.Kill();
        // Deactivation waits for the shrink to end. It is also attached to a kill, which may come
        // halfway when Show takes over.
        _scaleTween = transform.TweenScale(Vector3.zero, ScaleDuration).OnComplete(Deactivate).OnKill(Deactivate);
    }

    private void Deactivate()
    {
        // The scale test keeps a sign active if its shrinking was cut short, and IsAlive covers a
        // tween that ends after the sign is destroyed.
        if (IsAlive() && transform.localScale == Vector3.zero) sceneObject.SetActive(false);
    }

    /// <summary>
    /// Includes inactive children, so texts can be updated while the sign is hidden.
    /// </summary>
    private Transform? FindDeep(string name) => GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.sceneObject.name == name);
}
