/*
 * Opens, uses and closes a three-option Dropdown with the simulated pointer. The constructor
 * builds the box and its caption and records each onValueChanged value in changes, so a test can
 * tell a notified change from a silent one.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class DropdownTests : UiFixture
{
    private readonly Dropdown dropdown;
    private readonly PlainLabel caption;
    private readonly List<int> changes = new();

    public DropdownTests()
    {
        var canvas = OverlayCanvas("Canvas", sortingOrder: 4);
        var box = ImageBox("variant", canvas.transform, 0, 0, 300, 80);
        caption = Box("caption", box.transform, 0, 0, 280, 60).sceneObject.AddComponent<PlainLabel>();
        // Keeps the caption from catching the press meant for the box below it.
        caption.raycastTarget = false;
        dropdown = box.sceneObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["1", "2", "3"]);
        dropdown.onValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void ChoosingARowSetsTheValueCaptionAndClosesTheList()
    {
        Assert.Equal("1", caption.text);
        host.Pointer.Click(dropdown);
        Assert.True(dropdown.isExpanded);
        // The open list has its own canvas, which must sort above the dropdown's (4) to be drawn
        // and hit first.
        Assert.True(dropdown.listObject!.GetComponent<Canvas>()!.sortingOrder > 4);

        // Rows are numbered from zero, so "Item 2" is the third option, with the text "3".
        host.Pointer.Click("Dropdown List/Panel/Item 2");

        Assert.Equal(2, dropdown.value);
        Assert.Equal("3", caption.text);
        Assert.Equal([2], changes);
        Assert.False(dropdown.isExpanded);
        Assert.Null(SceneObject.Find("Dropdown List"));
    }

    [Fact]
    public void ATapOutsideClosesTheListWithoutChoosing()
    {
        host.Pointer.Click(dropdown);
        var list = dropdown.listObject!;
        var rows = list.transform.Find("Panel")!;
        Assert.Equal(3, rows.childCount);
        // The box is 80 high around y = 960, so its lower edge is at 920; the rows must hang below
        // it, give or take rounding.
        Assert.True(RectTransformUtility.ScreenRect((RectTransform)rows, null).yMax <= 960 - 40 + 0.01f);

        host.Pointer.Click(new Vector2(50, 50));

        Assert.False(dropdown.isExpanded);
        Assert.Equal(0, dropdown.value);
        Assert.Empty(changes);
    }

    [Fact]
    public void ValuesStayWithinTheOptionsAndClearingResets()
    {
        // Too large a value is clamped to the last index, 2, and that is what listeners receive.
        dropdown.value = 7;
        Assert.Equal(2, dropdown.value);
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("2", caption.text);
        // Still one entry: SetValueWithoutNotify changed the caption without raising the event.
        Assert.Equal([2], changes);

        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.value);
        Assert.Equal("", caption.text);
        // With no options left, a click does not open a list.
        host.Pointer.Click(dropdown);
        Assert.False(dropdown.isExpanded);

        dropdown.AddOptions([new Dropdown.OptionData("only")]);
        dropdown.RefreshShownValue();
        Assert.Equal("only", caption.text);
    }
}
