namespace Engine;

/// <summary>A component the frame's layout pass drives; it is listed with the pass while enabled.</summary>
public abstract class LayoutController : Behaviour, ILayoutController
{
    private protected RenderRegistry? registry;

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected override void OnEnable()
    {
        base.OnEnable();
        registry ??= RenderRegistry.Current;
        registry.layoutControllers.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        registry?.layoutControllers.Remove(this);
    }
}
