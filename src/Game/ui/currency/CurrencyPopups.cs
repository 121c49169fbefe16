using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.Common.UI.Buttons;
using Zelk;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// The templates of the currency popups, in the theme: a cream panel that rises into place over the dimmed screen,
/// with its title along the top, a close button in its corner and the popup's own content.
/// </summary>
public static class CurrencyPopups
{
    /// <summary>The generic shortage popup, for every currency without one of its own.</summary>
    public const string MissingCurrency = CurrencyController.MissingCurrencyPopupId;

    /// <summary>The energy's own shortage popup, named by its definition.</summary>
    public const string Energy = "energy_popup";

    public const string EnergyBoosterReminder = CurrencyController.EnergyBoosterReminderPopupId;

    /// <summary>The shop, opened at a currency's section.</summary>
    public const string Shop = "premium_shop";

    public const string TitleElement = "title";
    public const string IconElement = "currency_icon";
    public const string AmountElement = "currency_amount";

    public static readonly Vector2 CloseButtonSize = new(112, 112);
    public static readonly Vector2 OfferSize = new(380, 470);

    /// <summary>The video button is wider than the others: its play sign stands beside the caption.</summary>
    public static readonly Vector2 VideoButtonSize = new(340, 116);

    /// <summary>New templates of the three popups, drawn at <paramref name="sortingOrder"/> like the game's other popups.</summary>
    public static List<Template> All(int sortingOrder) =>
    [
        new(MissingCurrency, root => BuildMissingCurrency(root, sortingOrder)),
        new(Energy, root => BuildEnergy(root, sortingOrder)),
        new(EnergyBoosterReminder, root => BuildBoosterReminder(root, sortingOrder)),
    ];

