using Engine;

namespace Modules.Framework.UI;

/// <summary>
/// The one look of every screen and popup, as styles for the UI builder (<see cref="UiNode"/>): text styles at
/// readable sizes for the 1080 × 1920 canvas (title font DejaVuSans-Bold, body font DejaVuSans), the rounded
/// nine-sliced panels and buttons of content/ui/theme/, and the popup backdrop. Vary one with <c>with</c>:
/// <c>Theme.Body with { alignment = TextAnchor.UpperLeft }</c>.
/// </summary>
public static class Theme
{
    public const string TitleFont = "DejaVuSans-Bold";
    public const string BodyFont = "DejaVuSans";

    public const float TitleSize = 80;
    public const float HeadingSize = 56;
    public const float BodySize = 44;
    public const float SmallSize = 34;
    public const float ButtonTextSize = 52;

    /// <summary>The usual size of a popup's main button, and of a smaller one beside others.</summary>
    public static readonly Vector2 ButtonSize = new(440, 140);
    public static readonly Vector2 SmallButtonSize = new(300, 116);

    /// <summary>A popup's or screen's title on cream.</summary>
    public static readonly TextStyle Title = new() { font = TitleFont, fontSize = TitleSize, minFontSize = 56, color = Palette.Brown, wordWrap = false };

    /// <summary>A section heading on cream.</summary>
    public static readonly TextStyle Heading = new() { font = TitleFont, fontSize = HeadingSize, color = Palette.Brown };

    /// <summary>Running text on cream.</summary>
    public static readonly TextStyle Body = new() { font = BodyFont, fontSize = BodySize, color = Palette.Brown };

    /// <summary>Notes and fine print on cream.</summary>
    public static readonly TextStyle Small = new() { font = BodyFont, fontSize = SmallSize, color = Palette.BrownSoft };

    /// <summary>A title over the sea or a picture: white with a dark outline.</summary>
    public static readonly TextStyle TitleOnSea = Title with { color = Palette.White, outlineColor = Palette.TextShade, outlineWidth = 0.18f };

    /// <summary>Running text over the sea.</summary>
    public static readonly TextStyle BodyOnSea = Body with { color = Palette.White };

    /// <summary>Amounts and counters in gold, as on rewards.</summary>
    public static readonly TextStyle Highlight = new() { font = TitleFont, fontSize = HeadingSize, color = Palette.Gold, outlineColor = Palette.TextShade, outlineWidth = 0.2f };

    /// <summary>A button's caption: white, shrinking to fit long words.</summary>
    public static readonly TextStyle ButtonText = new()
    {
        font = TitleFont,
        fontSize = ButtonTextSize,
        minFontSize = 34,
        color = Palette.White,
        wordWrap = false,
        outlineColor = Palette.TextShade,
        outlineWidth = 0.12f,
    };

    /// <summary>The cream panel of popups and cards.</summary>
    public static readonly ImageStyle Panel = ImageStyle.Sliced("theme/panel");

    /// <summary>A deep-blue panel for bars and badges over the sea.</summary>
    public static readonly ImageStyle SeaPanel = ImageStyle.Sliced("theme/panel_sea");

    /// <summary>A screen's full background.</summary>
    public static readonly ImageStyle Background = ImageStyle.Plain(Palette.Sea);

    /// <summary>The dim behind a popup; it catches taps, so nothing behind the popup can be pressed.</summary>
    public static readonly ImageStyle Backdrop = ImageStyle.Plain(Palette.Backdrop);

    /// <summary>A progress bar's rounded track and its gold fill.</summary>
    public static readonly ImageStyle BarTrack = ImageStyle.Sliced("theme/bar_track") with { raycastTarget = false };
    public static readonly ImageStyle BarFill = ImageStyle.Sliced("theme/bar_fill") with { raycastTarget = false };

    /// <summary>The main action: coral.</summary>
    public static readonly ButtonStyle PrimaryButton = ButtonOf("primary");

    /// <summary>Other actions: teal.</summary>
    public static readonly ButtonStyle SecondaryButton = ButtonOf("secondary");

    private static ButtonStyle ButtonOf(string kind) => new()
    {
        background = ImageStyle.Sliced($"theme/button_{kind}"),
        pressedSprite = $"theme/button_{kind}_pressed",
        disabledSprite = "theme/button_disabled",
        caption = ButtonText,
        disabledCaptionColor = Palette.DisabledText,
    };
}
