namespace Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

public enum Transition
{
    None,
    ColorTint,
    Scale,
}

/// <summary>
/// Tints of a widget's target graphic per state; white leaves the graphic's own colour. The tint is
/// written into the graphic's colour, so by default only the brief pressed state tints: hover and
/// disabled looks would otherwise linger in what the game and probes read back.
/// </summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1),
        disabledColor = Color.white,
    };
}

/// <summary>
/// Base of the interactive widgets: interactable flag (with the canvas groups above), hover and
/// press tracking, and a colour or scale transition on the target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableValue = true;
    private bool pointerInside;
    private bool pointerDown;
    private readonly TransitionApplier applier = new();

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Local-scale factor while pressed, for the scale transition.</summary>
    public float pressedScale = 0.95f;

    /// <summary>The graphic the colour transition tints; the object's own graphic when unset.</summary>
    public Graphic? targetGraphic;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (!value) pointerDown = false;
            RefreshTransition();
        }
    }

    /// <summary>Interactable, enabled, and not shut off by a canvas group above.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshTransition();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        pointerDown = false;
        pointerInside = false;
        applier.Restore(this);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        RefreshTransition();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        pointerDown = true;
        RefreshTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        pointerDown = false;
        RefreshTransition();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshTransition();
    }

    private void RefreshTransition()
    {
        if (!IsAlive()) return;
        applier.Apply(this, currentSelectionState);
    }

    /// <summary>
    /// Applies a state's tint or scale on top of the graphic's own colour and the transform's own
    /// scale, remembering them so the normal state restores what the game set.
    /// </summary>
    private sealed class TransitionApplier
    {
        private Graphic? tinted;
        private Color baseColor;
        private Color appliedColor;
        private bool scaled;
        private Vector3 baseScale;
        private Vector3 appliedScale;

        public void Apply(Selectable owner, SelectionState state)
        {
            var tint = owner.transition == Transition.ColorTint ? TintFor(owner.colors, state) : Color.white;
            ApplyTint(owner.targetGraphic, tint);
            ApplyScale(owner.transform, owner.transition == Transition.Scale && state == SelectionState.Pressed ? owner.pressedScale : 1f);
        }

        public void Restore(Selectable owner)
        {
            ApplyTint(null, Color.white);
            ApplyScale(owner.transform, 1f);
        }

        private void ApplyTint(Graphic? graphic, Color tint)
        {
            if (tinted != null && (tinted != graphic || tint == Color.white))
            {
                if (tinted.IsAlive() && tinted.color == appliedColor) tinted.color = baseColor;
                tinted = null;
            }
            if (graphic == null || !graphic.IsAlive() || tint == Color.white) return;
            if (tinted == null || graphic.color != appliedColor) baseColor = graphic.color;
            tinted = graphic;
            appliedColor = baseColor * tint;
            if (graphic.color != appliedColor) graphic.color = appliedColor;
        }

        private void ApplyScale(Transform t, float factor)
        {
            if (scaled && (factor == 1f || t.localScale != appliedScale))
            {
                if (t.localScale == appliedScale) t.localScale = baseScale;
                scaled = false;
            }
            if (factor == 1f) return;
            if (!scaled) baseScale = t.localScale;
            scaled = true;
            appliedScale = baseScale * factor;
            if (t.localScale != appliedScale) t.localScale = appliedScale;
        }

        private static Color TintFor(ColorBlock colors, SelectionState state) => state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
    }
}
