using Engine;

namespace Modules.Game.Tutorial;

/// <summary>Marks a scene object as a tutorial target named by <see cref="tutorialObjectId"/>, which may change at run time.</summary>
public sealed class TutorialObjectComponent : Behaviour
{
    public TutorialObjectIdentifier? tutorialObjectId;

    /// <summary>A new list of the enabled targets whose identifier is <paramref name="id"/> (the same asset); empty for none.</summary>
    public static List<TutorialObjectComponent> GetAllById(TutorialObjectIdentifier id) =>
        Scene.FindAll<TutorialObjectComponent>(false).Where(c => c.enabled && ReferenceEquals(c.tutorialObjectId, id)).ToList();
}
