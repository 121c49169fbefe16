/*
 * Rebuilds a board cell's look from its model slot, and keeps track of which cell is selected.
 * ResetUISlot is the centre: it returns the cell to a neutral state, sets the picture and
 * draggability, then lets DrawState add what the slot's state calls for, with DrawActive and
 * DrawClock handling usable items. DrawState and its helpers only add, so they rely on that reset
 * having run first. Redraws share selectedSlot, which decides where the selection marker
 * reappears, and _slotFloatSequence, which holds each bubble's running bob so that the next redraw
 * can stop it.
 */
using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using UI;
using Zelk;

namespace Modules.Game.Controller.Merge;

/// <summary>Drawing the cells from the model, the task checkmarks and the selection.</summary>
public sealed partial class MergeController
{
    /// <summary>Seconds of one cycle of a bubble's bobbing.</summary>
    public const float BubbleFloatCycle = 3.45f;

    /// <summary>A bubble's item picture is drawn at this share of its size.</summary>
    public const float BubbleItemScale = 0.7f;

    /// <summary>Redraws every cell; <paramref name="init"/> draws without the changed flag.</summary>
    public void ResetUI(bool init)
    {
        foreach (var widget in BoardWidgets()) ResetUISlot(widget, SlotOf(widget), !init);
    }

    /// <summary>Draws one cell from its model slot; with <paramref name="sendChangedEvent"/> the board counts as changed.</summary>
    public void ResetUISlot(UISlot uiSlot, MergeSlot slot, bool sendChangedEvent)
    {
        uiSlot.RemoveAllKeepTakeAlongGameObjects();
        // DrawState adds a fresh tutorial component on each redraw, so old ones go first;
        // otherwise a cell would still carry the identifier of an item that has left it.
        uiSlot.sceneObject.RemoveAllComponentsOfType<TutorialObjectComponent>();
        if (uiSlot == selectedSlot && SelectedFX != null) uiSlot.AddGameObject(SelectedFX, false);
        // Undoes the hiding done for flights. FlyHome therefore sets the alpha to 0 after its own
        // redraw, and the redraw on landing makes the content visible again.
        uiSlot.SetContentAlpha(1);
        // Killing the bob runs its OnKill handler, which also restores the container's scale; the
        // resets below cover only the container's position.
        if (_slotFloatSequence.TryGetValue(uiSlot, out var floating)) floating.Kill();
        // Pop-ins, shrinks and bubbles leave other scales behind. DrawState multiplies the bubble
        // scale onto this value, so without the reset a second redraw would give 0.7 × 0.7 = 0.49.
        uiSlot.ContentTransform.localScale = Vector3.one;
        uiSlot.ContentTransform.localPosition = Vector3.zero;
        uiSlot.ContentContainerTransform.localPosition = Vector3.zero;
        if (slot.IsEmpty)
        {
            uiSlot.SetImageContent(null);
            uiSlot.IsDraggable = false;
        }
        else
        {
            uiSlot.SetImageContent(GetSprite(uiSlot.Pos, slot));
            uiSlot.IsDraggable = MergeGame.CanDrag(slot);
            ResetUISlotTaskState(uiSlot, slot);
            DrawState(uiSlot, slot);
        }
        // FlyHome passes false when a flight starts and true on landing, so listeners hear of the
        // change once the picture has arrived.
        if (!sendChangedEvent) return;
        _boardChanged = true;
        onSlotChanged.Invoke(uiSlot.Pos, slot);
    }

    /// <summary>The empty picture, the locked picture of the position, or the picture of the item's level.</summary>
    public Sprite? GetSprite(Vector2Int pos, MergeSlot slot)
    {
        if (slot.IsEmpty) return EmptySprite;
        if (slot.CurrentState == MergeSlot.State.Locked && _mergeConfigId != null && _mergeBoardStateManager != null)
        {
            var locked = _mergeBoardStateManager.GetLockedSprite(_mergeConfigId, pos);
            // An empty name means the position has no locked picture of its own, and the item's
            // level picture is used instead.
            if (locked.Length > 0) return Sprites.Load(locked);
        }
        return LevelSprite(slot.Config!, slot.Level);
    }

    /// <summary>
    /// Levels count from 1 while the list counts from 0: level 1 reads Levels[0], and a level of 0
    /// would fail on the index.
    /// </summary>
    private static Sprite LevelSprite(ResourceConfigBase line, int level) => Sprites.Load(line.Levels[level - 1].Sprite);

    /// <summary>
    /// Needs a slot that holds an item, since the level config is read before the state is looked
    /// at.
    /// </summary>
    private void DrawState(UISlot widget, MergeSlot slot)
    {
        var level = slot.GetLevelConfig();
        switch (slot.CurrentState)
        {
            case MergeSlot.State.Locked:
                break;
            case MergeSlot.State.Inactive:
                Attach(widget, ShadowedVFX, false);
                if (level.tutorialObjectIdShadowed != null) MarkTutorialTarget(widget, level.tutorialObjectIdShadowed);
                break;
            case MergeSlot.State.Bubble:
                Attach(widget, BubbleIcon, true);
                // The shrink goes on the picture and the bob on its container, so the bob's scale
                // tweens do not overwrite the 0.7.
                widget.ContentTransform.localScale = widget.ContentTransform.localScale * BubbleItemScale;
                StartBubbleFloat(widget);
                if (bubbleTutorialObjectIdentifier != null) MarkTutorialTarget(widget, bubbleTutorialObjectIdentifier);
                break;
            case MergeSlot.State.Active:
                DrawActive(widget, slot, level);
                break;
        }
    }

