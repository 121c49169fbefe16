using Engine;

namespace UI;

/// <summary>
/// The game logic behind a slot board (the merge controller, the pickaxe-temple controller): the board knows
/// nothing of items or rules and hands every touch of its cells to its one listener.
/// </summary>
public interface IUIBoardListener
{
    /// <summary>A drag of <paramref name="uiSlot"/>'s item has begun.</summary>
    void UIStartDrag(UISlot uiSlot);

    /// <summary>The pointer moved during the drag; <paramref name="hovered"/> is the nearest drop target under it, or null.</summary>
    void UIDrag(UISlot uiSlot, IDroppable? hovered);

    /// <summary>
    /// The drag ended: <paramref name="to"/> is the drop target under the pointer at release, or null (also for a
    /// drag the board cancelled); <paramref name="dragEndPosition"/> is (pointer x, pointer y, 10) in screen pixels.
    /// Every <see cref="UIStartDrag"/> is followed by exactly one of these.
    /// </summary>
    void UIFinishDrag(UISlot from, IDroppable? to, Vector3 dragEndPosition);

    /// <summary>The cell was tapped, or is being held (a repeated hold-click).</summary>
    void UIClick(UISlot uiSlot);
}
