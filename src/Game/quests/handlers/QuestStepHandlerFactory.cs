using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Makes the handler of a step: a new scene object carrying the handler component mapped to the step's exact kind.</summary>
public sealed class QuestStepHandlerFactory
{
    private readonly Dictionary<Type, Type> _handlers = new();

    public QuestStepHandlerFactory()
    {
        foreach (var (step, handler) in QuestStepHandlers.All) _handlers.Add(step, handler);
    }

    /// <summary>The step kinds that have a handler.</summary>
    public IReadOnlyCollection<Type> StepKinds => _handlers.Keys;

    /// <summary>None for no step, or for a kind without handler (a kind derived from a mapped one is not matched).</summary>
    public QuestStepHandler? Create(QuestStepDefinition? step)
    {
        if (step == null || !_handlers.TryGetValue(step.GetType(), out var handlerType)) return null;
        var holder = new SceneObject(handlerType.Name);
        return (QuestStepHandler)holder.AddComponent(handlerType);
    }

    /// <summary>Destroys the handler's scene object at the end of the frame.</summary>
    public void Destroy(QuestStepHandler? handler)
    {
        if (handler != null && handler.IsAlive()) EngineObject.Destroy(handler.sceneObject);
    }
}
