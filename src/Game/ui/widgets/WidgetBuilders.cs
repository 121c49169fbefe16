using Engine;
using Framework.UI.Animations;
using Modules.Framework.UI.Widgets;
using Modules.Framework.UI.Widgets.BaseButton;
using Modules.Framework.UI.Widgets.HoldButton;
using Modules.Framework.UI.Widgets.ProgressBar;
using Modules.Framework.UI.Widgets.StateButton;
using Modules.Framework.UI.Widgets.SubmitButton;
using Modules.Framework.UI.Widgets.TabView;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.UI;

/// <summary>
/// A themed button whose feedback is the widgets' press squeeze (not the plain button's scale while held); its
/// pressed and disabled sprites still show. Base of the widget buttons below.
/// </summary>
public abstract class UiPressButton : UiButton
{
    protected UiPressButton(string name, string caption, ButtonStyle style) : base(name, caption, style) =>
        With<UiButtonComponent>(button => button.transition = Transition.None);

    protected static void Wire(SceneEvent sceneEvent, Action? listener)
    {
        if (listener != null) sceneEvent.AddPersistentListener(listener);
    }
}

/// <summary>A themed <see cref="BaseButton"/>: every click raises <c>onClick</c>, the end of its press <c>onClickComplete</c>.</summary>
public sealed class UiBaseButton : UiPressButton
{
    public UiBaseButton(string name, string caption, ButtonStyle style, Action? onClick = null, Action? onClickComplete = null) : base(name, caption, style) =>
        With<BaseButton>(button =>
        {
            Wire(button.onClick, onClick);
            Wire(button.onClickComplete, onClickComplete);
        });
}

/// <summary>A themed <see cref="SubmitButton"/>, the usual button of a popup: one submission per press.</summary>
public sealed class UiSubmitButton : UiPressButton
{
    public UiSubmitButton(string name, string caption, ButtonStyle style, Action? onClick = null, Action? onClickComplete = null) : base(name, caption, style) =>
        With<SubmitButton>(button =>
        {
            Wire(button.onClick, onClick);
            Wire(button.onClickComplete, onClickComplete);
        });
}

/// <summary>A themed <see cref="StateButton"/>: the style's picture when enabled, its disabled picture and grey caption when not.</summary>
public sealed class UiStateButton : UiPressButton
{
    public UiStateButton(string name, string caption, ButtonStyle style, Action? onClick = null, bool enabled = true, Action? onClickComplete = null)
        : base(name, caption, style)
    {
        With<ButtonLook>();
        With<StateButton>(button =>
        {
            button.spriteEnabled = WidgetArt.Load(style.background.sprite);
            button.spriteDisabled = WidgetArt.Load(style.disabledSprite ?? style.background.sprite);
            button.IsEnabled = enabled;
            Wire(button.onClick, onClick);
            Wire(button.onClickComplete, onClickComplete);
        });
    }
}

/// <summary>A themed <see cref="StateButtonClean"/> with the press squeeze as its click animation.</summary>
public sealed class UiStateButtonClean : UiPressButton
{
    public UiStateButtonClean(string name, string caption, ButtonStyle style, Action? onClick = null, bool enabled = true, bool disableDoubleClick = false,
        Action? onClickComplete = null) : base(name, caption, style)
    {
        With<ButtonLook>();
        With<UIPressAnimation>();
        With<StateButtonClean>(button =>
        {
            button.spriteEnabled = WidgetArt.Load(style.background.sprite);
            button.spriteDisabled = WidgetArt.Load(style.disabledSprite ?? style.background.sprite);
            button.clickAnimation = button.GetComponent<UIPressAnimation>();
            button.disableDoubleClick = disableDoubleClick;
            button.isEnabled = enabled;
            Wire(button.onClick, onClick);
            Wire(button.onClickComplete, onClickComplete);
        });
    }
}

