using Engine;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// What the board's hints ask of the tutorial: whether one of its sequences runs now, and when one starts or ends.
/// The tutorial manager answers it; a scene without one has no tutorial, and hints are never held back by it.
/// </summary>
public interface ITutorialSequences
{
    bool IsAnySequenceActive();

    SceneEvent<string> OnSequenceStarted { get; }

    SceneEvent<string> OnSequenceFinished { get; }
}
