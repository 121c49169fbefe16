namespace Engine;

/// <summary>Raises <see cref="onClick"/> when released over itself after a press, with no drag between.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public readonly SceneEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }
}
