using Engine;
using Zelk;

namespace UI;

/// <summary>
/// A cell's attachments: effect objects the listener shows in it (selection, shadow, merge-hover marks), one
/// clone per template under the content group. Important ones also ride on the drag image; take-along ones
/// survive <see cref="RemoveAllKeepTakeAlongGameObjects"/>. Clones come from the object recycler when there is
/// one. A clone destroyed by someone else counts as not attached.
/// </summary>
public sealed partial class UISlot : ISlotContent
{
    private readonly Dictionary<Template, SceneObject> _attachedGameObjects = new();

    Transform ISlotContent.ContentTransform => ContentTransform;

    IEnumerable<Template> ISlotContent.ImportantAttachedTemplates => ImportantAttachedGameObjects.Keys;

    /// <summary>Attachments that are copied onto the drag image.</summary>
    public readonly Dictionary<Template, SceneObject> ImportantAttachedGameObjects = new();

    /// <summary>Attachments that <see cref="RemoveAllKeepTakeAlongGameObjects"/> keeps.</summary>
    public readonly Dictionary<Template, SceneObject> TakeAlongGameObjects = new();

    /// <summary>Attaches a clone of <paramref name="template"/> and returns it; null when the template is attached already.</summary>
    public SceneObject? AddGameObject(Template template, bool important)
    {
        if (HasGameObject(template)) return null;
        var clone = MakeClone(template);
        _attachedGameObjects[template] = clone;
        if (important) ImportantAttachedGameObjects[template] = clone;
        return clone;
    }

    /// <summary>Attaches a clone drawn behind the picture and the other attachments; nothing when the template is attached already.</summary>
    public void AddGameObjectFirst(Template template, bool important, bool takeAlong, bool setPositionZero)
    {
        if (HasGameObject(template)) return;
        var clone = MakeClone(template);
        clone.transform.SetAsFirstSibling();
        _attachedGameObjects[template] = clone;
        if (important) ImportantAttachedGameObjects[template] = clone;
        if (takeAlong) TakeAlongGameObjects[template] = clone;
        if (setPositionZero) clone.transform.localPosition = Vector3.zero;
    }

    public SceneObject? GetGameObject(Template template) => HasGameObject(template) ? _attachedGameObjects[template] : null;

    public bool HasGameObject(Template template)
    {
        if (!_attachedGameObjects.TryGetValue(template, out var clone)) return false;
        if (clone.IsAlive()) return true;
        Forget(template);
        return false;
    }

    public bool HasGameObjectValue(SceneObject clone) => clone.IsAlive() && _attachedGameObjects.ContainsValue(clone);

    /// <summary>Takes the template's attachment off: back to the recycler it came from, else destroyed.</summary>
    public void RemoveGameObject(Template template)
    {
        if (!_attachedGameObjects.TryGetValue(template, out var clone)) return;
        Forget(template);
        if (clone.IsAlive()) clone.DestroyProperly();
    }

    /// <summary>Destroys the attachment <paramref name="clone"/>; nothing when the cell does not hold it.</summary>
    public void RemoveGameObjectByValue(SceneObject clone)
    {
        var template = _attachedGameObjects.FirstOrDefault(entry => entry.Value == clone).Key;
        if (template == null) return;
        Forget(template);
        Destroy(clone);
    }

    /// <summary>Destroys every attachment.</summary>
    public void RemoveAllGameObjects()
    {
        foreach (var clone in _attachedGameObjects.Values) Destroy(clone);
        _attachedGameObjects.Clear();
        ImportantAttachedGameObjects.Clear();
        TakeAlongGameObjects.Clear();
    }

    /// <summary>
    /// Destroys every attachment that is not take-along and empties the important ones: a kept take-along
    /// attachment stays attached but no longer rides on the drag image.
    /// </summary>
    public void RemoveAllKeepTakeAlongGameObjects()
    {
        foreach (var (template, clone) in _attachedGameObjects.ToArray())
        {
            if (TakeAlongGameObjects.ContainsKey(template)) continue;
            _attachedGameObjects.Remove(template);
            Destroy(clone);
        }
        ImportantAttachedGameObjects.Clear();
    }

    /// <summary>The template's clone under the content group: from the recycler (at the group's position, unrotated) when there is one.</summary>
    private SceneObject MakeClone(Template template)
    {
        var parent = ContentGroup.transform;
        var recycler = ObjectRecycler.Instance;
        if (recycler != null && recycler.IsAlive()) return recycler.GetObjectAt(parent.position, parent, Quaternion.identity, template, true);
        return Instantiate(template, parent);
    }

    private void Forget(Template template)
    {
        _attachedGameObjects.Remove(template);
        ImportantAttachedGameObjects.Remove(template);
        TakeAlongGameObjects.Remove(template);
    }
}
