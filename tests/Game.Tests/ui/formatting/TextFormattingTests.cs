/*
 * Checks how a style is applied to a RichLabel and how TeleType reveals a label's text over time.
 * The labels live in a HeadlessHost, whose steps drive the timed reveal.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Utilities;

namespace Game.Tests.ui.formatting;

public class TextFormattingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_style_sets_colour_outline_in_eight_bit_channels_and_dilation()
    {
        var label = new SceneObject("label").AddComponent<RichLabel>();
        var style = new TextFormattingDefinition
        {
            textColor = new Color(1, 0, 0, 1),
            textOutlineColor = new Color(1.5f, -0.2f, 0.5f, 1),
            textDilate = 0.2f,
            textOutlineSize = 0.3f,
        };
        style.FormatText(label);
        Assert.Equal(new Color(1, 0, 0, 1), label.color);
        // Outline channels are clamped to 0 to 1 and stored in 256 levels: 1.5 becomes 1, -0.2
        // becomes 0 and 0.5 becomes 128/255.
        Assert.Equal(new Color(1, 0, 128 / 255f, 1), label.outlineColor);
        Assert.Equal(0.3f, label.outlineWidth);
        Assert.Equal(0.2f, label.faceDilate);
    }

    [Fact]
    public void TeleType_reveals_one_character_per_interval_after_its_delay_and_goes_on_when_text_grows()
    {
        var labelObject = new SceneObject("label");
        var label = labelObject.AddComponent<RichLabel>();
        label.text = "abc";
        var tele = labelObject.AddComponent<TeleType>();
        tele.delay = 0.5f;
        tele.interval = 0.1f;
        host.Step();
        Assert.Equal(0, label.maxVisibleCharacters);
        host.RunSeconds(0.5 + 0.35);
        // After the delay, 0.35 s at 0.1 s per character gives about three; the range allows for
        // frame timing.
        Assert.InRange(label.maxVisibleCharacters, 2, 4);
        host.RunSeconds(1);
        Assert.Equal(3, label.maxVisibleCharacters);
        // The reveal had finished at 3, so it must notice the longer text and continue from there.
        label.text = "abcdef";
        host.RunSeconds(1.5);
        Assert.Equal(6, label.maxVisibleCharacters);
    }
}
