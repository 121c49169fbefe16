using Engine;
using UI;

/// <summary>Lays out the <see cref="UIBoard"/> on its own object with the bound size of another object's <see cref="DynamicBoard"/>.</summary>
public sealed class UIBoardCreator : Behaviour
{
    public DynamicBoard? _dynamicBoard;

    public void BuildLayout()
    {
        if (_dynamicBoard == null) return;
        _dynamicBoard.UpdateSize();
        if (GetComponent<UIBoard>() is { } board) BoardLayout.Assign(board, sceneObject, _dynamicBoard.boundSize);
    }
}
