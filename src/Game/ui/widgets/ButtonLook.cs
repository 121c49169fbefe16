using Engine;

namespace Modules.Framework.UI.Widgets;

/// <summary>
/// Shows a two-state button's enabled or disabled picture. On a themed button (one with a <see cref="SelectableSkin"/>)
/// the picture becomes the skin's resting one, a disabled button keeps it while pressed, and its caption greys.
/// </summary>
public sealed class ButtonLook : Behaviour
{
    private SelectableSkin? skin;
    private Sprite? pressedSprite;
    private Color captionColor;

    protected override void Awake()
    {
        base.Awake();
        skin = GetComponent<SelectableSkin>();
        if (skin == null) return;
        pressedSprite = skin.pressedSprite;
        captionColor = skin.captionColor;
    }

    public static void Show(Image image, Sprite? sprite, bool enabled)
    {
        var look = image.GetComponent<ButtonLook>();
        if (look?.skin == null)
        {
            image.sprite = sprite;
            return;
        }
        var skin = look.skin;
        skin.normalSprite = sprite;
        skin.pressedSprite = enabled ? look.pressedSprite : sprite;
        skin.captionColor = enabled ? look.captionColor : skin.disabledCaptionColor ?? look.captionColor;
        skin.Refresh();
    }
}
