using System.Collections;
using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Events;
using Modules.Game.Decoration;
using Modules.Game.Screens;

namespace Modules.Game.Tutorial;

/// <summary>
/// Marks the tutorial's targets inside popups as they open: the decoration chooser's looks other than the shown one, its
/// choose button, and every button
/// that starts a quest.
/// </summary>
public sealed class PopupTutorialTargets : Behaviour
{
    public const string ChooseButton = "Submit";

    private PopupManager? _popupManager;

    protected override void Start()
    {
        base.Start();
        _popupManager = Modules.Framework.Services.ServiceContainer.Get<PopupManager>();
        _popupManager?.onShowPopup.AddListener(Mark);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_popupManager != null && _popupManager.IsAlive()) _popupManager.onShowPopup.RemoveListener(Mark);
    }

    /// <summary>A popup fills its lists when it starts, after it was shown; its targets are marked in the next frame.</summary>
    private void Mark(ShowPopupEvent shown) => StartRoutine(MarkStarted(shown));

    private IEnumerator MarkStarted(ShowPopupEvent shown)
    {
        yield return null;
        if (_popupManager?.Find(shown.popupId) is not { } popup) yield break;
        foreach (var quest in popup.GetComponentsInChildren<StartQuestButtonComponent>(true)) quest.sceneObject.MarkAsTutorialTarget(TutorialIds.QuestButton);
        if (shown.popupId != DecoChooseOptionPopup.Id) yield break;
        foreach (var look in popup.GetComponentsInChildren<DecoChooseOptionSlot>(true))
            if (!look.IsSelected) look.sceneObject.MarkAsTutorialTarget(TutorialIds.DecorationOption);
        foreach (var button in popup.GetComponentsInChildren<Button>(true))
            if (button.name == ChooseButton) button.sceneObject.MarkAsTutorialTarget(TutorialIds.DecorationChoice);
    }
}
