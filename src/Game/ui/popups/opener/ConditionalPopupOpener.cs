using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Zelk;

namespace Framework.UI.Popups;

/// <summary>
/// Opens popups of the game's own accord when the player comes back to the world map ("main"), not on the way back
/// from a quest: it walks <see cref="conditionalOpenPopups"/> in order and opens each whose quota allows it and whose
/// condition holds, all of them on screen together. A quota counts openings in total or per calendar day; an entry's
/// condition is asked only while its quota allows an opening. Openings are counted per popup id, also when the popup
/// then cannot be opened, and saved under "PopupOpener".
/// </summary>
[SerializableObject(PersistKey)]
public sealed class ConditionalPopupOpener : PersistedService<ConditionalPopupOpener.Data>
{
    public const string PersistKey = "PopupOpener";

    private PopupManager? _popupManager;
    private GameModeManager? _gameModeManager;

    public List<ConditionalOpenPopup> conditionalOpenPopups = new();

    private List<ConditionalOpenPopupState> _conditionalOpenPopupStates = new();

    /// <summary>The saved form: {"ConditionalOpenPopupStates":[{"popupId","showCount","LastShown"}]}, times in ISO 8601 with the local offset.</summary>
    public sealed class Data
    {
        [KeepUnreadableEntries] public List<ConditionalOpenPopupState>? ConditionalOpenPopupStates = new();
    }

    public ConditionalPopupOpener()
        : base(RecordJson.General)
    {
    }

    public IReadOnlyList<ConditionalOpenPopupState> States => _conditionalOpenPopupStates;

    protected override void Start()
    {
        base.Start();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        _gameModeManager?.onActivate.AddListener(OnModeActivated);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_gameModeManager != null && _gameModeManager.IsAlive()) _gameModeManager.onActivate.RemoveListener(OnModeActivated);
    }

    protected override Data Capture() => new() { ConditionalOpenPopupStates = [.. _conditionalOpenPopupStates] };

    protected override void Restore(Data record) => _conditionalOpenPopupStates = record.ConditionalOpenPopupStates ?? [];

    /// <summary>
    /// After the new mode's activation: only the world map opens popups, and not on the way back from a quest. No mode
    /// deactivated yet (the first activation of a run) counts as coming from elsewhere.
    /// </summary>
    private void OnModeActivated(GameModeActivateEvent _)
    {
        if (_gameModeManager == null || _gameModeManager.gameModeIdCurrent != GameModeManager.MainModeId) return;
        if (_gameModeManager.gameModeIdPrevious is GameModeManager.QuestModeId or "") return;
        Check();
    }

    private void Check()
    {
        foreach (var entry in conditionalOpenPopups.ToArray())
        {
            var state = _conditionalOpenPopupStates.Find(s => s.popupId == entry.popupId)
                ?? new ConditionalOpenPopupState { popupId = entry.popupId };
            var now = Clock.Now;
            var shownToday = state.LastShown.Date == now.Date;
            var reached = state.showCount >= entry.showAmount;
            if (reached && (!entry.showDaily || shownToday)) continue;
            if (!IsMet(entry)) continue;
            state.showCount = entry.showDaily && !shownToday ? 1 : state.showCount + 1;
            state.LastShown = now;
            Store(state);
            _popupManager?.Show(entry.popupId, null, "");
        }
    }

    private bool IsMet(ConditionalOpenPopup entry)
    {
        if (entry.condition != null) return entry.condition.IsConditionMet();
        Log.Error($"The conditional popup {entry.popupId} has no condition: it is not opened", this);
        return false;
    }

    private void Store(ConditionalOpenPopupState state)
    {
        var index = _conditionalOpenPopupStates.FindIndex(s => s.popupId == state.popupId);
        if (index >= 0) _conditionalOpenPopupStates[index] = state;
        else _conditionalOpenPopupStates.Add(state);
    }
}
