/*
 * Loads the shipped currency definitions in a headless host and checks the two pictures that each
 * one names. A missing or badly sized picture fails with the currency or picture in the message,
 * and any error logged while loading fails the test too.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Currency;

namespace Game.Tests.services.currency;

public sealed class CurrencyPicturesTests
{
    [Fact]
    public void Every_shipped_currency_has_sharp_pictures_of_one_unit_and_of_a_heap()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var currencies = Assets.Load<CurrencyDefinitions>("currencies")!;

        Assert.NotEmpty(currencies.items);
        Assert.All(currencies.items, definition =>
        {
            foreach (var picture in new[] { definition.icon, definition.spriteMany })
            {
                Assert.True(Sprites.Exists(picture), $"{definition.name}: no picture \"{picture}\"");
                var sprite = Sprites.Load(picture);
                // Pictures must be square and at least 128 wide.
                Assert.True(sprite.rect.width >= 128 && sprite.rect.width == sprite.rect.height, $"{picture} is {sprite.rect.width} x {sprite.rect.height}");
            }
        });
        Assert.Empty(log.Errors);
    }
}
