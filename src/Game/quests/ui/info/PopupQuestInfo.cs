/*
 * Shows one quest of the current chapter and lets the player start it or go to the board to earn
 * its cost. Awake fetches the services, Init picks the quest and Start draws it, so they depend on
 * each other in that order. Two quests are tracked: the active one, fixed by Init, decides what is
 * locked and where the bar stands, while the selected one, changed by SelectQuest, supplies the
 * details to read. Render redraws from these two and the currency held, and CompleteQuest and
 * ShowMergeGame lead out of the popup by switching the game mode.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers.QuestSystem.UI;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Popups.QuestInfo;

/// <summary>
/// "quest_info": the next quest with its characters, picture, title, rewards and experience, and the chapter's
/// progress. While its cost is not covered it shows how many stars the player has and leads to the board; once it
/// is, the play button starts the quest. Another quest of the chapter may be selected to read about it.
/// </summary>
public sealed class PopupQuestInfo : PopupBehaviour
{
    public const string Id = "quest_info";
    public const float OverlayDuration = 0.4f;

    /// <summary>
    /// Render reaches its nodes through this root by name, so the names used there must match those
    /// QuestInfoLayout marks with Named.
    /// </summary>
    public UIRoot? uiRoot;
    public Image? characterLeft;
    public Image? characterRight;
    public Image? overlay;
    public QuestChapterProgressController? questChapterProgressController;
    public UIQuestList? questList;
    public ObjectIdentifier? mergeConfigId;

    private QuestDefinition? _activeQuestDefinition;
    private QuestDefinition? _selectedQuestDefinition;
    private bool _startedFinishTask;
    private LocalizationManager? _localizationManager;
    private CurrencyManager? _currencyManager;
    private QuestManager? _questManager;
    private QuestStateManager? _questStateManager;
    private PopupManager? _popupManager;
    private GameModeManager? _gameModeManager;

    public QuestDefinition? SelectedQuest => _selectedQuestDefinition;

    protected override void Awake()
    {
        base.Awake();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _questManager = ServiceContainer.Get<QuestManager>();
        _questStateManager = ServiceContainer.Get<QuestStateManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        // A quest in the arguments wins; without one the quest manager's next quest is taken. If
        // that is null too, Render returns early and the popup stays as built.
        _activeQuestDefinition = (args as PopupQuestInfoArgs)?.QuestDefinition ?? _questManager?.NextQuest(false);
        _selectedQuestDefinition = _activeQuestDefinition;
        _startedFinishTask = false;
    }

    protected override void Start()
    {
        Render();
        base.Start();
    }

    public void SelectQuest(string questId)
    {
        // Only the selection moves. The active quest stays, so a quest picked here shows as locked
        // unless it is complete or is the active one itself.
        _selectedQuestDefinition = _questManager?.questChapterCollection.FindQuestDefinition(questId);
        Render();
    }

    /// <summary>The play button: starts the shown quest once, when its cost is covered.</summary>
    public void CompleteQuest()
    {
        var quest = _selectedQuestDefinition;
        if (quest == null || _startedFinishTask || !(_currencyManager?.HasAmount(quest.costs) ?? false)) return;
        // Set before the fade begins, because the overlay does not catch taps and a second tap
        // would start the quest again. Init clears it.
        _startedFinishTask = true;
        if (overlay != null && _gameModeManager?.CurrentGameModeId != GameModeManager.MainModeId)
        {
            overlay.sceneObject.SetActive(true);
            // The callback holds the quest read at the top of the method, so a selection made
            // during the fade does not change which quest starts.
            overlay.TweenFade(1, OverlayDuration).OnComplete(() => StartQuest(quest));
            return;
        }
        StartQuest(quest);
    }

    /// <summary>The way to the board, to earn the quest's cost.</summary>
    public void ShowMergeGame()
    {
        _popupManager?.HideAll();
        _gameModeManager?.SwitchTo(GameModeManager.MergeModeId, new MergeGameModeArgs(mergeConfigId));
    }

    private void StartQuest(QuestDefinition quest)
    {
        _gameModeManager?.SwitchTo(GameModeManager.QuestModeId, new QuestGameModeArgs(quest.questId));
        Hide();
    }

    private void Render()
    {
        var quest = _selectedQuestDefinition;
        if (quest == null || uiRoot == null) return;
        ShowCharacter(characterLeft, quest.MainCharacter);
        ShowCharacter(characterRight, quest.SupportingCharacter);
        uiRoot.UISetSprite("thumbnail", quest.thumbnail.Length > 0 ? Sprites.Load(quest.thumbnail) : null);
        uiRoot.UISetText("quest_title", Loca(quest.title));
        uiRoot.UISetText("xp_amount", quest.ExperienceOnComplete.ToString());
        uiRoot.UIShow("reward", quest.rewardsOnComplete.Count > 0);
        if (quest.rewardsOnComplete.Count > 0 && quest.rewardsOnComplete[0].resourceConfig != null)
            uiRoot.UISetSprite("reward_icon", Sprites.Load(quest.rewardsOnComplete[0].GetLevelConfig().Sprite));
        RenderChapterProgress();
        // The states are ruled out in order, so exactly one of the four groups shows: complete,
        // then locked for a quest other than the active one, then short of the cost, then
        // playable. With a cost of 5, holding 3 leads to the board and holding 5 offers the play
        // button.
        var complete = _questManager?.IsQuestComplete(quest.questId) ?? false;
        var locked = !complete && !ReferenceEquals(quest, _activeQuestDefinition);
        var held = _currencyManager?.GetAmount(quest.costs.currencyId) ?? 0;
        var short_ = !complete && !locked && held < quest.costs.amount;
        uiRoot.UIShow("completed_content", complete);
        uiRoot.UIShow("locked_content", locked);
        uiRoot.UIShow("progress_content", short_);
        uiRoot.UIShow("unlockable_content", !complete && !locked && !short_);
        // Capped at the cost, so 7 held against a cost of 5 reads 5/5.
        uiRoot.UISetText("progressbar_text", $"{Math.Min(held, quest.costs.amount)}/{quest.costs.amount}");
        uiRoot.UISetText("unlock_costs", quest.costs.amount.ToString());
    }

    private void RenderChapterProgress()
    {
        if (questChapterProgressController == null || _questManager?.GetCurrentChapter() is not { } chapter) return;
        questChapterProgressController.Init(chapter);
        var visible = chapter.quests.Where(q => q != null && !q.IsHidden).ToList();
        var index = _activeQuestDefinition == null ? -1 : visible.IndexOf(_activeQuestDefinition);
        // The share of visible quests that come before the active one: the third of four gives 2 /
        // 4 = 0.5 and the first gives 0. The cast keeps integer division from cutting each share
        // to 0. A hidden or absent active quest has index -1 and gives 0 as well.
        questChapterProgressController.SetChapterProgress(index < 0 || visible.Count == 0 ? 0 : index / (float)visible.Count);
        if (questList != null && _questStateManager != null)
            questList.SetListData(chapter.quests, _questStateManager.questStateCollection, _selectedQuestDefinition?.questId ?? "", _activeQuestDefinition?.questId ?? "", SelectQuest);
    }

    private static void ShowCharacter(Image? head, Character.DataObjects.CharacterDefinition? character)
    {
        if (head == null || character == null) return;
        head.sceneObject.SetActive(true);
        if (character.previewSprite.Length > 0) head.sprite = Sprites.Load(character.previewSprite);
    }

    /// <summary>
    /// Falls back to the key itself when the manager is missing or returns null.
    /// </summary>
    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;
}
