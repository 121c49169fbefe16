using Engine;
using Modules.Game.Tutorial;

namespace Modules.Game.Controller.Merge;

/// <summary>Shows the scene objects that belong to the board the screen shows and hides those of every other board.</summary>
public sealed class VisibilityByMergeConfigComponent : Behaviour
{
    public List<Entry> Objects = new();

    private ObjectIdentifier? _mergeConfigId;

    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            foreach (var entry in Objects)
            {
                if (entry.sceneObject != null && entry.sceneObject.IsAlive()) entry.sceneObject.SetActive(ReferenceEquals(entry.MergeConfigId, _mergeConfigId));
            }
        }
    }

    /// <summary>A scene object and the board it belongs to.</summary>
    public sealed class Entry
    {
        public SceneObject? sceneObject;
        public ObjectIdentifier? MergeConfigId;
    }
}
