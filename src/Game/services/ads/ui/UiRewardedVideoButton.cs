using Engine;
using Framework.UI.Animations;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;

namespace Modules.Game.Common.UI.Buttons;

/// <summary>
/// A themed <see cref="RewardedVideoButton"/>: a play sign beside the caption while a video is loaded, a turning gold
/// ring while one loads; <paramref name="instantCaption"/> shows instead of the caption on an instant button.
/// <paramref name="onRewarded"/> runs when the placement's reward arrives.
/// </summary>
public sealed class UiRewardedVideoButton : UiPressButton
{
    public static readonly Vector2 IconSize = new(84, 84);
    /// <summary>The icon sits this far in from the button's left end; the caption fills the rest up to the right end's margin.</summary>
    private const float IconInset = 56;
    private const float EndMargin = 36;
    private const float CaptionInset = IconInset + 84 + 8;

    /// <summary>The loading ring is drawn three quarters round, so its turning shows.</summary>
    private const float LoadingRingFill = 0.75f;

    public UiRewardedVideoButton(string name, string caption, string instantCaption, string placementKey, ButtonStyle style, Action? onRewarded = null)
        : base(name, caption, style)
    {
        children.Add(new UiLabel("InstantCaption", instantCaption, style.caption)
        {
            anchor = Anchors.StretchAll,
            position = new((CaptionInset - EndMargin) / 2, 0),
            size = new(-CaptionInset - EndMargin, 0),
            active = false,
        });
        children.Add(new UiImage("IconVideo", ImageStyle.Plain(Color.clear) with { raycastTarget = false })
        {
            anchor = Anchors.CentreLeft,
            position = new(IconInset, 0),
            size = IconSize,
            children = { new UiLabel("Play", "\u25B6", style.caption with { minFontSize = null, fontSize = 64 }) { anchor = Anchors.StretchAll } },
        });
        children.Add(new UiImage("IconLoading", WidgetStyles.RingFill) { anchor = Anchors.CentreLeft, position = new(IconInset + IconSize.x / 2, 0), pivot = new(0.5f, 0.5f), size = IconSize });
        With<ButtonLook>();
        With<UIPressAnimation>();
        With<RewardedVideoButton>(button =>
        {
            var background = WidgetArt.Load(style.background.sprite);
            button.spriteEnabled = background;
            button.spriteInstant = background;
            button.spriteDisabled = WidgetArt.Load(style.disabledSprite ?? style.background.sprite);
            button.clickAnimation = button.GetComponent<UIPressAnimation>();
            button.placementKey = placementKey;
            button.textLabel = Find<RichLabel>(button, "Caption");
            button.textLabelInstant = Find<RichLabel>(button, "InstantCaption");
            button.iconVideo = Find<Image>(button, "IconVideo");
            button.iconLoading = Find<Image>(button, "IconLoading");
            button.iconLoading!.fillAmount = LoadingRingFill;
            var captionRect = (RectTransform)button.textLabel!.transform;
            captionRect.anchoredPosition = new Vector2((CaptionInset - EndMargin) / 2, 0);
            captionRect.sizeDelta = new Vector2(-CaptionInset - EndMargin, 0);
            Wire(button.onVideoRewarded, onRewarded);
        });
    }

    private static T? Find<T>(Component owner, string path) where T : Component => owner.transform.Find(path)?.GetComponent<T>();
}
