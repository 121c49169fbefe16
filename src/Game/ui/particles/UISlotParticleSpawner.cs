using Engine;
using Zelk;

namespace UI;

/// <summary>What a flying copy of a board cell takes from the cell: its picture, the picture's scale and the attachments that ride along.</summary>
public interface ISlotContent
{
    Sprite? ContentSprite { get; }

    /// <summary>The transform of the cell's picture.</summary>
    Transform ContentTransform { get; }

    /// <summary>The templates of the cell's attachments that also ride on a dragged or flying copy.</summary>
    IEnumerable<Template> ImportantAttachedTemplates { get; }
}

/// <summary>Flies a board cell's picture, at the picture's scale, carrying copies of the cell's important attachments.</summary>
public class UISlotParticleSpawner : ParticleSpawner
{
    public SceneObject? SpawnParticle(ISlotContent slot, Vector3 start, Vector3 end, Action? callback, float duration)
    {
        var copy = SpawnParticle(slot.ContentSprite, start, end, callback, duration);
        var recycler = ObjectRecycler.Instance;
        if (copy == null || recycler == null) return copy;
        if (FirstImage(copy) is { } image) image.transform.localScale = slot.ContentTransform.localScale;
        foreach (var template in slot.ImportantAttachedTemplates)
        {
            var rider = recycler.GetObjectAt(copy.transform.position, copy.transform, Quaternion.identity, template, true);
            ObjectRecycler.DepositObject(rider, duration, false);
        }
        return copy;
    }
}
