using Engine;

namespace Zelk;

/// <summary>The <c>UI*</c> operations: each acts on every live element registered under the name. They do not catch.</summary>
public partial class UIRoot
{
    public enum ProgressAxis
    {
        X = 0,
        Y = 1,
    }

    /// <summary>
    /// Sets the text of rich labels, then of plain labels, with the colour and font size when given; the
    /// outline colour applies to rich labels only, and a plain label's size is rounded half to even.
    /// </summary>
    public void UISetText(string name, string text, Color? color = null, Color? outlineColor = null, float? fontSize = null)
    {
        foreach (var label in EnumComponents<RichLabel>(name))
        {
            label.text = text;
            if (color is { } c) label.color = c;
            if (outlineColor is { } outline) label.outlineColor = outline;
            if (fontSize is { } size) label.fontSize = size;
        }
        foreach (var label in EnumComponents<PlainLabel>(name))
        {
            label.text = text;
            if (color is { } c) label.color = c;
            if (fontSize is { } size) label.fontSize = (int)Math.Round(size, MidpointRounding.ToEven);
        }
    }

    public void UISetProgress(string name, ProgressAxis axis, float f, Color? color = null)
    {
        foreach (var rt in EnumComponents<RectTransform>(name)) UISetProgress(rt, axis, f, color);
    }

    public void UISetProgress(string name, ProgressAxis axis, double f, Color? color = null) => UISetProgress(name, axis, (float)f, color);

    /// <summary>Shows progress as the element's scale along <paramref name="axis"/>, <paramref name="f"/> clamped to 0..1; the colour tints its image.</summary>
    public static void UISetProgress(RectTransform rt, ProgressAxis axis, float f, Color? color = null)
    {
        var progress = Mathf.Clamp01(f);
        var scale = rt.localScale;
        switch (axis)
        {
            case ProgressAxis.X:
                rt.localScale = scale with { x = progress };
                break;
            case ProgressAxis.Y:
                rt.localScale = scale with { y = progress };
                break;
        }
        if (color is { } c && rt.GetComponent<Image>() is { } image) image.color = c;
    }

    public void UIShow(string name, bool visible)
    {
        foreach (var rt in EnumComponents<RectTransform>(name)) rt.sceneObject.SetActive(visible);
    }

    public void UISetActive(string name, bool active) => UIShow(name, active);

    /// <summary>Sets the sprite (none clears it), then the colour when given.</summary>
    public void UISetSprite(string name, Sprite? sprite, Color? color = null)
    {
        foreach (var image in EnumComponents<Image>(name))
        {
            image.sprite = sprite;
            if (color is { } c) image.color = c;
        }
    }

    public void UISetColor(string name, Color color)
    {
        foreach (var image in EnumComponents<Image>(name)) image.color = color;
    }

    public void UISetSpriteFillAmount(string name, float fillAmount)
    {
        foreach (var image in EnumComponents<Image>(name)) image.fillAmount = fillAmount;
    }

    public void UISetSize(string name, Vector2 size)
    {
        foreach (var rt in EnumComponents<RectTransform>(name)) rt.sizeDelta = size;
    }

    /// <summary>Replaces the given components of the size; the other stays.</summary>
    public void UISetSize(string name, float? x = null, float? y = null)
    {
        foreach (var rt in EnumComponents<RectTransform>(name))
        {
            var size = rt.sizeDelta;
            rt.sizeDelta = new Vector2(x ?? size.x, y ?? size.y);
        }
    }

    /// <summary>Places the element <c>position.x</c> in from its parent's left edge and <c>position.y</c> down from its top, keeping its size.</summary>
    public void UISetPosition(string name, Vector2 position)
    {
        foreach (var rt in EnumComponents<RectTransform>(name))
        {
            rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, position.x, rt.rect.width);
            rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, position.y, rt.rect.height);
        }
    }

    /// <summary>Makes <paramref name="action"/> the button's only listener added at run time; listeners wired in its template stay.</summary>
    public void UIOnClick(string name, Action action)
    {
        foreach (var button in EnumComponents<Button>(name))
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(action);
        }
    }

    public void UIWriteText(string name, string text)
    {
        foreach (var writer in EnumComponents<TypeWriter>(name)) writer.WriteText(text);
    }
}
