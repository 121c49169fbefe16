/*
 * Opens the unlock banner popup for the quest that the step names. Awake finds the popup manager;
 * Execute then opens the banner animated, while InstantExecute opens it with Animate off and
 * leaves the finished flag alone.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.UI.Popups;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Announces a quest with the unlock banner, which plays on by itself; the step is done at once.</summary>
public sealed class QuestStepShowUnlockBannerHandler : QuestStepHandler
{
    private PopupManager? _popupManager;

    protected override void Awake()
    {
        base.Awake();
        _popupManager = Scene.FindFirst<PopupManager>(true);
    }

    public override void Execute()
    {
        Open(true);
        // Reached even when Open has only logged its warning, so a step without a quest is still
        // marked done.
        Finish();
    }

    public override void InstantExecute()
    {
        _popupManager ??= Scene.FindFirst<PopupManager>(true);
        Open(false);
    }

    private void Open(bool animate)
    {
        if (questStepDefinition is not QuestStepShowUnlockBanner step || step.questDefinition == null)
        {
            Log.Warning("The unlock banner step names no quest", this);
            return;
        }
        _popupManager?.Show(QuestUnlockBannerPopup.Id, new QuestUnlockBannerPopupArgs(step.questDefinition) { Animate = animate }, "");
    }
}
