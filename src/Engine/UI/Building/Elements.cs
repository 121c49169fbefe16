using ButtonComponent = Engine.Button;
using ImageComponent = Engine.Image;

namespace Engine;

/// <summary>A picture (a plain rectangle without a sprite) in a style.</summary>
public sealed class UiImage : UiNode
{
    public UiImage(string name, ImageStyle style) : base(name) => With<ImageComponent>(style.ApplyTo);
}

/// <summary>Rich text (markup allowed) in a style; labels do not catch taps.</summary>
public sealed class UiLabel : UiNode
{
    public UiLabel(string name, string text, TextStyle style) : base(name) =>
        With<RichLabel>(label =>
        {
            style.ApplyTo(label);
            label.text = text;
            label.raycastTarget = false;
        });
}

/// <summary>
/// A button: the style's background (swapped for its pressed and disabled sprites in those states, and
/// scaled while pressed) with a caption label named "Caption" filling it; <c>onClick</c> listens to its click.
/// Game widgets derive from it to put their own button component on the same look.
/// </summary>
public class UiButton : UiNode
{
    public UiButton(string name, string caption, ButtonStyle style, Action? onClick = null) : base(name)
    {
        children.Add(new UiLabel("Caption", caption, style.caption) { anchor = Anchors.StretchAll });
        With<ImageComponent>(style.background.ApplyTo);
        With<ButtonComponent>(button =>
        {
            button.transition = Transition.Scale;
            button.pressedScale = style.pressedScale;
            if (onClick != null) button.onClick.AddListener(onClick);
        });
        With<SelectableSkin>(skin =>
        {
            skin.normalSprite = Load(style.background.sprite);
            skin.pressedSprite = Load(style.pressedSprite);
            skin.disabledSprite = Load(style.disabledSprite);
            skin.caption = skin.transform.Find("Caption")?.GetComponent<Label>();
            skin.captionColor = style.caption.color;
            skin.disabledCaptionColor = style.disabledCaptionColor;
        });
    }

    private static Sprite? Load(string? sprite) => sprite == null ? null : Sprites.Load(sprite);
}

/// <summary>Children side by side, left to right, each at its preferred width and the full height.</summary>
public sealed class UiRow : UiNode
{
    public UiRow(string name, float spacing = 0, RectOffset? padding = null) : base(name) =>
        With<HorizontalLayoutGroup>(group => LayoutDefaults.Arrange(group, spacing, padding, expandWidth: false, expandHeight: true));
}

/// <summary>Children stacked top to bottom, each at its preferred height and the full width.</summary>
public sealed class UiColumn : UiNode
{
    public UiColumn(string name, float spacing = 0, RectOffset? padding = null) : base(name) =>
        With<VerticalLayoutGroup>(group => LayoutDefaults.Arrange(group, spacing, padding, expandWidth: true, expandHeight: false));
}

/// <summary>Children in cells of <c>cellSize</c>, <c>columns</c> to a row from the top left.</summary>
public sealed class UiGrid : UiNode
{
    public UiGrid(string name, Vector2 cellSize, int columns, Vector2 spacing = default) : base(name) =>
        With<GridLayoutGroup>(grid =>
        {
            grid.cellSize = cellSize;
            grid.spacing = spacing;
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = columns;
        });
}

internal static class LayoutDefaults
{
    public static void Arrange(HorizontalOrVerticalLayoutGroup group, float spacing, RectOffset? padding, bool expandWidth, bool expandHeight)
    {
        group.spacing = spacing;
        group.padding = padding ?? new RectOffset();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = expandWidth;
        group.childForceExpandHeight = expandHeight;
    }
}
