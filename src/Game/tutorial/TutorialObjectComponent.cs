using Engine;

namespace Modules.Game.Tutorial;

/// <summary>
/// Marks a button, a board cell, a character or any other object as the tutorial target <see cref="tutorialObjectId"/>.
/// While enabled it stands in the registry of the running game, in the order the targets were enabled; a click on
/// its object tells the tutorial manager.
/// </summary>
public sealed class TutorialObjectComponent : Behaviour, IPointerClickHandler
{
    public TutorialObjectIdentifier? tutorialObjectId;

    /// <summary>The enabled targets of the running game, in the order they were enabled.</summary>
    public static IReadOnlyList<TutorialObjectComponent> ActiveTutorialObjectComponents => Registry.components;

    private static TutorialObjectRegistry Registry => EngineContext.Current.Service<TutorialObjectRegistry>();

    protected override void OnEnable()
    {
        base.OnEnable();
        Registry.components.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Registry.components.Remove(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Registry.components.Remove(this);
    }

    public void OnPointerClick(PointerEventData eventData) => TriggerTutorialEvent();

    public void TriggerTutorialEvent()
    {
        TutorialManager.instance?.TriggerTutorialObject(tutorialObjectId);
    }

    /// <summary>The registered targets that carry <paramref name="id"/>, in registry order; none for no identifier.</summary>
    public static List<TutorialObjectComponent> GetAllById(TutorialObjectIdentifier? id)
    {
        var found = new List<TutorialObjectComponent>();
        if (id == null) return found;
        foreach (var component in Registry.components)
            if (ReferenceEquals(component.tutorialObjectId, id)) found.Add(component);
        return found;
    }

    /// <summary>How many registered targets that still exist carry <paramref name="id"/>.</summary>
    public static int CountActive(TutorialObjectIdentifier? id)
    {
        if (id == null) return 0;
        var count = 0;
        foreach (var component in Registry.components)
            if (component.IsAlive() && ReferenceEquals(component.tutorialObjectId, id)) count++;
        return count;
    }

    public static void Visit(Action<TutorialObjectComponent> visitor)
    {
        foreach (var component in Registry.components.ToArray()) visitor(component);
    }
}

/// <summary>The registry of enabled tutorial targets of one running game.</summary>
public sealed class TutorialObjectRegistry
{
    public readonly List<TutorialObjectComponent> components = new();
}
