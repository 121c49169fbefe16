/*
 * Attaches templates to the cells of a SlotBoardScreen and checks what each cell keeps, what the
 * drag image copies and what happens to a clone on removal. A slot records its attachments by
 * template, with separate records for important and take-along ones, so one template has at most
 * one living clone per cell. Important attachments are also shown on the drag image while their
 * cell is dragged. Removal destroys the clone, or parks it when an ObjectRecycler exists, and a
 * frame is run before checking whether a removed clone is still alive.
 */
using Engine;
using UI;
using Zelk;

namespace Game.Tests.ui.board;

/// <summary>Effect objects attached to cells: one per template, riding on the drag image when important, kept when take-along, recycled when a recycler runs.</summary>
public sealed class SlotAttachmentTests : IDisposable
{
    private readonly SlotBoardScreen screen = new();

    public void Dispose() => screen.Dispose();

    private Engine.Hosting.HeadlessHost host => screen.host;

    /// <summary>
    /// Builds a template that shows one stretched picture. The self-removing component is added
    /// only if a time or removal on disable is asked for, so a plain mark stays until the cell
    /// removes it.
    /// </summary>
    private static Template Mark(string name, float removeAfter = 0, bool removeOnDisable = false) => new(name, root =>
    {
        // The mark covers the whole cell, so it is kept out of raycasts to let presses and drags
        // reach the cell beneath it.
        new UiImage(name, new ImageStyle { sprite = "theme/item_pearl", raycastTarget = false }) { anchor = Anchors.StretchAll }.BuildOn(root);
        if (removeAfter <= 0 && !removeOnDisable) return;
        var self = root.AddComponent<UISlotAttached>();
        self.destroyAfterSeconds = removeAfter;
        self.destroyOnDisable = removeOnDisable;
    });

    private readonly Template selection = Mark("Selection");
    private readonly Template shadow = Mark("Shadow");
    private readonly Template sparkle = Mark("Sparkle");

    private IReadOnlyList<string> DragImageChildren()
    {
        // Reads the child names in drawing order. Destroyed children are filtered out because they
        // can stay in the hierarchy until the frame ends.
        var container = screen.board.DragImageContainer!;
        return Enumerable.Range(0, container.childCount).Select(i => container.GetChild(i).sceneObject)
            .Where(o => o.IsAlive()).Select(o => o.name).ToList();
    }

    private void DragFrom(UISlot slot)
    {
        // Presses at the cell's centre and moves 20 px to the right, which starts the drag. The
        // pointer stays down, so the caller has to release it with Pointer.Up.
        var from = screen.CentreOf(slot.Pos.x, slot.Pos.y);
        screen.PressAndMove(from, from + new Vector2(20, 0));
    }

    [Fact]
    public void A_template_is_attached_once_under_the_content_group()
    {
        var slot = screen.Slot(2, 2);

        var clone = slot.AddGameObject(selection, important: false);
        // The second call returns null and changes nothing. Its important flag is ignored too, so
        // the attachment is not promoted and the important record stays empty.
        var again = slot.AddGameObject(selection, important: true);

        Assert.NotNull(clone);
        Assert.Null(again);
        Assert.Same(slot.ContentGroup.transform, clone.transform.parent);
        Assert.Same(clone, slot.GetGameObject(selection));
        Assert.True(slot.HasGameObjectValue(clone));
        Assert.Empty(slot.ImportantAttachedGameObjects);
        Assert.False(screen.Slot(2, 3).HasGameObject(selection));
    }

