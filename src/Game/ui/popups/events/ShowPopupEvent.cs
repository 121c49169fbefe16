namespace Framework.UI.Popups.Events;

/// <summary>A popup was opened: its id and the opener's label (empty, authored on the opener, or the opener's object name).</summary>
public sealed class ShowPopupEvent
{
    public readonly string popupId;
    public readonly string source;

    public ShowPopupEvent(string popupId, string source)
    {
        this.popupId = popupId;
        this.source = source;
    }
}