    private void DrawActive(UISlot widget, MergeSlot slot, ResourceLevel level)
    {
        if (level.tutorialObjectId != null) MarkTutorialTarget(widget, level.tutorialObjectId);
        var charges = MergeGame.CalculateAndGetCharges(_board!, widget.Pos);
        var producing = level.IsSpawning;
        if (charges > 0 && producing && slot.IsOpened)
        {
            Attach(widget, ActiveSpawnerFX, true);
            AttachBehind(widget, slot.Config!.isSpecialSpawner ? SpecialSpawnerGlow : SpawnerGlow, false);
        }
        // A single item shows no number; the label starts at a stack of 2.
        if (slot.StackAmount > 1 && StackAmount != null)
        {
            var count = widget.AddGameObject(StackAmount, false);
            var label = count?.GetComponentInChildren<RichLabel>(true);
            if (label != null) label.text = slot.StackAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // An item of a line with only one level is at its maximum from the start, so level 1 gets
        // neither the icon nor the collectable effect.
        if (slot.Level == slot.Config!.MaxLevel && slot.Level != 1)
        {
            if (level.currencyReward.amount >= 1) Attach(widget, CollectableVFX, false);
            Attach(widget, MaxLevelIcon, false);
        }
        // A source with charges left shows no clock even if it is still recharging; DrawClock
        // itself checks whether there is a wait to show.
        if ((charges == 0 && producing) || slot.IsOpening) DrawClock(widget, slot, level);
        if (!slot.IsOpened && !slot.IsOpening) Attach(widget, NotOpenedIcon, true);
        if (_board!.mergeBoardEffects.GetCurrentEffectSourceSpawnLevel() > 0 && slot.Config is NormalResourceConfig && producing && !slot.Config.isSpecialSpawner)
            AttachBehind(widget, BoostedSourceParticles, false);
        if (slot.MergeCurrencyId == SeasonCurrencyId) Attach(widget, SeasonPassIndicator, false);
    }

    /// <summary>The recharge or opening clock, filling from the start of the wait to its end; none once the wait is over or the source has no productions left.</summary>
    private void DrawClock(UISlot widget, MergeSlot slot, ResourceLevel level)
    {
        if (SpawnerProducingFX == null) return;
        DateTime end;
        double duration;
        if (slot.IsOpening)
        {
            // StartOpening set OpenAt to the tap time plus unlockTime, so subtracting the duration
            // below gives the tap time back. With 60 seconds and a tap at 12:00:00, the fill runs
            // from 12:00:00 to 12:01:00, and a redraw halfway does not restart it.
            end = slot.OpenAt;
            duration = level.unlockTime;
        }
        else
        {
            var cycle = slot.GetCurrentProduceCycle();
            if (cycle == null) return;
            end = slot.LastProduced.AddSeconds(cycle.timeRequiredToProduce);
            duration = cycle.timeRequiredToProduce;
        }
        // sourceLifeTime is a number of productions, with 0 meaning no limit: at 10, a source that
        // has spawned 10 gets no clock.
        if (end <= Clock.Now || (level.sourceLifeTime > 0 && slot.AmountSpawned >= level.sourceLifeTime)) return;
        var clock = widget.AddGameObject(SpawnerProducingFX, false);
        if (clock == null) return;
        var label = clock.GetComponentInChildren<RichLabel>(true);
        if (label != null) label.text = Loca(slot.IsOpening ? "opening" : "loading");
        var fill = clock.GetComponentInChildren<ImageFillByTime>(true);
        if (fill == null) return;
        fill.StartTime = end.AddSeconds(-duration);
        fill.CompleteTime = end;
    }

    /// <summary>The checkmark of a cell whose Active item an active task asks for; other cells keep what they have.</summary>
    public void ResetUISlotTaskState(UISlot uiSlot, MergeSlot slot)
    {
        if (slot.IsEmpty || slot.CurrentState != MergeSlot.State.Active || CheckmarkIcon == null) return;
        // The removal matters for ResetUITaskState, which updates checkmarks without clearing the
        // cell first.
        if (_taskState != null && _taskState.IsResourceRequiredByTask(new ResourceData(slot.Config, slot.Level))) uiSlot.AddGameObject(CheckmarkIcon, false);
        else uiSlot.RemoveGameObject(CheckmarkIcon);
    }

    public void ResetUITaskState()
    {
        foreach (var widget in BoardWidgets()) ResetUISlotTaskState(widget, SlotOf(widget));
    }

    /// <summary>Selects the cell: its marker, the "Locked" text over a shadowed item, the selection event, the premium event of a cell that offers a paid action, and a punch.</summary>
    public void SelectSlot(UISlot uiSlot, bool doPunchScale)
    {
        if (!IsOnBoard(uiSlot)) return;
        // The old marker goes before the new one is added, because both may be the same cell: in
        // the opposite order, selecting a cell again would take its marker away.
        if (selectedSlot != null && selectedSlot.IsAlive() && SelectedFX != null) selectedSlot.RemoveGameObject(SelectedFX);
        if (SelectedFX != null) uiSlot.AddGameObject(SelectedFX, false);
        // Set before the event is raised, so listeners and any redraw they cause already see the
        // new selection.
        selectedSlot = uiSlot;
        var slot = SlotOf(uiSlot);
        if (slot.CurrentState == MergeSlot.State.Inactive) ShowText(uiSlot, "Locked", lockedTextFormatting);
        onSelectedSlotChanged.Invoke(uiSlot.Pos);
        if (slot.IsEmpty) return;
        var charges = MergeGame.CalculateAndGetCharges(_board!, uiSlot.Pos);
        // The premium event covers a source without charges, an item being opened and a bubble.
        if ((slot.IsSpawning && charges <= 0) || slot.IsOpening || slot.CurrentState == MergeSlot.State.Bubble) onClickSlotWithPremiumAction.Invoke();
        // Taps ask for the punch, drops do not: after a merge the pop-in is already tweening the
        // scale of this same picture.
        if (doPunchScale)
        {
            var picture = uiSlot.ContentTransform;
            picture.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), 1, 4, 0.6f);
        }
    }

    public void ResetSelectedSlot()
    {
        // With nothing selected the reset event is not raised, so a drag without a prior selection
        // stays silent here.
        if (selectedSlot == null) return;
        if (selectedSlot.IsAlive() && SelectedFX != null) selectedSlot.RemoveGameObject(SelectedFX);
        selectedSlot = null;
        onResetSelectedSlot.Invoke();
    }

    /// <summary>
    /// The endless bob of a bubble's content, from the content's world height at its start; killing it puts the
    /// content back in place at its size.
    /// </summary>
    private void StartBubbleFloat(UISlot widget)
    {
        var container = widget.ContentContainerTransform;
        // ResetUISlot has just put the container back at its resting place, so this is the resting
        // height. Read in mid-bob, it would shift every later cycle.
        var y = container.position.y;
        // The last tweens end at 2.05 + 0.4 = 2.45 seconds and the pause adds 1, which gives the
        // 3.45 of BubbleFloatCycle; a changed timing must be carried over there. The cycle ends at
        // height y and scale 1, so the restart does not jump.
        var sequence = Tweens.Sequence()
            .Insert(0, container.TweenScaleY(0.7f, 0.5f).SetEase(Ease.OutCubic))
            .Insert(0, container.TweenMoveY(y - 0.1f, 0.4f).SetEase(Ease.OutCubic))
            .Insert(0.4f, container.TweenMoveY(y + 0.5f, 0.6f).SetEase(Ease.InOutCubic))
            .Insert(0.45f, container.TweenScaleY(1.1f, 0.3f).SetEase(Ease.OutCubic))
            .Insert(0.75f, container.TweenScaleY(0.8f, 0.4f).SetEase(Ease.OutCubic))
            .Insert(1.15f, container.TweenMoveY(y - 0.1f, 0.9f).SetEase(Ease.InOutCubic))
            .Insert(1.15f, container.TweenScaleY(1.1f, 0.45f).SetEase(Ease.OutCubic))
            .Insert(1.6f, container.TweenScaleY(0.7f, 0.45f).SetEase(Ease.OutCubic))
            .Insert(2.05f, container.TweenScaleY(1f, 0.4f).SetEase(Ease.OutCubic))
            .Insert(2.05f, container.TweenMoveY(y, 0.4f).SetEase(Ease.OutCubic))
            .AppendInterval(1f)
            .SetLoops(-1, LoopType.Restart);
        sequence.OnKill(() =>
        {
            // The kill may come after the cell's objects are destroyed, when there is nothing left
            // to restore.
            if (!container.IsAlive()) return;
            container.localPosition = Vector3.zero;
            container.localScale = Vector3.one;
        });
        // The loop has no end of its own, so this entry is what lets the next ResetUISlot stop it.
        // That method kills the previous bob before a new one is stored here.
        _slotFloatSequence[widget] = sequence;
    }

    /// <summary>
    /// A template that is not set simply leaves its decoration out, so callers need no check of
    /// their own.
    /// </summary>
    private static void Attach(UISlot widget, Template? template, bool important)
    {
        if (template != null) widget.AddGameObject(template, important);
    }

    private static void AttachBehind(UISlot widget, Template? template, bool takeAlong)
    {
        if (template != null) widget.AddGameObjectFirst(template, false, takeAlong, true);
    }

    private static void MarkTutorialTarget(UISlot widget, TutorialObjectIdentifier id) =>
        widget.sceneObject.AddComponent<TutorialObjectComponent>().tutorialObjectId = id;
}
