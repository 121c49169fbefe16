using Engine;
using Game.Tests.app;
using Modules.Game.Character.DataObjects;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers;

namespace Game.Tests.quests.handlers;

/// <summary>Runs one quest step through the handler the factory makes for it, the way the quest manager does.</summary>
public static class StepRunner
{
    private static readonly QuestStepHandlerFactory Factory = new();

    public static QuestStepHandler Create(QuestStepDefinition step, QuestDefinition? quest = null)
    {
        var handler = Factory.Create(step) ?? throw new InvalidOperationException("no handler for " + step.GetType().Name);
        handler.questDefinition = quest ?? new QuestDefinition { questId = "Q_test" };
        handler.questStepDefinition = step;
        return handler;
    }

    /// <summary>A normal run, started; the handler works on in the frames that follow.</summary>
    public static QuestStepHandler Run(QuestStepDefinition step, QuestDefinition? quest = null)
    {
        var handler = Create(step, quest);
        handler.Execute();
        return handler;
    }

    /// <summary>Runs the step and steps the game until it is finished, at most <paramref name="seconds"/>; the game time it took.</summary>
    public static float RunToEnd(GameHost game, QuestStepDefinition step, double seconds = 10)
    {
        var start = Time.time;
        var handler = Run(step);
        game.host.RunUntil(() => handler.IsFinished, seconds);
        Assert.True(handler.IsFinished, step.GetType().Name + " did not finish");
        Factory.Destroy(handler);
        return Time.time - start;
    }

    public static void Instant(QuestStepDefinition step)
    {
        var handler = Create(step);
        handler.InstantExecute();
        Factory.Destroy(handler);
    }

    public static void DryRun(QuestStepDefinition step)
    {
        var handler = Create(step);
        handler.ExecuteDryRun();
        Factory.Destroy(handler);
    }

    public static CharacterDefinition Definition(string characterId) =>
        GameHost.Get<CharacterManager>().characterDefinitions.FindById(characterId) ?? throw new InvalidOperationException("no " + characterId);
}