/// <summary>A themed <see cref="SecondClickButton"/>: the first click widens the button a little, the second confirms.</summary>
public sealed class UiSecondClickButton : UiPressButton
{
    /// <summary>How much wider the armed button gets: the theme's buttons are wide already.</summary>
    public const float ArmedWidth = 1.12f;

    public UiSecondClickButton(string name, string caption, ButtonStyle style, Action? onClick = null) : base(name, caption, style) =>
        With<SecondClickButton>(button =>
        {
            button.buttonBackground = button.GetComponent<Image>();
            button.textLabel = button.transform.Find("Caption")?.GetComponent<RichLabel>();
            button.scaleBackground = ArmedWidth;
            button.scaleText = 1 / ArmedWidth;
            Wire(button.onClick, onClick);
        });
}

/// <summary>A themed <see cref="HoldButton"/>: shows pressed while held; released after <paramref name="holdDuration"/> seconds it triggers.</summary>
public sealed class UiHoldButton : UiButton
{
    public UiHoldButton(string name, string caption, ButtonStyle style, Action? onHoldTrigger = null, float holdDuration = 2, Action? onHoldUp = null)
        : base(name, caption, style) =>
        With<HoldButton>(button =>
        {
            button.holdDuration = holdDuration;
            if (onHoldTrigger != null) button.onHoldTrigger.AddPersistentListener(onHoldTrigger);
            if (onHoldUp != null) button.onHoldUp.AddPersistentListener(onHoldUp);
        });
}

/// <summary>A themed <see cref="CheckButton"/>: a cream box that shows a teal tick when checked; <c>onChange</c> gets the new state.</summary>
public sealed class UiCheckButton : UiNode
{
    public UiCheckButton(string name, bool isChecked = false, Action<bool>? onChange = null) : base(name)
    {
        size = WidgetStyles.CheckBoxSize;
        children.Add(new UiImage("Check", WidgetStyles.CheckMark)
        {
            anchor = Anchors.StretchAll,
            size = new(-2 * WidgetStyles.CheckMarkInset, -2 * WidgetStyles.CheckMarkInset),
        });
        With<Image>(WidgetStyles.CheckBox.ApplyTo);
        With<UiButtonComponent>(button => button.transition = Transition.None);
        With<CheckButton>(check =>
        {
            check.imageChecked = check.transform.Find("Check")!.GetComponent<Image>();
            check.isChecked = isChecked;
            if (onChange != null) check.onChange.AddPersistentListener(() => onChange(check.isChecked));
        });
    }
}

/// <summary>One tab of a <see cref="UiTabView"/>: its id, its header's caption and its page.</summary>
public sealed record UiTab(string id, string caption, UiNode content);

/// <summary>
/// A themed <see cref="TabView"/>: a row of equal tab headers along the top (the shown tab's header light, the others sand)
/// over the pages; a header's tap shows its tab. The first tab shows at first.
/// </summary>
public sealed class UiTabView : UiNode
{
    public UiTabView(string name, params UiTab[] tabs) : base(name)
    {
        var headers = new UiNode("Headers") { anchor = Anchors.TopStretch, size = new(0, WidgetStyles.TabHeight) };
        var pages = new UiNode("Pages") { anchor = Anchors.StretchAll, pivot = new(0.5f, 0), size = new(0, -WidgetStyles.TabHeight) };
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            var share = 1f / tabs.Length;
            headers.children.Add(new UiNode(tab.id)
            {
                anchor = new Anchor(new Vector2(i * share, 0), new Vector2((i + 1) * share, 1), new Vector2(0.5f, 0.5f)),
                size = new(-12, 0),
                children = { new UiLabel("Caption", tab.caption, WidgetStyles.TabText) { anchor = Anchors.StretchAll, size = new(-24, 0) } },
            }.With<Image>(WidgetStyles.Tab.ApplyTo).With<UiButtonComponent>(button => button.transition = Transition.None).With<TabViewItem>(item =>
            {
                item.tabId = tab.id;
                item.image = item.GetComponent<Image>();
                item.spriteNormal = WidgetArt.Load(WidgetStyles.TabSprite);
                item.spriteSelected = WidgetArt.Load(WidgetStyles.TabSelectedSprite);
            }));
            pages.children.Add(new UiNode(tab.id) { anchor = Anchors.StretchAll, children = { tab.content } }.With<TabViewContent>(page => page.tabId = tab.id));
        }
        children.Add(pages);
        children.Add(headers);
        With<TabView>(view =>
        {
            view.tabViewItems.AddRange(view.GetComponentsInChildren<TabViewItem>(true));
            view.tabViewContents.AddRange(view.GetComponentsInChildren<TabViewContent>(true));
            foreach (var item in view.tabViewItems)
                item.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(() => view.ShowTab(item.tabId));
            if (tabs.Length > 0) view.ShowTab(tabs[0].id);
        });
    }
}

