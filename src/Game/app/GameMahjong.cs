using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using MahjongTemplateEditor;
using Modules.Framework.Services;
using Modules.Framework.UI;
using Modules.Framework.UI.Popups;

namespace Game.App;

/// <summary>
/// The mahjong mini-game in the game scene: its popup, the main screen's button to it and the launch options that
/// open it at start ("--mahjong" on the level panel, "--mahjong-editor" in the editor of a dev build; with
/// "--mahjong-play N" template N starts, and "--mahjong-moves K" plays its first K hinted pairs).
/// </summary>
public static class GameMahjong
{
    public const string PopupId = MahjongPopup.Id;
    public const string ButtonSource = "mahjong_button";
    public const string OpenOption = "--mahjong";
    public const string EditorOption = "--mahjong-editor";
    public const string PlayOption = "--mahjong-play";
    public const string MovesOption = "--mahjong-moves";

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
        position = new(-40, 110),
        size = new(200, 200),
        children =
        {
            new UiImage("Icon", new ImageStyle { sprite = "mahjong/button_icon", raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-16, -16) },
        },
    }.With<Button>(button => button.transition = Transition.Scale).With<PopupButtonComponent>(opener =>
    {
        opener.popupId = PopupId;
        opener.popupSource = ButtonSource;
    });

    /// <summary>The service that honours the launch options.</summary>
    public static Engine.Template Launcher() => new(nameof(MahjongLauncher), root => root.AddComponent<MahjongLauncher>());
}

/// <summary>Opens the mini-game at start when the command line asks for it; does nothing otherwise.</summary>
public sealed class MahjongLauncher : ServiceBehaviour
{
    public const float MoveSeconds = 0.6f;

    protected override void Start()
    {
        base.Start();
        var line = LaunchArguments.Current.commandLine;
        var editor = line.Contains(GameMahjong.EditorOption) && Application.isDevBuild;
        if (!editor && !line.Contains(GameMahjong.OpenOption)) return;
        var popup = ServiceContainer.Get<PopupManager>()?.Show(GameMahjong.PopupId, new MahjongPopupArgs { openEditor = editor }, GameMahjong.OpenOption);
        if (popup == null || editor || NumberAfter(line, GameMahjong.PlayOption) is not { } template) return;
        StartRoutine(Play(template, NumberAfter(line, GameMahjong.MovesOption) ?? 0));
    }

    /// <summary>Starts the template and takes the hinted pair <paramref name="moves"/> times, as a player tapping the bomb would.</summary>
    private static System.Collections.IEnumerator Play(int template, int moves)
    {
        yield return null;
        var level = UILevel.Instance;
        level?.SetTemplate(template);
        level?.StartLevel();
        var manager = TemplateManager.Instance;
        yield return new WaitUntil(() => manager == null || manager.tiles.Count > 0);
        for (var i = 0; i < moves && manager != null && manager.CheckCombination(); i++)
        {
            yield return new WaitSeconds(MoveSeconds);
            manager.RemoveTwoTiles();
        }
    }

    private static int? NumberAfter(IReadOnlyList<string> line, string option)
    {
        var index = line.ToList().IndexOf(option);
        return index >= 0 && index + 1 < line.Count && int.TryParse(line[index + 1], out var n) ? n : null;
    }
}
