using System.Collections;
using Engine;
using Modules.Game.Merge;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// Keeps the drawn board in step with time: the one-second tick and bubble routines, the wake-ups that redraw a
/// source or an opening item exactly when it is due, the board-changed signal raised at most once a frame, the
/// automatic production that answers it, and the redraw when the app regains focus.
/// </summary>
public sealed partial class MergeController
{
    public const float TickInterval = 1f;
    public const float StackShrinkDuration = 0.8f;

    private bool _boardChanged;
    private Routine? _coroTick;
    private Routine? _coroBubbles;
    private Routine? _coroSourceUpdate;
    private Routine? _coroUnlockUpdate;
    private Sequence? _stackShrink;

    protected override void OnEnable()
    {
        base.OnEnable();
        popBubbleUpdateInactive = false;
        ResetSelectedSlot();
        onSlotChanged.AddListener(UpdateSourceUpdateCoro);
        onBoardChanged.AddListener(OnBoardChange);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        onSlotChanged.RemoveListener(UpdateSourceUpdateCoro);
        onBoardChanged.RemoveListener(OnBoardChange);
        StopAllRoutines();
        _coroTick = _coroBubbles = _coroSourceUpdate = _coroUnlockUpdate = null;
        _stackShrink?.Kill();
        _stackShrink = null;
    }

    /// <summary>Any number of changed cells in a frame give one board-changed signal.</summary>
    protected override void Update()
    {
        base.Update();
        if (!_boardChanged) return;
        _boardChanged = false;
        onBoardChanged.Invoke();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        if (hasFocus) ResetUI(false);
    }

    /// <summary>Each binding starts a new pair of one-second routines in place of the old pair.</summary>
    private void StartBoardRoutines()
    {
        if (!sceneObject.activeInHierarchy) return;
        StopRoutine(_coroTick);
        StopRoutine(_coroBubbles);
        _coroTick = StartRoutine(DoTick());
        _coroBubbles = StartRoutine(CheckAndChangeMergeSlotStates());
    }

    /// <summary>The automatic sources fill the free cells around them, each with one payment; the landings signal again in a later frame.</summary>
    public void OnBoardChange()
    {
        if (_board == null || _currencyManager == null) return;
        foreach (var (pos, slot) in MergeGame.GetReactionSlots(_board).AutoSpawnSlots)
        {
            if (WidgetAt(pos) is not { } widget) continue;
            var result = MergeGame.SpawnAllInProximityFromSpawner(_board, pos, _currencyManager, MergeGame.AutoSpawnRadius);
            if (result.SpawnedPositions.Count > 0) Redraw(widget, false);
            HandleProduction(widget, slot, result, false);
        }
    }

    private IEnumerator DoTick()
    {
        while (true)
        {
            yield return new WaitSeconds(TickInterval);
            if (_board == null) continue;
            var result = MergeGame.DoTick(_board);
            if (result.RemovedPositions.Count > 0) ShrinkStacks(result);
            else if (result.ChangedGlobalEffect) ResetUI(false);
        }
    }

    /// <summary>The cells whose timed stack emptied shrink away one after another; a stack that only lost one item keeps its drawing.</summary>
    private void ShrinkStacks(MergeGame.DoTickResult result)
    {
        var sequence = Tweens.Sequence();
        foreach (var pos in result.RemovedPositions)
        {
            if (WidgetAt(pos) is not { } widget) continue;
            ShowText(widget, "empty", lockedTextFormatting);
            if (!_board!.GetSlot(pos).IsEmpty) continue;
            void Restore()
            {
                if (!widget.IsAlive()) return;
                widget.transform.localScale = Vector3.one;
                Redraw(widget, true);
            }
            sequence.Append(widget.transform.TweenScale(Vector3.zero, StackShrinkDuration).SetEase(Ease.InBack).OnComplete(Restore).OnKill(Restore));
        }
        if (result.ChangedGlobalEffect) sequence.OnComplete(() => ResetUI(false));
        _stackShrink = sequence;
    }

    private IEnumerator CheckAndChangeMergeSlotStates()
    {
        yield return null;
        while (true)
        {
            if (!popBubbleUpdateInactive) PopIgnoredBubbles();
            yield return new WaitSeconds(TickInterval);
        }
    }

    /// <summary>Bubbles nobody popped in time turn into the board's replacement item, each with the pop effect.</summary>
    private void PopIgnoredBubbles()
    {
        if (_board == null || _config == null) return;
        foreach (var pos in MergeGame.PopIgnoredBubbles(_board, _config.BubblePopDurationInSeconds, _config.IgnoredBubbleReplaceResource).ChangedPositions)
        {
            if (WidgetAt(pos) is not { } widget) continue;
            SpawnEffect(BubblePopVFX, widget);
            Redraw(widget, true);
        }
    }

    /// <summary>Plans the two wake-ups anew: the source whose next production comes first, the opening that ends first.</summary>
    public void UpdateSourceUpdateCoro(Vector2Int pos, MergeSlot slot)
    {
        if (_board == null || !sceneObject.activeInHierarchy) return;
        StopRoutine(_coroSourceUpdate);
        _coroSourceUpdate = null;
        if (_board.GetNextRechargedSlot() is { } source && source.slot.Charges == 0)
            _coroSourceUpdate = StartRoutine(WakeUp(source.pos, source.slot.GetNextProductionTime()));
        StopRoutine(_coroUnlockUpdate);
        _coroUnlockUpdate = null;
        if (_board.GetNextOpenedSlot() is { } opening)
            _coroUnlockUpdate = StartRoutine(WakeUp(opening.pos, opening.slot.OpenAt.AddSeconds(1)));
    }

    /// <summary>Waits until <paramref name="due"/> (a time already past is reached next frame), then redraws the cell with the changed flag.</summary>
    private IEnumerator WakeUp(Vector2Int pos, DateTime due)
    {
        yield return new WaitSeconds((float)Math.Max(0, (due - Clock.Now).TotalSeconds));
        if (WidgetAt(pos) is { } widget) Redraw(widget, true);
    }
}