/// <summary>
/// A themed <see cref="ProgressBarNew"/>: the gold fill glides along the rounded track to the bar's <c>Progress</c>.
/// Starts showing <paramref name="progress"/>.
/// </summary>
public sealed class UiProgressBar : UiNode
{
    /// <summary>How far the fill sits inside the track's edge.</summary>
    public const float FillInset = 8;

    public UiProgressBar(string name, float progress = 0) : base(name)
    {
        children.Add(new UiImage("Track", Theme.BarTrack) { anchor = Anchors.StretchAll });
        children.Add(new UiNode("Fill Area")
        {
            anchor = Anchors.StretchAll,
            size = new(-2 * FillInset, -2 * FillInset),
            children = { new UiImage("Fill", Theme.BarFill) { anchor = Anchors.StretchAll } },
        });
        With<Slider>(slider =>
        {
            slider.interactable = false;
            slider.transition = Transition.None;
            slider.fillRect = (RectTransform)slider.transform.Find("Fill Area/Fill")!;
            slider.value = progress;
        });
        With<ProgressBarNew>(bar => bar.Progress = progress);
    }
}

/// <summary>A themed <see cref="ImageFillProgressBar"/>: a strip inside the track, filled from the left and tinted by its gradient (gold by default).</summary>
public sealed class UiImageFillProgressBar : UiNode
{
    public UiImageFillProgressBar(string name, float progress = 0) : base(name)
    {
        children.Add(new UiImage("Track", Theme.BarTrack) { anchor = Anchors.StretchAll });
        children.Add(new UiImage("Fill", WidgetStyles.StripFill) { anchor = Anchors.StretchAll, size = new(-36, -24) });
        With<ImageFillProgressBar>(bar =>
        {
            bar.imageFill = bar.transform.Find("Fill")!.GetComponent<Image>();
            bar.imageFill!.fillMethod = Image.FillMethod.Horizontal;
            bar.progressGradient.SetKeys([new GradientColorKey(Palette.Gold, 0)], [new GradientAlphaKey(1, 0)]);
            bar.progress = progress;
        });
    }
}

/// <summary>A themed <see cref="RadialProgressBar"/>: a gold ring sweeping round over a sand one; call <c>StartLoad</c> on it.</summary>
public sealed class UiRadialProgressBar : UiNode
{
    public UiRadialProgressBar(string name) : base(name)
    {
        size = new(160, 160);
        children.Add(new UiImage("Track", WidgetStyles.RingTrack) { anchor = Anchors.StretchAll });
        children.Add(new UiImage("Fill", WidgetStyles.RingFill) { anchor = Anchors.StretchAll });
        With<RadialProgressBar>(bar =>
        {
            bar.imageFill = bar.transform.Find("Fill")!.GetComponent<Image>();
            bar.imageFill!.fillMethod = Image.FillMethod.Radial360;
            bar.imageFill.fillOrigin = (int)Image.Origin360.Top;
            bar.imageFill.fillAmount = 0;
        });
    }
}

internal static class WidgetArt
{
    public static Sprite? Load(string? sprite) => sprite == null ? null : Sprites.Load(sprite);
}
