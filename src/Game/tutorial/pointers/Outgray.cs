using Engine;

namespace Modules.Game.Tutorial;

/// <summary>
/// The targets an outgray leaves bright: each identifier of the list counts how many objects carrying it are
/// required, so an identifier listed twice asks for two. Owned by one outgray view.
/// </summary>
public sealed class Outgray
{
    private readonly List<KeyValuePair<TutorialObjectIdentifier, int>> requiredObjectIdentifiersMap = new();
    private List<TutorialObjectIdentifier> requiredObjectIdentifiers = new();
    private Bounds combinedBounds;

    public IReadOnlyList<TutorialObjectIdentifier> RequiredObjectIdentifiers => requiredObjectIdentifiers;

    public void Init(List<TutorialObjectIdentifier> ids)
    {
        requiredObjectIdentifiers = ids;
        requiredObjectIdentifiersMap.Clear();
        foreach (var id in ids)
        {
            var index = requiredObjectIdentifiersMap.FindIndex(e => ReferenceEquals(e.Key, id));
            if (index < 0) requiredObjectIdentifiersMap.Add(new(id, 1));
            else requiredObjectIdentifiersMap[index] = new(id, requiredObjectIdentifiersMap[index].Value + 1);
        }
    }

    /// <summary>Every identifier has at least its required count of enabled objects; an empty list always does.</summary>
    public bool IsActive() => requiredObjectIdentifiersMap.TrueForAll(e => TutorialTargets.Enabled(e.Key).Count >= e.Value);

    /// <summary>For each identifier in list order, its first required-count enabled objects.</summary>
    public List<TutorialObjectComponent> GetTargets()
    {
        var targets = new List<TutorialObjectComponent>();
        foreach (var (id, count) in requiredObjectIdentifiersMap) targets.AddRange(TutorialTargets.Enabled(id).Take(count));
        return targets;
    }

    public Bounds GetBounds()
    {
        combinedBounds = TutorialTargets.Combined(GetTargets());
        return combinedBounds;
    }
}
