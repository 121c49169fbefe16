using Engine;
using UI;

/// <summary>
/// Sizes a board's rectangle to its grid: per axis (cell size + spacing) × <see cref="boundSize"/> + <see cref="padding"/>,
/// when it starts and whenever the bound size changes.
/// </summary>
public sealed class DynamicBoard : Behaviour
{
    /// <summary>The grid of the cells, with their cell size and spacing.</summary>
    public GridLayoutGroup? layoutGroup;

    /// <summary>The board's rectangle.</summary>
    public RectTransform? rectTransform;

    /// <summary>Columns (x) and rows (y).</summary>
    public Vector2 boundSize;

    /// <summary>Added to the board's size, around the cells.</summary>
    public Vector2 padding;

    protected override void Start()
    {
        base.Start();
        UpdateSize();
    }

    public void UpdateSize()
    {
        if (layoutGroup == null || rectTransform == null) return;
        rectTransform.sizeDelta = Vector2.Scale(layoutGroup.cellSize + layoutGroup.spacing, boundSize) + padding;
    }

    public void SetBoundSize(Vector2 size)
    {
        boundSize = size;
        UpdateSize();
    }

    /// <summary>Sizes the board and gives the <see cref="UIBoard"/> beside it its cells: see <see cref="BoardLayout.Assign"/>.</summary>
    public void ForceLayout()
    {
        UpdateSize();
        if (GetComponent<UIBoard>() is { } board) BoardLayout.Assign(board, sceneObject, boundSize);
    }
}
