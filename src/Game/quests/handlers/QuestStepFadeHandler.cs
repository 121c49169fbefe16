using Engine;
using Framework.UI.Popups;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.UI.Popups;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>
/// Fades the screen with the step's text over it, opening the fade popup or starting the open one again; the step
/// ends <see cref="QuestStepFade.nextStepDelay"/> later, closing the fade unless it is to stay for the next steps.
/// </summary>
public sealed class QuestStepFadeHandler : QuestStepHandler
{
    public QuestStepFade? questStepFade;
    public bool isWaiting;
    public float timeToWait;

    private PopupManager? _popupManager;

    protected override void Awake()
    {
        base.Awake();
        _popupManager = Scene.FindFirst<PopupManager>(true);
    }

    public override void Execute()
    {
        questStepFade = questStepDefinition as QuestStepFade;
        if (questStepFade == null)
        {
            Log.Warning("The fade step has no fade to show", this);
            Finish();
            return;
        }
        var args = new QuestFadePopupArgs(questStepFade, questDefinition);
        if (_popupManager?.Find(QuestFadePopup.Id) is QuestFadePopup open) open.Init(args);
        else _popupManager?.Show(QuestFadePopup.Id, args, "");
        isWaiting = true;
        timeToWait = Time.time + questStepFade.nextStepDelay;
    }

    protected override void Update()
    {
        base.Update();
        if (!isWaiting || Time.time <= timeToWait) return;
        if (questStepFade!.hideWhenFinished) _popupManager?.Hide(QuestFadePopup.Id);
        isWaiting = false;
        Finish();
    }
}
