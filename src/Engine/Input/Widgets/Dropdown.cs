/*
 * Keeps a list of options and a chosen index, mirrors the choice in an optional caption, and opens
 * a temporary list built by DropdownList. Changes of the index through value,
 * SetValueWithoutNotify or options go through Set, which clamps, refreshes the caption and raises
 * the event only if asked. Show stores the built root in list; a row's button calls back into
 * Choose, and the blocker behind the rows calls Hide. That root is a separate scene object, so the
 * dropdown itself must destroy it.
 */
namespace Engine;

/// <summary>
/// Picks one of <see cref="options"/>. A click opens the list on a canvas above all others, under
/// the dropdown (above it when there is no room); choosing a row sets <see cref="value"/> and
/// closes it, a tap anywhere else just closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public OptionData(string text, Sprite? image = null)
        {
            this.text = text;
            this.image = image;
        }

        public string text;
        public Sprite? image;
    }

    private List<OptionData> optionsValue = new();
    private int valueField;
    /// <summary>
    /// May still point to an object destroyed elsewhere, which is why isExpanded also checks that
    /// it is alive.
    /// </summary>
    private SceneObject? list;

    public Label? captionText;
    public Image? captionImage;

    /// <summary>Row height of the opened list, reference pixels.</summary>
    public float itemHeight = 80;

    public int itemFontSize = 36;
    public Color listColor = Color.white;
    public Color itemColor = Color.white;
    public Color selectedItemColor = new(0.85f, 0.85f, 0.85f, 1);
    public Color itemTextColor = Color.black;
    public readonly SceneEvent<int> onValueChanged = new();

    public List<OptionData> options
    {
        get => optionsValue;
        set
        {
            // The given list is kept, not copied. Later edits made directly to it need a call to
            // RefreshShownValue to reach the caption.
            optionsValue = value ?? new List<OptionData>();
            // Pulls the index into the new range without an event: index 4 with three new options
            // becomes 2.
            Set(valueField, notify: false);
            // Set returns early when the index stays the same, yet the option at that index may be
            // a different one.
            RefreshShownValue();
        }
    }

    /// <summary>Index of the chosen option, kept within the options (0 when there are none).</summary>
    public int value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    public bool isExpanded => list != null && list.IsAlive();

    /// <summary>The opened list's root object, or null when closed.</summary>
    public SceneObject? listObject => isExpanded ? list : null;

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        // Appending cannot push the index out of range, so only the caption needs refreshing, as
        // when the first option arrives.
        optionsValue.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> added)
    {
        optionsValue.AddRange(added);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        optionsValue.Clear();
        // Reset directly, so onValueChanged is not raised.
        valueField = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and image in the caption.</summary>
    public void RefreshShownValue()
    {
        // Null when there are no options, which empties the caption text and disables the caption
        // image.
        var shown = valueField >= 0 && valueField < optionsValue.Count ? optionsValue[valueField] : null;
        if (captionText != null && captionText.IsAlive()) captionText.text = shown?.text ?? "";
        if (captionImage != null && captionImage.IsAlive())
        {
            captionImage.sprite = shown?.image;
            captionImage.enabled = shown?.image != null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (isExpanded || !isActiveAndEnabled || optionsValue.Count == 0) return;
        // Rows are built once from the options and the selection of this moment; later changes
        // show when the list is next opened.
        list = DropdownList.Build(this, optionsValue, valueField);
    }

    public void Hide()
    {
        if (list != null && list.IsAlive()) Destroy(list);
        list = null;
    }

    internal void Choose(int index)
    {
        // Closed before the value changes, so listeners find the dropdown closed and may open it
        // again.
        Hide();
        value = index;
    }

    protected override void OnDisable()
    {
        // The list does not sit under the dropdown in the scene, so disabling the dropdown would
        // otherwise leave it open.
        Hide();
        base.OnDisable();
    }

    private void Set(int index, bool notify)
    {
        // Math.Clamp throws when the maximum is below the minimum, as it would be with no options
        // (-1), so that case gives 0. With three options, 9 becomes 2 and -1 becomes 0.
        var clamped = optionsValue.Count == 0 ? 0 : Math.Clamp(index, 0, optionsValue.Count - 1);
        // Choosing the current row again raises no event.
        if (clamped == valueField) return;
        valueField = clamped;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(clamped);
    }
}

/// <summary>Builds an opened dropdown's list: a full-screen blocker and one button row per option.</summary>
internal static class DropdownList
{
    public static SceneObject Build(Dropdown owner, IReadOnlyList<Dropdown.OptionData> options, int selected)
    {
        var root = new SceneObject("Dropdown List");
        var canvas = root.AddComponent<Canvas>();
        // The new canvas is left out of the search, so its own order cannot count towards the
        // maximum.
        canvas.sortingOrder = TopSortingOrder(canvas) + 1;

        var blocker = Stretched("Blocker", root.transform);
        // Fully transparent, but it gives raycasts a graphic to hit, so taps beside the rows land
        // on the blocker.
        blocker.sceneObject.AddComponent<Image>().color = Color.clear;
        blocker.sceneObject.AddComponent<DropdownBlocker>().owner = owner;

        var anchor = RectTransformUtility.ScreenRect(UIElement.RectOf(owner), UIPointer.EventCameraOf(owner.transform));
        var height = options.Count * owner.itemHeight;
        // True when the whole list fits between the dropdown's lower edge and the screen bottom.
        // With that edge at 300 and rows of 80, three rows (240) open below, while five (400) open
        // above.
        var below = anchor.yMin - height >= 0;
        var panel = new SceneObject("Panel", root.transform).AddComponent<RectTransform>();
        // With both anchors at the bottom-left corner, anchoredPosition is the pivot's screen
        // position. The pivot is the panel's top-left when it hangs below the dropdown and its
        // bottom-left when it stands above.
        panel.anchorMin = panel.anchorMax = Vector2.zero;
        panel.pivot = below ? new Vector2(0, 1) : Vector2.zero;
        panel.sizeDelta = new Vector2(anchor.width, height);
        panel.anchoredPosition = new Vector2(anchor.xMin, below ? anchor.yMin : anchor.yMax);
        panel.sceneObject.AddComponent<Image>().color = owner.listColor;

        for (var i = 0; i < options.Count; i++)
        {
            var row = new SceneObject($"Item {i}", panel).AddComponent<RectTransform>();
            // Rows span the panel's width and hang from its top edge; row 2 with a height of 80
            // starts at -160.
            row.anchorMin = new Vector2(0, 1);
            row.anchorMax = new Vector2(1, 1);
            row.pivot = new Vector2(0.5f, 1);
            row.sizeDelta = new Vector2(0, owner.itemHeight);
            row.anchoredPosition = new Vector2(0, -i * owner.itemHeight);
            row.sceneObject.AddComponent<Image>().color = i == selected ? owner.selectedItemColor : owner.itemColor;
            // A for loop shares one variable among its closures; without this copy, each row would
            // pass the final value of i to Choose.
            var index = i;
            row.sceneObject.AddComponent<Button>().onClick.AddListener(() => owner.Choose(index));

            var labelRect = Stretched("Label", row);
            // Makes the label 40 narrower than its row.
            labelRect.sizeDelta = new Vector2(-40, 0);
            var label = labelRect.sceneObject.AddComponent<PlainLabel>();
            label.text = options[i].text;
            label.fontSize = owner.itemFontSize;
            label.color = owner.itemTextColor;
            label.alignment = TextAnchor.MiddleLeft;
            // Leaves the hit to the row's own image.
            label.raycastTarget = false;
        }
        return root;
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        rect.anchoredPosition = Vector2.zero;
        return rect;
    }

    /// <summary>
    /// Only canvases that sort by their own order count: roots and those overriding sorting. With
    /// none the result is 0, so the list gets 1.
    /// </summary>
    private static int TopSortingOrder(Canvas except) =>
        Scene.FindAll<Canvas>().Where(c => c != except && (c.isRootCanvas || c.overrideSorting)).Select(c => c.sortingOrder).DefaultIfEmpty(0).Max();
}

/// <summary>Closes the open dropdown list when the player taps outside it.</summary>
internal sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    public Dropdown? owner;

    /// <summary>
    /// Unlike a click on the dropdown itself, any button closes the list here, and the value stays
    /// as it was.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => owner?.Hide();
}