    [Fact]
    public void An_attachment_added_first_draws_behind_the_picture()
    {
        var slot = screen.Slot(3, 2);
        slot.AddGameObject(selection, important: false);
        // The clone becomes the first child of the content group. Siblings are drawn in order, so
        // it lies behind the cell's own picture, while a normal add goes after it.
        slot.AddGameObjectFirst(shadow, important: true, takeAlong: true, setPositionZero: true);
        // A repeated add with the opposite flags is ignored: the checks below still find the
        // shadow recorded as important and take-along.
        slot.AddGameObjectFirst(shadow, important: false, takeAlong: false, setPositionZero: false);

        var content = slot.ContentGroup.transform;
        Assert.Equal(["Shadow", "Picture", "Selection"], Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).name));
        Assert.Equal(Vector3.zero, slot.GetGameObject(shadow)!.transform.localPosition);
        Assert.True(slot.ImportantAttachedGameObjects.ContainsKey(shadow));
        Assert.True(slot.TakeAlongGameObjects.ContainsKey(shadow));
    }

    [Fact]
    public void The_drag_image_carries_one_clone_per_important_attachment_of_the_cell_being_dragged()
    {
        // The first cell has Selection and Shadow as important and Sparkle as a plain one; the
        // second has Shadow and Sparkle as important. Shadow is the one they share, which shows
        // what is reused between drags.
        var first = screen.Slot(1, 1);
        first.AddGameObject(selection, important: true);
        first.AddGameObject(shadow, important: true);
        first.AddGameObject(sparkle, important: false);
        var second = screen.Slot(4, 4);
        second.AddGameObject(shadow, important: true);
        second.AddGameObject(sparkle, important: true);

        DragFrom(first);
        Assert.Equal(["DragImage", "Selection", "Shadow"], DragImageChildren());
        // Kept to show that the second drag reuses this very clone instead of creating another for
        // the same template.
        var keptShadow = screen.board.DragImageContainerObjects[shadow];
        Assert.True(host.probe.IsDrawn("BoardDragLayer/BoardDrag/Shadow"));
        host.Pointer.Up();
        Assert.False(host.probe.IsDrawn("BoardDragLayer/BoardDrag/Shadow"));

        DragFrom(second);
        // Selection is gone because the second cell lacks it, Shadow is carried over, and Sparkle
        // appears now that it is important in the dragged cell.
        Assert.Equal(["DragImage", "Shadow", "Sparkle"], DragImageChildren());
        Assert.Same(keptShadow, screen.board.DragImageContainerObjects[shadow]);
        // The keys are sorted by name first, since a dictionary does not promise an order.
        Assert.Equal([shadow, sparkle], screen.board.DragImageContainerObjects.Keys.OrderBy(t => t.name, StringComparer.Ordinal));
        host.Pointer.Up();
    }

    [Fact]
    public void Removing_all_but_take_along_keeps_the_take_along_attachment_but_no_longer_as_important()
    {
        var slot = screen.Slot(5, 5);
        // The shadow is both important and take-along, while the selection is only important. The
        // call below removes the second and strips the important mark from the first.
        slot.AddGameObjectFirst(shadow, important: true, takeAlong: true, setPositionZero: false);
        var gone = slot.AddGameObject(selection, important: true)!;

        slot.RemoveAllKeepTakeAlongGameObjects();
        host.Step();

        Assert.True(slot.HasGameObject(shadow));
        Assert.False(gone.IsAlive());
        Assert.False(slot.HasGameObject(selection));
        Assert.Empty(slot.ImportantAttachedGameObjects);
        // The shadow is still attached, so adding it again returns null and does not bring the
        // important mark back.
        Assert.Null(slot.AddGameObject(shadow, important: true));
        Assert.Empty(slot.ImportantAttachedGameObjects);
    }

    [Fact]
    public void Removing_by_clone_destroys_only_a_clone_the_cell_holds()
    {
        var slot = screen.Slot(0, 0);
        var mine = slot.AddGameObject(selection, important: true)!;
        var other = screen.Slot(1, 0).AddGameObject(selection, important: true)!;

        // This clone belongs to the neighbouring cell, so the call leaves it alone.
        slot.RemoveGameObjectByValue(other);
        slot.RemoveGameObjectByValue(mine);
        // The shadow was never attached here; removing an absent template does nothing and does
        // not throw.
        slot.RemoveGameObject(shadow);
        host.Step();

        Assert.False(mine.IsAlive());
        Assert.True(other.IsAlive());
        Assert.False(slot.HasGameObject(selection));
        Assert.Empty(slot.ImportantAttachedGameObjects);
    }

    [Fact]
    public void RemoveAllGameObjects_destroys_every_attachment()
    {
        // One attachment is important, one is plain and one is take-along, and all three go. The
        // cell's own picture is not an attachment and remains as the single child.
        var slot = screen.Slot(6, 8);
        var clones = new[] { slot.AddGameObject(selection, true)!, slot.AddGameObject(shadow, false)! };
        slot.AddGameObjectFirst(sparkle, true, true, false);

        slot.RemoveAllGameObjects();
        host.Step();

        Assert.All(clones, c => Assert.False(c.IsAlive()));
        Assert.Equal(["Picture"], Enumerable.Range(0, slot.ContentGroup.transform.childCount).Select(i => slot.ContentGroup.transform.GetChild(i).name));
        Assert.Empty(slot.TakeAlongGameObjects);
    }

    [Fact]
    public void An_attachment_destroyed_elsewhere_counts_as_absent_and_can_be_attached_again()
    {
        var slot = screen.Slot(2, 4);
        var clone = slot.AddGameObject(selection, important: true)!;
        // The clone is destroyed without asking the slot to remove it. The slot has to treat a
        // dead clone as absent, or the next add would be refused as a duplicate.
        EngineObject.DestroyImmediate(clone);

        Assert.False(slot.HasGameObject(selection));
        var fresh = slot.AddGameObject(selection, important: true);
        Assert.NotNull(fresh);
        Assert.Same(fresh, slot.ImportantAttachedGameObjects[selection]);
    }

    [Fact]
    public void With_a_recycler_running_a_removed_attachment_is_parked_in_its_cell_and_handed_out_again()
    {
        // The recycler only has to exist in the scene; it is not handed to the board or the slot.
        new SceneObject("Recycler").AddComponent<ObjectRecycler>();
        var slot = screen.Slot(3, 3);
        var clone = slot.AddGameObject(selection, important: false)!;

        slot.RemoveGameObject(selection);
        host.Step();
        // A parked clone is switched off but stays alive under the same content group, so code
        // holding a reference to it must not take being alive for being attached.
        Assert.True(clone.IsAlive());
        Assert.False(clone.activeSelf);
        Assert.Same(slot.ContentGroup.transform, clone.transform.parent);

        // The next add of the same template returns the parked clone, switched on again, instead
        // of building a new one.
        Assert.Same(clone, slot.AddGameObject(selection, important: false));
        Assert.True(clone.activeSelf);
    }

    [Fact]
    public void Without_a_recycler_a_removed_attachment_is_destroyed()
    {
        var slot = screen.Slot(3, 3);
        var clone = slot.AddGameObject(selection, important: false)!;

        slot.RemoveGameObject(selection);
        host.Step();

        Assert.False(clone.IsAlive());
        // With nothing parked, the next add has to build a new clone. This is the counterpart of
        // the recycler test above.
        Assert.NotSame(clone, slot.AddGameObject(selection, important: false));
    }

    [Fact]
    public void Self_removing_attachments_each_leave_their_own_cell_when_their_time_runs_out()
    {
        // Both clones live for 0.5 s, and the right one starts 0.3 s later. At 0.6 s the left one
        // is gone while the right one is 0.3 s old; at 0.9 s the right one is 0.6 s old and gone
        // too.
        var fading = Mark("Fading", removeAfter: 0.5f);
        var left = screen.Slot(1, 6);
        var right = screen.Slot(5, 6);
        var first = left.AddGameObject(fading, important: false)!;
        host.RunSeconds(0.3);
        var second = right.AddGameObject(fading, important: false)!;

        host.RunSeconds(0.3);
        Assert.False(first.IsAlive());
        Assert.False(left.HasGameObject(fading));
        Assert.True(right.HasGameObject(fading));

        host.RunSeconds(0.3);
        Assert.False(second.IsAlive());
        Assert.False(right.HasGameObject(fading));
    }

    [Fact]
    public void A_self_removing_attachment_set_to_go_when_disabled_leaves_its_cell_at_once()
    {
        var slot = screen.Slot(4, 7);
        // The 60-second limit cannot run out during the test, so switching the clone off is what
        // removes it.
        var clone = slot.AddGameObject(Mark("Hover", removeAfter: 60, removeOnDisable: true), important: true)!;
        host.Step();

        clone.SetActive(false);

        // The slot forgets the clone as soon as it is disabled, before any frame runs. The object
        // itself is checked for destruction one frame later.
        Assert.Empty(slot.ImportantAttachedGameObjects);
        host.Step();
        Assert.False(clone.IsAlive());
    }

    [Fact]
    public void A_self_removing_attachment_outside_any_cell_destroys_itself()
    {
        // The parent is the canvas and not a slot, so no cell is there to do the removal and the
        // component destroys its own object once 0.2 s have passed.
        var loose = EngineObject.Instantiate(Mark("Loose", removeAfter: 0.2f), screen.canvas.transform);
        host.RunSeconds(0.3);

        Assert.False(loose.IsAlive());
    }
}
