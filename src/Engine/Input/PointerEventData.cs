namespace Engine;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>One hit under a pointer: a UI graphic or a world collider.</summary>
public readonly struct PointerHit
{
    public PointerHit(SceneObject sceneObject, Component source, bool isUI, Vector3 worldPosition, float distance)
    {
        this.sceneObject = sceneObject;
        this.source = source;
        this.isUI = isUI;
        this.worldPosition = worldPosition;
        this.distance = distance;
    }

    public SceneObject? sceneObject { get; }

    /// <summary>The graphic or collider that was hit.</summary>
    public Component? source { get; }

    public bool isUI { get; }
    public Vector3 worldPosition { get; }
    public float distance { get; }
    public bool isValid => sceneObject != null;
}

/// <summary>
/// The state of one pointer (the mouse, or a finger) as handlers see it. One instance lives as long
/// as its pointer, so handlers may keep it between calls of one gesture.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId;
    public PointerButton button;

    /// <summary>Reference pixels, origin bottom-left.</summary>
    public Vector2 position;

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;

    /// <summary>Wheel notches this frame (y, forward positive).</summary>
    public Vector2 scrollDelta;

    /// <summary>The topmost hit, then its ancestors, nearest first; refreshed every frame and before end-drag.</summary>
    public readonly List<SceneObject> hovered = new();

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? pointerEnter;

    /// <summary>The object that got pointer-down (or, lacking a down handler, the click target).</summary>
    public SceneObject? pointerPress;

    /// <summary>The topmost object under the pointer when it went down.</summary>
    public SceneObject? rawPointerPress;

    /// <summary>The drag target from the press; it receives begin-drag, drag and end-drag.</summary>
    public SceneObject? pointerDrag;

    public bool dragging;

    /// <summary>True from the press until a drag begins.</summary>
    public bool eligibleForClick;

    public PointerHit pointerCurrentRaycast;
    public PointerHit pointerPressRaycast;

    internal SceneObject? clickTarget;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0;

    public override string ToString() => $"pointer {pointerId} at {position}, press {pointerPress?.name ?? "none"}, drag {pointerDrag?.name ?? "none"}";
}
