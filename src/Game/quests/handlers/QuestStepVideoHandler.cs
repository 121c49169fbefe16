/*
 * Execute hands OnEndReached to the popup and returns, leaving the step running until Finish is
 * called. QuestManager.DriveSteps starts the next step only once this handler is finished, so the
 * failure paths call Finish too; otherwise the quest would stall.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.UI.Popups;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Plays the step's video in the video popup; the step ends when the popup reports the end.</summary>
public sealed class QuestStepVideoHandler : QuestStepHandler
{
    private PopupManager? _popupManager;

    protected override void Awake()
    {
        base.Awake();
        _popupManager = ServiceContainer.Get<PopupManager>();
    }

    public override void Execute()
    {
        if (questStepDefinition is not QuestStepVideo step)
        {
            Log.Warning("The video step has no video", this);
            Finish();
            return;
        }
        var args = new QuestVideoPopupArgs(step, OnEndReached);
        // An already open popup is given the new args; with no manager both calls yield null, so
        // the video is skipped.
        if (_popupManager?.Find(QuestVideoPopup.Id) is QuestVideoPopup open) open.Init(args);
        else if (_popupManager?.Show(QuestVideoPopup.Id, args, "") == null)
        {
            Log.Warning("The video popup could not open; the video is skipped", this);
            Finish();
        }
    }

    public void OnEndReached() => Finish();
}
