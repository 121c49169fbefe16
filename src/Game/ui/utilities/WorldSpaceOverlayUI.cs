using Engine;

/// <summary>The depth comparison that decides whether world-space UI hides behind the geometry in front of it.</summary>
public enum CompareFunction
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}

/// <summary>
/// Lets world-space UI draw over the world's geometry (comparison <see cref="CompareFunction.Always"/>) or be sorted with it.
/// The renderer draws in painter's order, so the comparison is applied to the world canvases that draw the graphics.
/// </summary>
public sealed class WorldSpaceOverlayUI : Behaviour
{
    public CompareFunction desiredUIComparison = CompareFunction.Always;

    /// <summary>Set to blank to automatically populate from the child UI elements.</summary>
    public Graphic[] uiElementsToApplyTo = [];

    protected override void Start()
    {
        base.Start();
        if (uiElementsToApplyTo.Length == 0) uiElementsToApplyTo = GetComponentsInChildren<Graphic>(true).ToArray();
        foreach (var graphic in uiElementsToApplyTo)
        {
            var canvas = graphic.canvas?.rootCanvas;
            if (canvas == null)
            {
                Log.Error($"WorldSpaceOverlayUI: skipping target without material {graphic.name}.{graphic.GetType().Name}", this);
                continue;
            }
            canvas.drawOverWorld = desiredUIComparison == CompareFunction.Always;
        }
    }
}
