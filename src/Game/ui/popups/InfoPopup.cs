using Engine;

namespace Framework.UI.Popups;

/// <summary>The texts an <see cref="InfoPopup"/> shows in place of its template's; a null text keeps the template's.</summary>
public class InfoPopupArgs : PopupArgs
{
    public string? title;
    public string? body;
}

/// <summary>A message with a title, a text and a button that closes it.</summary>
public class InfoPopup : PopupBehaviour
{
    public RichLabel? titleLabel;
    public RichLabel? bodyLabel;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not InfoPopupArgs info) return;
        if (info.title != null && titleLabel != null) titleLabel.text = info.title;
        if (info.body != null && bodyLabel != null) bodyLabel.text = info.body;
    }
}
