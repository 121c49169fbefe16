using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.Review;

/// <summary>
/// Asks the player now and then to rate the game in the store. Each return to the main mode (not from a quest)
/// tests the next of <see cref="openConditions"/>; when it holds, the review popup opens half a second later and the
/// prompt is pending until the player answers. Going to the store ends the asking for good; postponing moves on
/// to the next condition. Once every condition is used up the game never asks again. Saved under "Review".
/// </summary>
/// <remarks>
/// A prompt pending when the game closed without an answer stays pending, so the player is not asked again; one
/// whose popup could not be opened is not pending, so its condition is tested again at the next return.
/// </remarks>
[SerializableObject(PersistKey)]
public sealed class InAppReviewManager : PersistedService<InAppReviewManager.Data>
{
    public const string PersistKey = "Review";
    public const string PopupId = "popup_review";
    public const float ShowDelay = 0.5f;

    /// <summary>Entry i decides the (i + 1)-th prompt.</summary>
    public List<RuntimeCondition> openConditions = new();

    /// <summary>The store listing the review action opens; an http or https address.</summary>
    public string storeUrl = "";

    /// <summary>How many prompts were postponed: the index of the next condition.</summary>
    public int amountOpened;

    /// <summary>A prompt is pending, or the player went to the store.</summary>
    public bool hasOpenedInAppReview;

    private GameModeManager? _gameModeManager;
    private PopupManager? _popupManager;

    public sealed class Data
    {
        [Needed] public bool hasOpenedInAppReviewData;
        [Needed(AtLeast = 0)] public int amountOpenedData;
    }

    public InAppReviewManager()
        : base(RecordJson.Field)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _gameModeManager?.onActivate.AddListener(CheckOpenReviewPopup);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_gameModeManager != null && _gameModeManager.IsAlive()) _gameModeManager.onActivate.RemoveListener(CheckOpenReviewPopup);
    }

    public void CheckOpenReviewPopup(GameModeActivateEvent e)
    {
        if (e.gameModeId != GameModeManager.MainModeId) return;
        if (_gameModeManager?.gameModeIdPrevious == GameModeManager.QuestModeId) return;
        if (hasOpenedInAppReview) return;
        if (amountOpened >= openConditions.Count || openConditions[amountOpened]?.IsConditionMet() != true) return;
        OpenReviewPopup();
    }

    /// <summary>Marks a prompt as pending and opens the popup half a second later, without testing any condition.</summary>
    public void OpenReviewPopup()
    {
        hasOpenedInAppReview = true;
        StartRoutine(ShowReviewPopup());
    }

    /// <summary>The player went to the store: no prompt ever again.</summary>
    public void OnReviewed()
    {
        hasOpenedInAppReview = true;
        Log.Info($"Review prompt {amountOpened + 1} answered: the store listing", this);
    }

    /// <summary>The player asked to be asked later: the next condition decides the next prompt.</summary>
    public void OnPostponed()
    {
        hasOpenedInAppReview = false;
        amountOpened++;
        Log.Info($"Review prompt {amountOpened} answered: later", this);
    }

    protected override Data Capture() => new() { hasOpenedInAppReviewData = hasOpenedInAppReview, amountOpenedData = amountOpened };

    protected override void Restore(Data record)
    {
        hasOpenedInAppReview = record.hasOpenedInAppReviewData;
        amountOpened = record.amountOpenedData;
    }

    private IEnumerator ShowReviewPopup()
    {
        yield return new WaitSeconds(ShowDelay);
        if (_popupManager?.Show(PopupId) != null) yield break;
        Log.Warning("The review popup could not be opened: the prompt is asked again at the next return", this);
        hasOpenedInAppReview = false;
    }
}
