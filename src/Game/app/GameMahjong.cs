using Engine;
using Framework.UI.Popups;
using MahjongTemplateEditor;
using Modules.Framework.UI;
using Modules.Framework.UI.Popups;

namespace Game.App;

/// <summary>
/// The mahjong mini-game in the game scene: its popup (the level panel, and in dev builds the template editor) and
/// the main screen's button to it.
/// </summary>
public static class GameMahjong
{
    public const string PopupId = MahjongPopup.Id;
    public const string ButtonSource = "mahjong_button";

    public static Engine.Template Popup(int sortingOrder) => new(PopupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<MahjongPopup>();
        popup.popupId = PopupId;
        MahjongLayout.Build(root, withEditor: Application.isDevBuild, close: popup.Hide);
    });

    /// <summary>The main screen's way to the mini-game: a round sea badge with two tiles on it.</summary>
    public static UiNode PanelButton() => new UiImage("MahjongButton", Theme.SeaPanel)
    {
        anchor = Anchors.BottomRight,
        pivot = new(1, 0),
        position = new(-40, 190),
        size = new(170, 170),
        children =
        {
            new UiImage("Icon", new ImageStyle { sprite = "mahjong/button_icon", raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-16, -16) },
        },
    }.With<Button>(button => button.transition = Transition.Scale).With<PopupButtonComponent>(opener =>
    {
        opener.popupId = PopupId;
        opener.popupSource = ButtonSource;
    });
}
