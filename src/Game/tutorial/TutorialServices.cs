/*
 * Builds a template whose root carries the tutorial manager and the popup target marker, with the
 * overlay as a child. The callback gives the manager its content and links its events to the
 * trackers it finds; one not found stays unlinked.
 */
using Engine;
using Modules.Framework.Analytics.Trackers;
using Modules.Framework.AppsFlyer.Trackers;

namespace Modules.Game.Tutorial;

/// <summary>The tutorial in the game scene: its manager among the services, reporting to the analytics trackers, with its overlay over the screens.</summary>
public static class TutorialServices
{
    public static Template Manager(TutorialStepDefinitionCollection content, SceneObject analyticsTrackers) => new(nameof(TutorialManager), root =>
    {
        var manager = root.AddComponent<TutorialManager>();
        root.AddComponent<PopupTutorialTargets>();
        // The manager's Start builds its sequences from this collection, so it has to be set
        // before Start runs.
        manager.tutorialStepDefinitionCollection = content;
        manager.tutorialStepStableMode = content.tutorialStepStableMode;
        if (analyticsTrackers.GetComponentInChildren<TutorialTracker>(true) is { } progress) manager.OnTutorialEvent.AddPersistentListener(progress.Track);
        if (analyticsTrackers.GetComponentInChildren<CustomEventTracker>(true) is { } steps) manager.OnTutorialStepFinished.AddPersistentListener(steps.Track);
        if (analyticsTrackers.GetComponentInChildren<AppsFlyerTutorialCompleteEventTracker>(true) is { } completion)
        {
            // OfType drops null entries, which the manager also skips when it builds its
            // sequences.
            completion.trackableSteps.AddRange(content.tutorialSteps.OfType<TutorialStepDefinition>().Select(s => new TrackableStep(s.StepId)));
            manager.OnSequenceFinished.AddPersistentListener(completion.Track);
        }
        // The overlay gets the same events instance that the manager raises.
        EngineObject.Instantiate(TutorialOverlay.Template(manager.events), root.transform);
    });

    private sealed record TrackableStep(string StepId) : ITrackableTutorialStep;
}