    private static void BuildMissingCurrency(SceneObject root, int sortingOrder)
    {
        var popup = Frame<MissingCurrencyPopup>(root, MissingCurrency, sortingOrder);
        root.AddComponent<UIRoot>();
        Panel(popup, new(900, 1000),
            Named(Title(""), TitleElement),
            Named(new UiImage("Icon", Picture(null)) { anchor = Anchors.TopCentre, position = new(0, -200), size = new(240, 240) }, IconElement),
            Named(new UiLabel("Amount", "", Theme.Highlight with { fontSize = Theme.TitleSize }) { anchor = Anchors.TopCentre, position = new(0, -460), size = new(600, 110) }, AmountElement),
            Localized(new UiLabel("Text", CurrencyTexts.MissingText, Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -590), size = new(-140, 120) }, CurrencyTexts.MissingText),
            LocalizedCaption(MainButton("Shop", CurrencyTexts.ToShop, popup.OnClickShop), CurrencyTexts.ToShop));
    }

    private static void BuildEnergy(SceneObject root, int sortingOrder)
    {
        var popup = Frame<EnergyPopup>(root, Energy, sortingOrder);
        Panel(popup, new(960, 1240),
            Localized(Title(CurrencyTexts.EnergyTitle), CurrencyTexts.EnergyTitle),
            new UiImage("Picture", Picture("battery")) { anchor = Anchors.TopCentre, position = new(0, -180), size = new(280, 280) },
            Localized(new UiLabel("Text", CurrencyTexts.EnergyText, Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -470), size = new(-140, 120) }, CurrencyTexts.EnergyText),
            new UiRow("Offers", spacing: 40)
            {
                anchor = Anchors.BottomStretch,
                position = new(0, 70),
                size = new(-60, OfferSize.y),
                children =
                {
                    Offer("FreeRecharge", AmountRow(label => popup.freeAmount = label), Hint("").With<RichLabel>(label => popup.freeRechargesLeft = label),
                        LocalizedCaption(OfferButton(CurrencyTexts.Free, popup.OnClickFree), CurrencyTexts.Free)),
                    Offer("AdRecharge", AmountRow(label => popup.buttonAdAmount = label), Localized(Hint(CurrencyTexts.VideoRefill), CurrencyTexts.VideoRefill),
                        LocalizedCaption(VideoButton(popup), CurrencyTexts.Watch)),
                    Offer("PremiumRecharge",
                        new UiImage("Picture", Picture("battery")) { anchor = Anchors.TopCentre, position = new(0, -24), size = new(150, 150) },
                        Localized(Hint(CurrencyTexts.PremiumRefill), CurrencyTexts.PremiumRefill), PriceButton(popup)),
                },
            }.With<HorizontalLayoutGroup>(row => row.childAlignment = TextAnchor.MiddleCenter));
        var offers = root.transform.Find("Wrapper/Offers")!;
        popup.buttonFreeRecharge = offers.Find("FreeRecharge")!.sceneObject;
        popup.buttonAdRecharge = offers.Find("AdRecharge")!.sceneObject;
        popup.buttonPremiumRecharge = offers.Find("PremiumRecharge")!.sceneObject;
    }

    private static void BuildBoosterReminder(SceneObject root, int sortingOrder)
    {
        var popup = Frame<InfoPopup>(root, EnergyBoosterReminder, sortingOrder);
        Panel(popup, new(900, 900),
            Localized(Title(CurrencyTexts.BoosterEnding), CurrencyTexts.BoosterEnding),
            new UiImage("Picture", Picture("high_voltage")) { anchor = Anchors.TopCentre, position = new(0, -190), size = new(220, 220) },
            Localized(new UiLabel("Body", CurrencyTexts.BoosterEndingText, Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -440), size = new(-140, 180) }, CurrencyTexts.BoosterEndingText),
            MainButton("Ok", "OK", popup.Hide));
    }

    /// <summary>The popup's canvas, its component and its dimming backdrop.</summary>
    private static T Frame<T>(SceneObject root, string popupId, int sortingOrder) where T : PopupBehaviour, new()
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<T>();
        popup.popupId = popupId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.With<Image>(image => popup.outgray = image).Build(root.transform);
        return popup;
    }

    /// <summary>The cream panel with its content and the close button in its corner; it rises into place.</summary>
    private static void Panel(PopupBehaviour popup, Vector2 size, params UiNode[] content)
    {
        var panel = new UiImage("Wrapper", Theme.Panel) { size = size };
        panel.children.AddRange(content);
        panel.children.Add(new UiSubmitButton("Close", "\u00d7", Theme.PrimaryButton, popup.Hide)
        { anchor = Anchors.TopRight, pivot = new(1, 1), position = new(-28, -28), size = CloseButtonSize });
        popup.wrapperMovingTop = (RectTransform)panel.Build(popup.transform).transform;
    }

    /// <summary>The title along the panel's top, clear of the close button.</summary>
    private static UiLabel Title(string text) => new("Title", text, Theme.Title with { minFontSize = 40 }) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-300, 110) };

    /// <summary>A refill offer: a sand card with what it gives on top, a hint under it and its button at the bottom.</summary>
    private static UiNode Offer(string name, UiNode top, UiNode hint, UiNode button) =>
        new UiImage(name, Theme.Panel with { color = Palette.Sand })
        {
            size = OfferSize,
            children = { top, hint, button },
        }.With<LayoutElement>(layout =>
        {
            layout.preferredWidth = OfferSize.x;
            layout.preferredHeight = OfferSize.y;
        });

    /// <summary>The energy icon beside the amount the offer gives.</summary>
    private static UiNode AmountRow(Action<RichLabel> keep) => new UiNode("Amount")
    {
        anchor = Anchors.TopCentre,
        position = new(0, -40),
        size = new(300, 120),
        children =
        {
            new UiImage("Icon", Picture("high_voltage")) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), size = new(110, 110) },
            new UiLabel("Value", "", Theme.Highlight with { alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.StretchAll, position = new(60, 0), size = new(-120, 0) }
                .With(keep),
        },
    };

    /// <summary>What an offer is, under what it gives.</summary>
    private static UiLabel Hint(string text) => new("Hint", text, Theme.Small) { anchor = Anchors.TopStretch, position = new(0, -175), size = new(-60, 100) };

    private static UiSubmitButton OfferButton(string caption, Action onClick) =>
        new("Button", caption, Theme.PrimaryButton, onClick) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 30), size = Theme.SmallButtonSize };

    /// <summary>The video refill's button: it plays a video of the energy's placement and pays the refill when the video does.</summary>
    private static UiRewardedVideoButton VideoButton(EnergyPopup popup) =>
        new("Button", CurrencyTexts.Watch, "", EnergyPopup.VideoPlacement, Theme.SecondaryButton, popup.PayoutVideoReward)
        {
            anchor = Anchors.BottomCentre,
            pivot = new(0.5f, 0),
            position = new(0, 30),
            size = VideoButtonSize,
        };

    /// <summary>A popup's main button along the bottom of its panel.</summary>
    private static UiSubmitButton MainButton(string name, string caption, Action onClick) =>
        new(name, caption, Theme.PrimaryButton, onClick) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 80), size = Theme.ButtonSize };

    /// <summary>The premium refill's button: the premium currency's gem beside the price.</summary>
    private static UiNode PriceButton(EnergyPopup popup) =>
        new UiSubmitButton("Button", "", Theme.PrimaryButton, popup.OnClickPremium)
        {
            anchor = Anchors.BottomCentre,
            pivot = new(0.5f, 0),
            position = new(0, 30),
            size = Theme.SmallButtonSize,
            children = { new UiImage("Gem", Picture("gem_stone")) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(26, 4), size = new(80, 80) } },
        }.With<UiButtonComponent>(button => popup.premiumPrice = button.transform.Find("Caption")!.GetComponent<RichLabel>());

    /// <summary>Shows the text of <paramref name="key"/> and follows language changes.</summary>
    private static UiNode Localized(UiNode label, string key) => label.With<LocalizationComponent>(component => component.locaKey = key);

    /// <summary>The button's caption shows the text of <paramref name="key"/>.</summary>
    private static UiNode LocalizedCaption(UiNode button, string key) =>
        button.With<UiButtonComponent>(b => b.transform.Find("Caption")!.sceneObject.AddComponent<LocalizationComponent>().locaKey = key);

    /// <summary>Makes the element reachable by <paramref name="name"/> through the popup's root.</summary>
    private static UiNode Named(UiNode node, string name) => node.With<UIRootEntry>(entry => entry.OverwriteName = name);

    private static ImageStyle Picture(string? sprite) => new() { sprite = sprite, raycastTarget = false };
}
