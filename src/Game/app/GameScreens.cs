using Engine;
using Framework.UI.Popups.Legal;
using Framework.UI.Popups.Settings;
using Modules.Framework.Currency.UI;
using Modules.Framework.GameModes;
using Modules.Framework.Localization;
using Modules.Framework.Player.UI;
using Modules.Framework.UI;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Framework.UI.Screens;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.UI.Panel;
using Modules.Game.QuestSystem.UI.Screens.Quest;
using Modules.Game.Screens;
using Modules.Game.Tutorial;
using UiButtonComponent = Engine.Button;

namespace Game.App;

/// <summary>The templates of the game scene's screens. The merge board's screen is registered by its own file under <see cref="Merge"/>.</summary>
public static class GameScreens
{
    public const string Legal = "legal";
    public const string Login = "login";
    public const string Main = "main";
    public const string Merge = "merge";
    public const string Quest = "quest";
    public const string MergeLoading = "merge_loading";

    public const string BoardButtonKey = "worldmap_board";

    public static IReadOnlyList<string> LocaKeys => [BoardButtonKey];

    public static IReadOnlyList<Template> All => [LegalScreen, LoginScreen, MainScreen, GameMergeScreen.Screen, QuestScreenLayout.Template(GameUi.UiLayer), MergeLoadingLayout.Screen(MergeLoading, GameUi.UiLayer)];

    /// <summary>The sea and the game's name behind the consent popup.</summary>
    public static readonly Template LegalScreen = TitleScreen("LegalScreen", Legal, root => root.AddComponent<Modules.Framework.UI.Screens.Legal.LegalScreen>());

    /// <summary>The sea and the game's name for the moment the login takes.</summary>
    public static readonly Template LoginScreen = TitleScreen("LoginScreen", Login, root => root.AddComponent<Modules.Framework.UI.Screens.Login.LoginScreen>());

    /// <summary>
    /// The world map's screen over the map: the top bar with the currency panels and the player's level below them,
    /// and at the bottom the way to the board and the settings. It covers only its bar and buttons, so the map
    /// below takes the drags and the wheel.
    /// </summary>
    public static readonly Template MainScreen = new("MainScreen", root =>
    {
        root.layer = GameUi.UiLayer;
        new UiNode("MainScreen")
        {
            children =
            {
                new UiImage("TopBar", Theme.SeaPanel)
                {
                    anchor = Anchors.TopStretch,
                    position = new(0, -30),
                    size = new(-60, 160),
                    children =
                    {
                        CurrencyTopBar.Panels(),
                        new UiLevelPanel { anchor = Anchors.BottomLeft, pivot = new(0, 1), position = new(10, -12) },
                        new UiSeasonPanel { anchor = Anchors.BottomRight, pivot = new(1, 1), position = new(-10, -12) },
                    },
                },
                new UiButton("BoardButton", "Board", Theme.PrimaryButton)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 150),
                    size = Theme.ButtonSize,
                }.LocalizedCaption(BoardButtonKey).With<UIGoToMergeGameButton>(go => go.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(go.OnClick))
                    .TutorialTarget(TutorialIds.BoardButton),
                new UiSettingsButton() { anchor = Anchors.BottomRight, pivot = new(1, 0), position = new(-40, 40) },
                new UiDiscoveryBookButton() { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(40, 40) },
                GameMahjong.PanelButton(),
                QuestPanelLayout.Panel(),
            },
        }
        .With<Canvas>(canvas =>
        {
            canvas.renderMode = RenderMode.Camera;
            canvas.planeDistance = 10;
        })
        .With<MainScreen>(screen =>
        {
            screen.screenId = Main;
            screen.settingsButton = screen.transform.Find("SettingsButton")!.sceneObject;
        })
        .With<StableModeButtons>()
        .BuildOn(root);
    });

    private static Template TitleScreen(string name, string screenId, Func<SceneObject, ScreenBehaviour> screen) => new(name, root =>
    {
        root.layer = GameUi.UiLayer;
        GameTitle.Card(name)
            .With<Canvas>(canvas =>
            {
                canvas.renderMode = RenderMode.Camera;
                canvas.planeDistance = 10;
            })
            .BuildOn(root);
        screen(root).screenId = screenId;
    });
}

/// <summary>The templates of the game's modes and the one the game starts in: the consent, the login, the world map, the merge board and the story.</summary>
public static class GameModes
{
    public const string Legal = "legal";
    public const string Default = Legal;

    public static IReadOnlyList<Template> All => [LegalMode, LoginMode, MainMode, MergeMode, QuestMode];

    public static readonly Template LegalMode = new("LegalMode", root =>
    {
        var mode = root.AddComponent<LegalGameMode>();
        mode.gameModeId = Legal;
        mode.screenId = GameScreens.Legal;
        mode.popupId = PopupLegal.Id;
    });

    public static readonly Template LoginMode = new("LoginMode", root =>
    {
        var mode = root.AddComponent<LoginGameMode>();
        mode.gameModeId = LegalGameMode.LoginModeId;
        mode.screenId = GameScreens.Login;
    });

    public static readonly Template MainMode = new("MainMode", root =>
    {
        var mode = root.AddComponent<MainGameMode>();
        mode.gameModeId = GameModeManager.MainModeId;
        mode.screenId = GameScreens.Main;
    });

    public static readonly Template MergeMode = new("MergeMode", root =>
    {
        var mode = root.AddComponent<MergeGameMode>();
        mode.gameModeId = GameModeManager.MergeModeId;
        mode.screenId = GameScreens.Merge;
        mode.loadingScreenId = GameScreens.MergeLoading;
        mode.cloudPopupId = CloudTransitionPopup.PopupId;
    });

    public static readonly Template QuestMode = new("QuestMode", root =>
    {
        var mode = root.AddComponent<QuestGameMode>();
        mode.gameModeId = GameModeManager.QuestModeId;
        mode.screenId = GameScreens.Quest;
    });
}
