/*
 * Decodes mono and stereo fixtures to check rate, channel count, length and peak level, then
 * expects a non-Vorbis file to raise ArgumentException.
 */
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Audio;

public sealed class OggDecoderTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name);

    [Theory]
    [InlineData("tone-mono.ogg", 1)]
    [InlineData("tone-stereo.ogg", 2)]
    public void Decodes_a_quarter_second_tone_to_16_bit_samples(string file, int channels)
    {
        var (pcm, rate, decodedChannels) = OggDecoder.DecodePcm16(Fixture(file));
        Assert.Equal(22050, rate);
        Assert.Equal(channels, decodedChannels);
        // Dividing by 2 bytes per channel counts frames: 5512 are expected and 5412 to 5612
        // accepted.
        Assert.InRange(pcm.Length / (2 * channels), 22050 / 4 - 100, 22050 / 4 + 100);
        // Widened to int first, because Math.Abs throws on a short of -32768.
        var peak = Enumerable.Range(0, pcm.Length / 2).Max(i => Math.Abs((int)BitConverter.ToInt16(pcm, 2 * i)));
        Assert.InRange(peak, 12000, 20000);
    }

    [Fact]
    public void A_file_that_is_not_vorbis_is_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Real Ogg pages also begin with OggS, so matching that marker alone must not be
            // enough.
            File.WriteAllText(path, "OggS but not really");
            Assert.Throws<ArgumentException>(() => OggDecoder.DecodePcm16(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
