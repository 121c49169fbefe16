/*
 * Drives a TypeWriter on a label inside a UIRoot and reads the label after measured stretches of
 * simulated time. The constructor builds the bubble, fetches writer and label from the same
 * "speech" object and counts onFinished calls in a field, so a test can tell one report from none
 * or several.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.UI;
using Zelk;

namespace Game.Tests.ui.root;

public class TypeWriterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIRoot root;
    private readonly TypeWriter writer;
    private readonly RichLabel label;
    private int finished;

    public TypeWriterTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
        root = new UiImage("Bubble", Theme.Panel)
        {
            size = new(600, 300),
            children = { new UiLabel("speech", "", Theme.Body) { anchor = Anchors.StretchAll }.With<TypeWriter>().With<UIRootEntry>() },
        }.With<UIRoot>().Build(canvas).GetComponent<UIRoot>()!;
        var speech = root.transform.Find("speech")!;
        writer = speech.GetComponent<TypeWriter>()!;
        label = speech.GetComponent<RichLabel>()!;
        writer.onFinished.AddListener(() => finished++);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Text_written_by_name_appears_a_character_at_a_time_and_then_reports_once()
    {
        writer.charsPerSecond = 10;

        root.UIWriteText("speech", "Ahoy!");
        // The first character appears within the call itself. At 10 a second, 0.25 seconds add two
        // more, giving "Aho".
        Assert.Equal(("A", true), (label.text, writer.isWritingText));
        host.RunSeconds(0.25);
        Assert.Equal("Aho", label.text);
        host.RunSeconds(1);

        Assert.Equal(("Ahoy!", false, 1), (label.text, writer.isWritingText, finished));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_speed_below_one_character_a_second_types_one_a_second(float charsPerSecond)
    {
        writer.charsPerSecond = charsPerSecond;

        writer.WriteText("<b>hi</b>");
        host.RunSeconds(0.9);
        // Speeds of 0.5, 0 and -3 all act as 1: the second character is due at 1 second, so it is
        // absent at 0.9 and there at 1.1. Markup is typed like ordinary characters.
        Assert.Equal("<", label.text);
        host.RunSeconds(0.2);
        Assert.Equal("<b", label.text);
    }

    [Fact]
    public void Writing_again_while_typing_starts_over_with_the_new_text()
    {
        writer.WriteText("The tide is coming in");
        host.RunSeconds(0.2);

        writer.WriteText("Boats!");
        Assert.Equal("B", label.text);
        host.RunSeconds(1);

        // A count of 1 shows that the abandoned text never reported.
        Assert.Equal(("Boats!", 1), (label.text, finished));
    }

    [Fact]
    public void Finishing_shows_the_whole_text_at_once_without_the_report()
    {
        writer.WriteText("The tide is coming in");
        host.RunSeconds(0.1);

        writer.FinishWriting();
        // The long wait would expose typing that was still running, through a changed label or a
        // late report.
        host.RunSeconds(2);

        Assert.Equal(("The tide is coming in", false, 0), (label.text, writer.isWritingText, finished));
    }

    [Fact]
    public void An_empty_text_finishes_at_once()
    {
        label.text = "old";

        writer.WriteText("");

        // No time is run here, so the clearing and the report must both happen inside WriteText.
        Assert.Equal(("", false, 1), (label.text, writer.isWritingText, finished));
    }
}
