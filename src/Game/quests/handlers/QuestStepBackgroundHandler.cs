/*
 * Swaps or clears the picture behind the quest screen for one step. Awake looks up the screen
 * manager, then Execute or InstantExecute passes a fade time to Apply, which does the work. Only
 * Execute marks the step finished, because an instant run is followed directly by the handler's
 * destruction.
 */
using Engine;
using Modules.Framework.UI.Screens;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.UI.Screens.Quest;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Shows the step's picture behind the quest screen, cross-faded, or hides the background; done at once.</summary>
public sealed class QuestStepBackgroundHandler : QuestStepHandler
{
    public const string QuestScreenId = "quest";

    private ScreenManager? _screenManager;

    protected override void Awake()
    {
        base.Awake();
        _screenManager = Scene.FindFirst<ScreenManager>(true);
    }

    public override void Execute()
    {
        Apply(questStepDefinition is QuestStepBackground step ? step.fadeTime : 0);
        Finish();
    }

    public override void InstantExecute() => Apply(0);

    private void Apply(float fadeTime)
    {
        if (questStepDefinition is not QuestStepBackground step) return;
        if (_screenManager?.Find(QuestScreenId) is not QuestScreen screen)
        {
            Log.Warning("Quest screen not found: the background step does nothing", this);
            return;
        }
        // An empty name means no picture: the image is cleared with a fade of 0, whatever fadeTime
        // was passed, and the background is then hidden.
        if (step.background.Length > 0)
        {
            screen.SetBackgroundImage(Sprites.Load(step.background), fadeTime);
            screen.ShowBackgroundImage();
        }
        else
        {
            screen.SetBackgroundImage(null, 0);
            screen.HideBackgroundImage();
        }
    }
}
