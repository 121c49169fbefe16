using Engine;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// The top bar's <see cref="ButterflyPanel"/> in the game's look, the player level's mirror image: a bar whose teal
/// strip shows the season currency toward the next level with "3/10" on it, overlapped at its right end by the
/// season ticket with the level on it, where flying season currency lands. A badge on the ticket shows the season
/// currency gathered so far (clear while there is none). A tap opens the season pass.
/// </summary>
public sealed class UiSeasonPanel : UiNode
{
    public const int SeasonCurrencyId = 7;

    /// <summary>The season currency each level needs, until the season pass brings its own levels.</summary>
    public static readonly IReadOnlyList<int> LevelSteps = [10, 15, 20, 30, 40, 50, 65, 80, 100, 120];

    public static readonly Vector2 Size = new(240, 110);
    public const float TicketSize = 110;
    public const float BarOverlap = 80;
    public const float FillInset = 10;
    public static readonly Vector2 BadgeSize = new(60, 60);

    public static readonly TextStyle ProgressText = Theme.Small with { fontSize = 26, minFontSize = 18, color = Palette.White, outlineColor = Palette.TextShade, outlineWidth = 0.2f, wordWrap = false };
    public static readonly TextStyle BadgeText = Theme.Small with { fontSize = 26, minFontSize = 16, color = Palette.White, outlineColor = Palette.TextShade, outlineWidth = 0.2f, wordWrap = false };

    public UiSeasonPanel(string name = "SeasonPanel") : base(name)
    {
        size = Size;
        children.Add(new UiImage("Bar", Theme.BarTrack)
        {
            anchor = Anchors.StretchAll,
            position = new(-BarOverlap / 2, 0),
            size = new(-BarOverlap, -56),
            children =
            {
                new UiImage("Fill", WidgetStyles.StripFill with { color = Palette.Teal })
                {
                    anchor = Anchors.StretchAll,
                    position = new(-(TicketSize - BarOverlap - FillInset) / 2, 0),
                    size = new(-(TicketSize - BarOverlap) - 1.5f * FillInset, -2 * FillInset),
                }.With<Image>(fill => fill.fillMethod = Image.FillMethod.Horizontal),
                new UiLabel("Progress", "0/10", ProgressText) { anchor = Anchors.StretchAll, position = new(-(TicketSize - BarOverlap) / 2, 0), size = new(-(TicketSize - BarOverlap) - 2 * FillInset, 0) },
            },
        });
        children.Add(new UiImage("Ticket", new ImageStyle { sprite = "theme/currency_season", raycastTarget = false })
        {
            anchor = Anchors.CentreRight,
            pivot = new(1, 0.5f),
            size = new(TicketSize, TicketSize),
            children =
            {
                new UiLabel("Level", "1", Theme.ButtonText with { fontSize = 42 }) { anchor = Anchors.StretchAll, position = new(0, 2), size = new(-30, -40) },
                new UiImage("Badge", new ImageStyle { sprite = "theme/count_badge", raycastTarget = false })
                {
                    anchor = Anchors.TopRight,
                    pivot = new(0.5f, 0.5f),
                    position = new(-8, -8),
                    size = BadgeSize,
                    children = { new UiLabel("Amount", "", BadgeText) { anchor = Anchors.StretchAll, size = new(-10, -6) } },
                }.With<CurrencyIndicator>(badge =>
                {
                    badge.currencyId = SeasonCurrencyId;
                    badge.indicatorImage = badge.GetComponent<Image>();
                    badge.indicatorText = badge.transform.Find("Amount")!.GetComponent<RichLabel>();
                }),
            },
        });
        With<Image>(hitArea => hitArea.color = Palette.White.WithAlpha(0));
        With<UiButtonComponent>(button => button.transition = Transition.None);
        With<ButterflyPanel>(panel =>
        {
            panel.seasonPassConfig = new SeasonCurrencySteps(SeasonCurrencyId, LevelSteps);
            panel.levelText = panel.transform.Find("Ticket/Level")!.GetComponent<RichLabel>();
            panel.progressText = panel.transform.Find("Bar/Progress")!.GetComponent<RichLabel>();
            panel.levelProgress = panel.transform.Find("Bar/Fill")!.GetComponent<Image>();
            panel.animationTarget = panel.transform.Find("Ticket");
            panel.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(panel.ShowSeasonPassPopup);
            panel.onImpact.AddPersistentListener(() => panel.animationTarget!.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f));
        });
    }
}
