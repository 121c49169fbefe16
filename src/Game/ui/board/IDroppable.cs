namespace UI;

/// <summary>
/// Marks something a dragged board item may be dropped on: the board's own cells and, on the merge screen,
/// the inventory button. It has no operations; the board's listener tells the targets apart by type.
/// </summary>
public interface IDroppable
{
}
