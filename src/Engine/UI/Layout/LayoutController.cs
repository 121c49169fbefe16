namespace Engine;

/// <summary>A component the frame's layout pass drives; it is listed with the pass while enabled.</summary>
public abstract class LayoutController : Behaviour, ILayoutController
{
    private protected RenderRegistry? registry;

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected override void Awake()
    {
        base.Awake();
        // Made now, so the layout marks of its object count from its first enable.
        UIElement.RectOf(this);
    }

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

    /// <summary>Sets a setting and, when it changed, has the frame's layout step run this controller's layout again.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SettingChanged();
    }

    private protected void SettingChanged() => runtime.layout.Mark(transform, LayoutChange.Shape);
}
