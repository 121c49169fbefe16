using Engine;

namespace Framework.UI.Common
{
    /// <summary>
    /// Opens the link of its rich-text label that the pointer clicks on, in the system's browser. Only web addresses
    /// open (<see cref="Application.OpenURL"/> refuses and logs any other); a click beside every link does nothing.
    /// </summary>
    /// <remarks>The label must catch taps (<c>raycastTarget</c>); the click is read in screen coordinates, without a camera.</remarks>
    public class HyperLinkOpener : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData)
        {
            var label = GetComponent<RichLabel>();
            if (label == null) return;
            var index = label.FindLinkAt(eventData.position, null);
            if (index < 0) return;
            Application.OpenURL(label.GetLinkId(index));
        }
    }
}

namespace Modules.Framework.UI.Utilities
{
    /// <summary>The same link opener under the utilities' namespace, for the labels that name it there.</summary>
    public class HyperLinkOpener : global::Framework.UI.Common.HyperLinkOpener
    {
    }
}
