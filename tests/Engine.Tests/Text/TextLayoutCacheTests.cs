/*
 * Checks that the cache hands back the same layout until the text or the settings differ.
 */
using Engine;

namespace Engine.Tests.Text;

public class TextLayoutCacheTests
{
    [Fact]
    public void RebuildsOnlyWhenTextOrSettingsChange()
    {
        var cache = new TextLayoutCache();
        var settings = new TextLayoutSettings { boxSize = new Vector2(100, 50) };
        var first = cache.Get("abc", settings, TextFixtures.library);
        // The empty with makes an equal copy, so a hit depends on equal values.
        Assert.Same(first, cache.Get("abc", settings with { }, TextFixtures.library));
        Assert.NotSame(first, cache.Get("abd", settings, TextFixtures.library));
        var resized = cache.Get("abd", settings with { boxSize = new Vector2(120, 50) }, TextFixtures.library);
        Assert.Equal(120, resized.settings.boxSize.x);
    }
}
