namespace Engine;

/// <summary>
/// Turns the pointers of the running context (the mouse, fingers) into pointer events on scene
/// objects once per frame, in the input step. UI hits come first and block world colliders.
/// </summary>
public static class EventSystem
{
    private static PointerRouter router => EngineContext.Current.Service<PointerRouter>();

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public static float dragThreshold
    {
        get => router.dragThreshold;
        set => router.dragThreshold = value;
    }

    /// <summary>Whether the pointer's topmost hit is a UI element; false for a pointer that is not down or present.</summary>
    public static bool IsPointerOverUI(int pointerId = 0) => router.Get(pointerId)?.pointerCurrentRaycast.isUI ?? false;

    /// <summary>The live state of a pointer, or null when it is not present.</summary>
    public static PointerEventData? GetPointer(int pointerId) => router.Get(pointerId);

    /// <summary>Everything under a screen point, topmost first: UI when any, else world colliders nearest first.</summary>
    public static IReadOnlyList<PointerHit> RaycastAll(Vector2 screenPoint) => PointerHits.RaycastAll(screenPoint);
}
