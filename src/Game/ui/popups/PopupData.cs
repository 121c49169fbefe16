using Zelk;

/// <summary>How often the popup of one id was opened over the whole game; never reset.</summary>
public sealed class PopupData
{
    [Needed] public string popupId = "";
    [Needed(AtLeast = 0)] public int openedCount;

    public PopupData()
    {
    }

    public PopupData(string popupId, int openedCount)
    {
        this.popupId = popupId;
        this.openedCount = openedCount;
    }
}
