/*
 * Drives an InputField through the simulated pointer, keyboard and clipboard and checks its text,
 * focus and events. The constructor builds the field with a text label, a placeholder and a second
 * box to press, and records both events in lists that start empty for each test. A test that types
 * first clicks Centre, because keys reach the field while it has focus; text assigned from code
 * needs none.
 */
using Engine.Platform;
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class InputFieldTests : UiFixture
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly InputField field;
    private readonly PlainLabel shown;
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();

    public InputFieldTests()
    {
        var canvas = OverlayCanvas();
        var box = ImageBox("field", canvas.transform, 0, 0, 400, 80);
        shown = Box("text", box.transform, 0, 0, 380, 60).sceneObject.AddComponent<PlainLabel>();
        // Takes the label out of hit testing, as it lies over most of the box that has to receive
        // the press.
        shown.raycastTarget = false;
        var hint = Box("hint", box.transform, 0, 0, 380, 60).sceneObject.AddComponent<PlainLabel>();
        hint.text = "Name";
        field = box.sceneObject.AddComponent<InputField>();
        field.textComponent = shown;
        field.placeholder = hint;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        // A target 400 px above the field, for the press that takes focus away.
        ImageBox("elsewhere", canvas.transform, 0, 400, 100, 100);
    }

    [Fact]
    public void TypingNeedsFocusAndBackspaceAndReturnEdit()
    {
        host.Keys.Type("ignored");
        Assert.Equal("", field.text);

        host.Pointer.Click(Centre);
        Assert.True(field.isFocused);
        host.Keys.Type("Ann");
        // The second character is the one Backspace removes, leaving "Anna".
        host.Keys.Type("a\u00e9");
        host.Keys.Press(KeyCode.Backspace);
        Assert.Equal("Anna", field.text);
        Assert.Equal("Anna", shown.text);
        Assert.False(field.placeholder!.enabled);

        host.Keys.Press(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(["Anna"], ends);
        // One change per Type or Press call, not per character: "Ann" arrives as a whole.
        Assert.Equal(["Ann", "Annaé", "Anna"], changes);
        host.Keys.Type("x");
        Assert.Equal("Anna", field.text);
    }

    [Fact]
    public void TheLimitCutsTypingPastingAndAssignedText()
    {
        field.characterLimit = 5;
        host.Pointer.Click(Centre);
        host.Keys.Type("abcdefg");
        Assert.Equal("abcde", field.text);

        // Makes room again; at five characters the field would take nothing from the paste.
        field.text = "";
        // The line break is dropped before the limit counts, which gives "12345"; cutting to five
        // first would leave "1234".
        Clipboard.Text = "12\n345678";
        host.Keys.Press(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("12345", field.text);

        field.text = "much too long";
        Assert.Equal("much ", field.text);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        host.Pointer.Click(Centre);
        host.Keys.Type("Bo");
        host.Pointer.Click(Centre + new Vector2(0, 400));
        Assert.False(field.isFocused);
        Assert.Equal(["Bo"], ends);
    }

    /// <summary>
    /// A minus counts at the start only, so the last one in "-12a.5-" goes, and a decimal keeps its
    /// first point: "-1.2.5x" becomes "-1.25".
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12a.5-", "-125")]
    [InlineData(ContentType.DecimalNumber, "-1.2.5x", "-1.25")]
    [InlineData(ContentType.Alphanumeric, "a b-c9!", "abc9")]
    public void ContentTypesFilterWhatIsTyped(ContentType type, string typed, string expected)
    {
        field.contentType = type;
        host.Pointer.Click(Centre);
        host.Keys.Type(typed);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void BackspaceRemovesAWholeCharacterAndControlCharactersAreNotText()
    {
        host.Pointer.Click(Centre);
        // The emoji is two UTF-16 units, which one Backspace has to remove together. The typed \b
        // and \r are discarded: they neither delete nor end the edit.
        host.Keys.Type("ok\U0001F600\b\r");
        Assert.Equal("ok\U0001F600", field.text);
        host.Keys.Press(KeyCode.Backspace);
        Assert.Equal("ok", field.text);
        Assert.True(field.isFocused);
    }

    [Fact]
    public void MarkupTypedIntoARichLabelIsShownLiterally()
    {
        var rich = Box("rich", field.transform, 0, 0, 380, 60).sceneObject.AddComponent<RichLabel>();
        // The field keeps the raw "<b>x" while the rich label gets the escaped form, so the tag
        // shows as characters instead of styling the text.
        field.textComponent = rich;
        field.text = "<b>x";
        Assert.Equal(RichText.Escape("<b>x"), rich.text);
    }
}
