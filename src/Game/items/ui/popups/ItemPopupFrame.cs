using Engine;
using Framework.UI.Popups;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets.SubmitButton;

namespace Modules.Game.Merge.UI.Popups;

/// <summary>What the item popups share in the theme: the dimmed screen behind, the cream panel that rises into place and its close button.</summary>
public static class ItemPopupFrame
{
    public static readonly Vector2 CloseButtonSize = new(112, 112);

    /// <summary>The popup's canvas at <paramref name="sortingOrder"/>, its component and the dimming image.</summary>
    public static T Frame<T>(SceneObject root, string popupId, int sortingOrder) where T : PopupBehaviour, new()
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<T>();
        popup.popupId = popupId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.With<Image>(image => popup.outgray = image).Build(root.transform);
        return popup;
    }

    /// <summary>The cream panel with <paramref name="content"/> and, unless left out, the close button in its corner.</summary>
    public static RectTransform Panel(PopupBehaviour popup, Vector2 size, bool closeButton, params UiNode[] content)
    {
        var panel = new UiImage("Wrapper", Theme.Panel) { size = size };
        panel.children.AddRange(content);
        if (closeButton)
        {
            panel.children.Add(new UiSubmitButton("Close", "\u00d7", Theme.PrimaryButton, popup.Hide)
            {
                anchor = Anchors.TopRight,
                pivot = new(1, 1),
                position = new(-28, -28),
                size = CloseButtonSize,
            });
        }
        var wrapper = (RectTransform)panel.Build(popup.transform).transform;
        popup.wrapperMovingTop = wrapper;
        return wrapper;
    }

    /// <summary>The title along the panel's top, clear of the close button.</summary>
    public static UiLabel Title(string text) => new("Title", text, Theme.Title with { minFontSize = 40 }) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-300, 110) };

    /// <summary>A picture that lets taps through.</summary>
    public static ImageStyle Picture(string? sprite) => new() { sprite = sprite, raycastTarget = false };
}
