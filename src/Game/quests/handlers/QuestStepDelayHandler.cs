using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Waits the step's delay in game time; a delay of 0 ends one frame after the first update.</summary>
public sealed class QuestStepDelayHandler : QuestStepHandler
{
    public float timeToWait;

    protected override void Start()
    {
        base.Start();
        timeToWait = Time.time + ((questStepDefinition as QuestStepDelay)?.delay ?? 0);
    }

    protected override void Update()
    {
        base.Update();
        if (Time.time > timeToWait) Finish();
    }
}
