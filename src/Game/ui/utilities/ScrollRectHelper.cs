using Engine;

/// <summary>Passes drags of an item on to its scroll view, and tells a tap from the end of a drag.</summary>
public sealed class ScrollRectHelper : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public string iname = "";
    public ScrollView? scrollRect;
    public bool moved;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!moved) Log.Info("Clicked item : " + iname, this);
    }

    public void OnBeginDrag(PointerEventData eventData) => scrollRect?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        moved = true;
        scrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        moved = false;
        scrollRect?.OnEndDrag(eventData);
    }
}
