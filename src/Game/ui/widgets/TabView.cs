using Engine;

namespace Modules.Framework.UI.Widgets.TabView;

/// <summary>Shows the contents of one tab and hides the others; headers of that tab show as selected.</summary>
public class TabView : Behaviour
{
    public List<TabViewItem> tabViewItems = new();
    public List<TabViewContent> tabViewContents = new();

    /// <summary>Shows every content whose id is <paramref name="tabId"/> (exactly) and hides the rest, in list order.</summary>
    public void ShowTab(string tabId)
    {
        foreach (var content in tabViewContents)
        {
            if (string.Equals(content.tabId, tabId, StringComparison.Ordinal)) content.Show();
            else content.Hide();
        }
        foreach (var item in tabViewItems) item.SetSelected(string.Equals(item.tabId, tabId, StringComparison.Ordinal));
    }
}

/// <summary>A tab's header; with <see cref="image"/> set it shows <see cref="spriteSelected"/> while its tab is shown.</summary>
public class TabViewItem : Behaviour
{
    public string tabId = "";
    public Image? image;
    public Sprite? spriteNormal;
    public Sprite? spriteSelected;

    public bool isSelected { get; private set; }

    public void SetSelected(bool selected)
    {
        isSelected = selected;
        if (image != null) image.sprite = selected ? spriteSelected : spriteNormal;
    }
}

/// <summary>A tab's page: shown by activating its object, hidden by deactivating it; subclasses may add to both.</summary>
public class TabViewContent : Behaviour
{
    public string tabId = "";

    public virtual void Show() => sceneObject.SetActive(true);

    public virtual void Hide() => sceneObject.SetActive(false);
}
