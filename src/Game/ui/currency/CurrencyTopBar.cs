using Engine;
using Modules.Framework.UI;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// The currency panels of the top bar: coins, energy (with the time to its next point) and gems side by side, each
/// a dark slot over the sea with the currency's icon overlapping its left end, the balance, and a "+" button.
/// <c>CurrencyTopBar.Panels()</c> fills the top bar it is put into.
/// </summary>
public static class CurrencyTopBar
{
    public const int CoinsId = CurrencyController.CoinsId;
    public const int EnergyId = CurrencyController.EnergyId;
    public const int GemsId = 4;

    /// <summary>The dark pill behind a panel's number; it lets taps through to the bar.</summary>
    public static readonly ImageStyle SlotStyle = ImageStyle.Sliced("theme/currency_slot") with { raycastTarget = false };

    public static readonly Vector2 IconSize = new(112, 112);
    public static readonly Vector2 PlusSize = new(78, 78);

    /// <summary>How high a panel's slot is; the icon stands out above and below it.</summary>
    public const float SlotHeight = 92;

    public static readonly TextStyle AmountText = Theme.TitleOnSea with { fontSize = 46, minFontSize = 28 };
    public static readonly TextStyle TimerText = Theme.BodyOnSea with { fontSize = 28, wordWrap = false, outlineColor = Palette.TextShade, outlineWidth = 0.15f };

    /// <summary>The three panels, each a third of the bar's width.</summary>
    public static UiNode Panels() => new("CurrencyPanels")
    {
        anchor = Anchors.StretchAll,
        children =
        {
            Panel<CurrencyPanel>("Coins", CoinsId, 0),
            Panel<EnergyPanel>("Energy", EnergyId, 1),
            Panel<PremiumPanel>("Gems", GemsId, 2),
        },
    };

    private static UiNode Panel<T>(string name, int currencyId, int column) where T : CurrencyPanel, new()
    {
        var timed = typeof(T) == typeof(EnergyPanel);
        var textWidth = -IconSize.x - PlusSize.x - 8;
        var panel = new UiNode(name)
        {
            anchor = new Anchor(new Vector2(column / 3f, 0.5f), new Vector2((column + 1) / 3f, 0.5f), new Vector2(0.5f, 0.5f)),
            size = new(-24, IconSize.y),
        };
        panel.children.Add(new UiImage("Slot", SlotStyle) { anchor = Anchors.StretchAll, position = new(IconSize.x / 4, 0), size = new(-IconSize.x / 2, SlotHeight - IconSize.y) });
        panel.children.Add(new UiLabel("Amount", "0", AmountText) { anchor = Anchors.StretchAll, position = new(18, timed ? 14 : 0), size = new(textWidth, timed ? -44 : -20) });
        if (timed) panel.children.Add(new UiLabel("Timer", "", TimerText) { anchor = Anchors.BottomStretch, pivot = new(0.5f, 0), position = new(18, 12), size = new(textWidth, 34) });
        panel.children.Add(new UiButton("Plus", "+", Theme.SecondaryButton) { anchor = Anchors.CentreRight, pivot = new(1, 0.5f), position = new(-6, 0), size = PlusSize });
        // The icon is centred on its position, so flying icons land on its middle and its pulse swells from there.
        panel.children.Add(new UiImage("Icon", new ImageStyle { raycastTarget = false }) { anchor = Anchors.CentreLeft, pivot = new(0.5f, 0.5f), position = new(IconSize.x / 2, 0), size = IconSize });
        return panel.With<T>(p =>
        {
            p.currencyId = currencyId;
            p.panelId = name;
            p.textAmount = p.transform.Find("Amount")!.GetComponent<RichLabel>();
            p.textTimer = p.transform.Find("Timer")?.GetComponent<RichLabel>();
            p.icon = p.transform.Find("Icon")!.GetComponent<Image>();
            p.CollectAnimationTarget = p.icon!.transform;
            p.transform.Find("Plus")!.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(p.OnClick);
            p.onParticleImpact.AddPersistentListener(() => Pulse(p.icon.transform));
        });
    }

    /// <summary>A landing icon makes the panel's own icon swell and settle.</summary>
    private static void Pulse(Transform icon)
    {
        Tweens.Kill(icon);
        icon.localScale = Vector3.one;
        icon.TweenPunchScale(new Vector3(0.22f, 0.22f, 0), 0.25f, vibrato: 4);
    }
}
