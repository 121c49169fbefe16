using Engine;

namespace UI;

/// <summary>The layout command behind <see cref="DynamicBoard.ForceLayout"/> and <see cref="UIBoardCreator.BuildLayout"/>.</summary>
public static class BoardLayout
{
    /// <summary>
    /// Refills <paramref name="board"/>'s <see cref="UIBoard.Slots"/> from the active cells under <paramref name="root"/>
    /// (itself included) in hierarchy order: the k-th gets the position (k mod columns, k div columns) of a
    /// <paramref name="boundSize"/> grid; cells beyond columns × rows are destroyed at once. Inactive cells are left as they are.
    /// </summary>
    public static void Assign(UIBoard board, SceneObject root, Vector2 boundSize)
    {
        board.Slots.Clear();
        var columns = boundSize.x;
        var capacity = boundSize.x * boundSize.y;
        var kept = 0;
        foreach (var cell in root.GetComponentsInChildren<UISlot>(false))
        {
            if (kept >= capacity)
            {
                EngineObject.DestroyImmediate(cell.sceneObject);
                continue;
            }
            cell.Pos = new Vector2Int((int)MathF.Floor(kept % columns), (int)MathF.Floor(kept / columns));
            board.Slots.Add(cell);
            kept++;
        }
    }
}
