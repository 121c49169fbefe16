using Engine;
using Modules.Framework.Particles;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;
using UiButtonComponent = Engine.Button;

namespace Modules.Framework.Player.UI;

/// <summary>
/// The top bar's <see cref="LevelPanel"/> in the game's look: a gold star with the level on it, overlapping the left
/// end of a bar whose gold strip shows the experience toward the next level. The star is where experience lands.
/// A tap anywhere on it opens the player-level popup.
/// </summary>
public sealed class UiLevelPanel : UiNode
{
    public static readonly Vector2 Size = new(240, 110);
    public const float StarSize = 110;

    /// <summary>How far the bar reaches in under the star; its fill starts at the star's right edge.</summary>
    public const float BarOverlap = 80;

    public const float FillInset = 10;

    public UiLevelPanel(string name = "LevelPanel") : base(name)
    {
        size = Size;
        children.Add(new UiImage("Bar", Theme.BarTrack)
        {
            anchor = Anchors.StretchAll,
            position = new(BarOverlap / 2, 0),
            size = new(-BarOverlap, -56),
            children =
            {
                new UiImage("Fill", WidgetStyles.StripFill with { color = Palette.Gold })
                {
                    anchor = Anchors.StretchAll,
                    position = new((StarSize - BarOverlap - FillInset) / 2, 0),
                    size = new(-(StarSize - BarOverlap) - 1.5f * FillInset, -2 * FillInset),
                }.With<Image>(fill => fill.fillMethod = Image.FillMethod.Horizontal),
            },
        });
        children.Add(new UiImage("Star", new ImageStyle { sprite = ParticleArt.Star, raycastTarget = false })
        {
            anchor = Anchors.CentreLeft,
            pivot = new(0, 0.5f),
            size = new(StarSize, StarSize),
            children = { new UiLabel("Level", "1", Theme.ButtonText with { fontSize = 44 }) { anchor = Anchors.StretchAll, position = new(0, -4), size = new(-26, -34) } },
        });
        With<Image>(hitArea => hitArea.color = Palette.White.WithAlpha(0));
        With<UiButtonComponent>(button => button.transition = Transition.None);
        With<LevelPanel>(panel =>
        {
            panel.levelText = panel.transform.Find("Star/Level")!.GetComponent<RichLabel>();
            panel.levelProgress = panel.transform.Find("Bar/Fill")!.GetComponent<Image>();
            panel.animationTarget = panel.transform.Find("Star");
            panel.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(panel.ShowPlayerLevelPopup);
            panel.onImpact.AddPersistentListener(() => panel.animationTarget!.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f));
        });
    }
}
