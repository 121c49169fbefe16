using Engine;
using Modules.Framework.UI;

namespace Modules.Game.QuestSystem.UI.Screens.Quest;

/// <summary>The quest screen's template: nothing of its own in the way of the map, a hidden background picture and a clear blackout.</summary>
public static class QuestScreenLayout
{
    public const string ScreenId = "quest";

    /// <summary>A full-screen picture; the cross-fade lays a second one over the first.</summary>
    public static UiImage BackgroundImage() => new("Background", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll };

    public static Template Template(int uiLayer) => new("QuestScreen", root =>
    {
        root.layer = uiLayer;
        new UiNode("QuestScreen")
        {
            children =
            {
                BackgroundImage(),
                new UiImage("Blackout", ImageStyle.Plain(Palette.SeaDeep.WithAlpha(0)) with { raycastTarget = false }) { anchor = Anchors.StretchAll },
            },
        }
        .With<Canvas>(canvas =>
        {
            canvas.renderMode = RenderMode.Camera;
            canvas.planeDistance = 10;
        })
        .With<QuestScreen>(screen =>
        {
            screen.screenId = ScreenId;
            screen.background = screen.transform.Find("Background")!.GetComponent<Image>();
            screen.blackout = screen.transform.Find("Blackout")!.GetComponent<Image>();
        })
        .BuildOn(root);
    });
}
