using Engine;

/// <summary>Places its children on the world positions of fixed column points, one child per point; children without a point are hidden.</summary>
public sealed class UICustomGrid : LayoutGroup
{
    public List<SceneObject> fixedColumnPoints = new();

    protected override void CalculateLayoutInput(int axis) => SetLayoutInputForAxis(0, 0, -1, axis);

    public override void SetLayoutHorizontal()
    {
        CollectChildren();
        for (var i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            if (i < fixedColumnPoints.Count) child.position = fixedColumnPoints[i].transform.position;
            else child.sceneObject.SetActive(false);
        }
    }

    public override void SetLayoutVertical()
    {
    }
}
