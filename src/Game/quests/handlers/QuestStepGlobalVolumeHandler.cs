/*
 * Hands the step's volume definition id to the scene's global volume through Apply, which both
 * kinds of run share; only the normal run then marks the step finished.
 */
using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Switches the screen's look to the step's volume definition; done at once.</summary>
public sealed class QuestStepGlobalVolumeHandler : QuestStepHandler
{
    private GlobalVolume? _globalVolume;

    protected override void Awake()
    {
        base.Awake();
        _globalVolume = Scene.FindFirst<GlobalVolume>(true);
    }

    public override void Execute()
    {
        Apply();
        Finish();
    }

    public override void InstantExecute()
    {
        // Looked up again here, so an instant run does not depend on Awake having already filled
        // the field.
        _globalVolume = Scene.FindFirst<GlobalVolume>(true);
        Apply();
    }

    private void Apply()
    {
        if (questStepDefinition is not QuestStepGlobalVolume step) return;
        if (_globalVolume == null) Log.Warning("No global volume in the scene: the look stays", this);
        else _globalVolume.SetVolumeDefinition(step.volumeDefinitionId);
    }
}
