using Engine;
using Framework.UI.Popups.Settings;
using Modules.Framework.Currency.UI;
using Modules.Framework.GameModes;
using Modules.Framework.Player.UI;
using Modules.Framework.UI;
using Modules.Framework.UI.Screens;

namespace Game.App;

/// <summary>The templates of the game scene's screens.</summary>
public static class GameScreens
{
    public const string Main = "main";

    public static IReadOnlyList<Template> All => [MainScreen, GameMergeScreen.Screen];

    /// <summary>The world map's screen as it stands: the sea, the top bar with the currency panels and the player's level hanging below them, the title and the settings button.</summary>
    public static readonly Template MainScreen = new("MainScreen", root =>
    {
        root.layer = GameUi.UiLayer;
        new UiNode("MainScreen")
        {
            children =
            {
                new UiImage("Background", Theme.Background) { anchor = Anchors.StretchAll },
                new UiImage("TopBar", Theme.SeaPanel)
                {
                    anchor = Anchors.TopStretch,
                    position = new(0, -30),
                    size = new(-60, 160),
                    children =
                    {
                        CurrencyTopBar.Panels(),
                        new UiLevelPanel { anchor = Anchors.BottomLeft, pivot = new(0, 1), position = new(10, -12) },
                    },
                },
                new UiLabel("Title", GameTitle.Name, Theme.TitleOnSea) { anchor = Anchors.TopStretch, position = new(0, -340), size = new(-120, 140) },
                new UiSettingsButton() { anchor = Anchors.BottomCentre, position = new(0, 140) },
            },
        }
        .With<Canvas>(canvas =>
        {
            canvas.renderMode = RenderMode.Camera;
            canvas.planeDistance = 10;
        })
        .With<ScreenBehaviour>(screen => screen.screenId = Main)
        .BuildOn(root);
    });
}

/// <summary>The templates of the game's modes and the one the game starts in.</summary>
public static class GameModes
{
    public const string Default = GameModeManager.MainModeId;

    public static IReadOnlyList<Template> All => [MainMode];

    public static readonly Template MainMode = new("MainMode", root => root.AddComponent<MainScreenMode>().gameModeId = GameModeManager.MainModeId);
}

/// <summary>The world map's mode as it stands: it shows the first playable screen.</summary>
public sealed class MainScreenMode : GameModeBehaviour
{
    /// <summary>Until the game's modes lead from the world map to the board, the game opens on the merge board.</summary>
    public const string FirstScreen = Modules.Game.Controller.Merge.MergeBoardScreen.Id;

    public override void Activate(GameModeArgs? args)
    {
        base.Activate(args);
        Scene.FindFirst<ScreenManager>()?.Show(FirstScreen, null);
    }
}
