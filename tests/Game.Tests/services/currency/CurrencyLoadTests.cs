/*
 * Checks how CurrencyManager.Deserialize fills gaps when a saved record is empty, partly unusable,
 * or out of step with the currency definitions. Each test takes an unloaded manager from the
 * fixture, hands it JSON under the manager's own key, then reads balances and maps back. The rule
 * behind them is that whatever the record does not supply comes from the definitions, as with 200
 * coins, 50 energy and a soft maximum of 100.
 */
using Modules.Framework.Currency;
using static Game.Tests.services.currency.CurrencyFixture;

namespace Game.Tests.services.currency;

public class CurrencyLoadTests : IDisposable
{
    private static readonly CurrencyCause Cause = new("test", "cause", CurrencyCause.Source.Game, 1);
    private readonly CurrencyFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first record has no outer "items", so the second reading finds no balances and coins
    /// stay at 200; the 5 and 500 in its maps must not surface. The second record has outer
    /// "items", so coins become 7.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrencyDataCollection\":{\"items\":[]},\"CurrenciesGoneEmpty\":{\"1\":5},\"CurrencySoftMaxAmounts\":{\"3\":500}}", 200, 0, 100)]
    [InlineData("{\"CurrencyDataCollection\":{\"items\":[]},\"items\":[{\"currencyId\":1,\"amount\":7,\"lastAddedTimestamp\":0,\"freeRechargesUsed\":0}]}", 7, 0, 100)]
    public void A_record_with_an_empty_collection_is_read_again_as_a_bare_collection_and_its_maps_are_left_out(
        string record, int coins, int coinsGoneEmpty, int energySoftMax)
    {
        var manager = game.Create();
        manager.Deserialize(CurrencyManager.PrefsKey, "", record);
        Assert.True(manager.IsLoaded);
        Assert.Equal(coins, manager.GetAmount(Coins));
        Assert.Equal(50, manager.GetAmount(Energy));
        Assert.Equal(coinsGoneEmpty, manager.CurrenciesGoneEmpty[Coins]);
        Assert.Equal(energySoftMax, manager.CurrencySoftMaxAmounts[Energy]);
    }

    /// <summary>
    /// Null maps would refuse a record whose collection has entries. Here the collection is empty,
    /// the maps are not looked at, and Deserialize must not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrencyDataCollection\":{\"items\":[]},\"CurrenciesGoneEmpty\":null,\"CurrencySoftMaxTempBoosters\":[null]}")]
    [InlineData("{\"CurrencyDataCollection\":{\"items\":[]},\"items\":null}")]
    public void Members_an_empty_collection_leaves_unread_cannot_refuse_the_record_and_the_bare_reading_never_breaks_the_defaults(string record)
    {
        var manager = game.Create();
        manager.Deserialize(CurrencyManager.PrefsKey, "", record);
        game.host.Step();

        Assert.True(manager.IsLoaded);
        Assert.Equal(200, manager.GetAmount(Coins));
        // A soft-limited credit needs a usable soft maximum entry, so success shows that the null
        // members did not replace the default maps.
        Assert.True(manager.Credit(Energy, 1, Cause, true));
        Assert.Equal(0, manager.CurrenciesGoneEmpty[Coins]);
    }

    [Fact]
    public void A_currency_added_to_the_definitions_gets_its_defaults_and_one_they_dropped_keeps_its_record_but_is_refused()
    {
        // Currency 99 has a balance and map entries but no definition, while energy (3) and the
        // capped currency (5) are defined but absent from the record.
        var record = "{\"CurrencyDataCollection\":{\"items\":[" +
            "{\"currencyId\":1,\"amount\":7,\"lastAddedTimestamp\":0,\"freeRechargesUsed\":0}," +
            "{\"currencyId\":99,\"amount\":3,\"lastAddedTimestamp\":0,\"freeRechargesUsed\":0}]}," +
            "\"CurrenciesGoneEmpty\":{\"1\":4,\"99\":1},\"CurrencyMaxAmounts\":{\"1\":0,\"99\":0},\"CurrencySoftMaxAmounts\":{\"1\":0,\"99\":0}," +
            "\"CurrencySoftMaxTempBoosters\":[]}";
        var manager = game.Create();
        manager.Deserialize(CurrencyManager.PrefsKey, "", record);

        Assert.Equal(7, manager.GetAmount(Coins));
        Assert.Equal(4, manager.CurrenciesGoneEmpty[Coins]);
        Assert.Equal(50, manager.GetAmount(Energy));
        // A balance created during the load is stamped with the current clock, so a new currency
        // earns no income for time before it existed.
        Assert.Equal(game.Now, manager.currencyDataCollection!.FindById(Energy)!.lastAddedTimestamp);
        Assert.Equal((0, 0, 100), (manager.CurrenciesGoneEmpty[Energy], manager.CurrencyMaxAmounts[Energy], manager.CurrencySoftMaxAmounts[Energy]));
        Assert.Equal(50, manager.CurrencyMaxAmounts[Capped]);

        Assert.False(manager.Credit(99, 1, Cause, false));
        Assert.False(manager.Debit(99, 1, Cause));
        Assert.Equal(3, manager.GetAmount(99));
        // The balance of 99 must survive the next save even though both credit and debit refuse to
        // touch it.
        Assert.Contains("{\"currencyId\":99,\"amount\":3,", manager.Serialize(), StringComparison.Ordinal);
    }
}
