using Engine;

namespace Modules.Framework.UI.Widgets;

/// <summary>The theme's pictures of the widgets beyond buttons: tab headers, the check box and its tick, the ring of a radial bar.</summary>
public static class WidgetStyles
{
    public const string TabSprite = "theme/tab";
    public const string TabSelectedSprite = "theme/tab_selected";

    /// <summary>A tab header's height on the 1080 × 1920 canvas.</summary>
    public const float TabHeight = 120;

    public static readonly ImageStyle Tab = ImageStyle.Sliced(TabSprite);
    public static readonly TextStyle TabText = Theme.ButtonText with { color = Palette.Brown, outlineWidth = 0, fontSize = 46 };

    public static readonly ImageStyle CheckBox = ImageStyle.Sliced("theme/check_box");
    public static readonly ImageStyle CheckMark = new() { sprite = "theme/check_mark", raycastTarget = false };
    public static readonly Vector2 CheckBoxSize = new(120, 120);

    /// <summary>How far the tick sits inside the check box's rectangle (the box's art has a shadow margin).</summary>
    public const float CheckMarkInset = 12;

    /// <summary>A radial bar's dark empty ring (like a bar's track) and the gold ring that sweeps round over it.</summary>
    public static readonly ImageStyle RingTrack = new() { sprite = "theme/ring_track", raycastTarget = false };
    public static readonly ImageStyle RingFill = new() { sprite = "theme/ring", type = Image.Type.Filled, raycastTarget = false };

    /// <summary>The fill of an image-filled bar: a plain strip its gradient tints (gold unless told otherwise).</summary>
    public static readonly ImageStyle StripFill = new() { type = Image.Type.Filled, raycastTarget = false };
}
