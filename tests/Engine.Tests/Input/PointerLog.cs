/*
 * Provides components that write the pointer events they receive into a list, so a test can
 * compare the exact sequence. Entries carry the object's name, and handlers given the same list
 * interleave in order of arrival, which shows the order across objects too.
 */
namespace Engine.Tests.Input;

/// <summary>Logs every pointer event it gets as "name.Event"; shared by the objects of one test.</summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a list of its own; On replaces it with the caller's, so entries from several
    /// objects end up together.
    /// </summary>
    public List<string> log = new();

    public static PointerLog On(Component target, List<string> log) => On(target.sceneObject, log);

    /// <summary>
    /// The list is assigned after the component is added, and the caller keeps ownership: clearing
    /// it between steps is fine, as the handler holds the same instance.
    /// </summary>
    public static PointerLog On(SceneObject target, List<string> log)
    {
        var handler = target.AddComponent<PointerLog>();
        handler.log = log;
        return handler;
    }

    public void OnPointerDown(PointerEventData e) => log.Add($"{name}.Down");
    public void OnPointerUp(PointerEventData e) => log.Add($"{name}.Up");
    public void OnPointerClick(PointerEventData e) => log.Add($"{name}.Click");
    public void OnBeginDrag(PointerEventData e) => log.Add($"{name}.BeginDrag");
    public void OnDrag(PointerEventData e) => log.Add($"{name}.Drag");
    public void OnEndDrag(PointerEventData e) => log.Add($"{name}.EndDrag");
    public void OnPointerEnter(PointerEventData e) => log.Add($"{name}.Enter");
    public void OnPointerExit(PointerEventData e) => log.Add($"{name}.Exit");
    /// <summary>
    /// Records the vertical part only, formatted in the current culture.
    /// </summary>
    public void OnScroll(PointerEventData e) => log.Add($"{name}.Scroll({e.scrollDelta.y})");
}

/// <summary>Handles presses and clicks only, so drags pass to whatever lies above it.</summary>
public sealed class ClickOnly : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// There is no On helper here: add the component, then read this list or assign a shared one.
    /// </summary>
    public List<string> log = new();

    public void OnPointerDown(PointerEventData e) => log.Add($"{name}.Down");
    public void OnPointerUp(PointerEventData e) => log.Add($"{name}.Up");
    public void OnPointerClick(PointerEventData e) => log.Add($"{name}.Click");
}
