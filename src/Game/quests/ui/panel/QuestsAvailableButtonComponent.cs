using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;

namespace Modules.Game.QuestSystem.UI.Panel;

/// <summary>The button that leads from anywhere to the quest book: back to the world map, with the book open.</summary>
public sealed class QuestsAvailableButtonComponent : Behaviour
{
    public const string QuestBookPopupId = "questbook";

    public GameModeManager? gameModeManager;
    public PopupManager? popUpManager;

    protected override void Start()
    {
        base.Start();
        gameModeManager = Scene.FindFirst<GameModeManager>(true);
        popUpManager = Scene.FindFirst<PopupManager>(true);
    }

    public void OnClick()
    {
        gameModeManager?.SwitchTo(GameModeManager.MainModeId, null);
        popUpManager?.Show(QuestBookPopupId, null, "");
    }
}
