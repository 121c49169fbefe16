using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>
/// Carries out one quest step, on a scene object of its own made for that step. The quest manager sets the quest and
/// the step with its neighbours, then calls exactly one of <see cref="Execute"/>, <see cref="ExecuteDryRun"/> and
/// <see cref="InstantExecute"/>. After <see cref="Execute"/> the handler works in its own time and sets
/// <see cref="isFinished"/> when the step is done; the manager then destroys it. Callbacks that may arrive after the
/// handler is gone keep what they need themselves.
/// </summary>
public abstract class QuestStepHandler : Behaviour
{
    public QuestDefinition? questDefinition;
    public QuestStepDefinition? questStepDefinition;
    public QuestStepDefinition? lastQuestStepDefinition;
    public QuestStepDefinition? nextQuestStepDefinition;
    protected bool isFinished;
    protected bool isDryRun;

    public bool IsFinished => isFinished;

    public bool IsDryRun => isDryRun;

    /// <summary>Starts the step for a normal run; a handler that begins in its first frame update keeps this.</summary>
    public virtual void Execute()
    {
    }

    /// <summary>Replays the step's lasting change of the world; nothing waits for it.</summary>
    public virtual void ExecuteDryRun() => isDryRun = true;

    /// <summary>Puts the world at once into the state the step leaves behind; the handler is destroyed right after.</summary>
    public virtual void InstantExecute()
    {
    }

    /// <summary>Marks the step done; a handler already destroyed stays as it is.</summary>
    protected void Finish()
    {
        if (IsAlive()) isFinished = true;
    }

    /// <summary>A finished handler is normally removed in the frame it finished; one still here is worth a warning.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isFinished) Log.Warning(string.Format("isfinished: {0}", Time.time), this);
    }
}
