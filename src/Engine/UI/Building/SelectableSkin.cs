namespace Engine;

/// <summary>
/// Shows a selectable's state by sprite: the target image gets the pressed or disabled sprite while the
/// selectable is in that state, the normal one otherwise, and the caption its disabled colour.
/// Checked after every frame's updates, so a state reached by input or by code shows in that frame's picture.
/// </summary>
public sealed class SelectableSkin : Behaviour
{
    public Image? target;
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;
    public Label? caption;
    public Color captionColor = Color.white;
    public Color? disabledCaptionColor;

    private Selectable? selectable;

    protected override void Awake()
    {
        base.Awake();
        selectable = GetComponent<Selectable>();
        target ??= GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    /// <summary>Applies the look of the selectable's current state now.</summary>
    public void Refresh()
    {
        if (selectable == null || !selectable.IsAlive()) return;
        var state = selectable.currentSelectionState;
        var sprite = state switch
        {
            SelectionState.Pressed => pressedSprite ?? normalSprite,
            SelectionState.Disabled => disabledSprite ?? normalSprite,
            _ => normalSprite,
        };
        if (target != null && target.IsAlive() && target.sprite != sprite) target.sprite = sprite;
        if (caption != null && caption.IsAlive())
            caption.color = state == SelectionState.Disabled && disabledCaptionColor is { } grey ? grey : captionColor;
    }
}
