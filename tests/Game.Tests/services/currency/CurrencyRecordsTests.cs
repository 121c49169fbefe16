/*
 * Covers the plain currency data types without a running manager: lookups, duplicate handling,
 * copying and JSON round trips.
 */
using Engine;
using Modules.Framework.Currency;

namespace Game.Tests.services.currency;

public class CurrencyRecordsTests
{
    [Fact]
    public void Adding_a_record_of_a_present_id_leaves_the_collection_unchanged()
    {
        var collection = new CurrencyDataCollection();
        collection.Add(new CurrencyData(1, 10, 0));
        // The first record of an id wins, so the 99 is dropped and the balance stays 10; adding is
        // not a way to update.
        collection.Add(new CurrencyData(1, 99, 0));
        Assert.Single(collection.items);
        Assert.Equal(10, collection.GetAmount(1));
    }

    /// <summary>
    /// Currency 7 has no record and counts as 0, so it satisfies a demand for 0 but not for 1. Both
    /// overloads must agree.
    /// </summary>
    [Theory]
    [InlineData(7, 0, true)]
    [InlineData(7, 1, false)]
    [InlineData(1, 10, true)]
    [InlineData(1, 11, false)]
    public void HasAmount_compares_a_missing_currency_against_zero(int currencyId, int amount, bool expected)
    {
        var collection = new CurrencyDataCollection();
        collection.Add(new CurrencyData(1, 10, 0));
        Assert.Equal(expected, collection.HasAmount(currencyId, amount));
        Assert.Equal(expected, collection.HasAmount(new CurrencyAmount(currencyId, amount)));
    }

    [Fact]
    public void Definitions_are_found_by_id_and_by_exact_name()
    {
        var definitions = new CurrencyDefinitions { items = { new CurrencyDefinition { currencyId = 3, name = "energy" } } };
        Assert.Same(definitions.items[0], definitions.FindById(3));
        Assert.Null(definitions.FindById(4));
        Assert.NotNull(definitions.FindByName("energy"));
        // Name lookup is case-sensitive.
        Assert.Null(definitions.FindByName("Energy"));
    }

    [Fact]
    public void A_booster_copy_carries_all_three_fields()
    {
        // The end timestamp is larger than an int can hold, so a copy that narrowed it would fail.
        var booster = new CurrencyTempBooster(new CurrencyAmount(3, 50), 3600) { endTimestamp = 4_000_000_000 };
        var copy = new CurrencyTempBooster(booster);
        Assert.Equal(booster.amount, copy.amount);
        Assert.Equal(3600, copy.initialDuration);
        Assert.Equal(4_000_000_000, copy.endTimestamp);
    }

    [Fact]
    public void The_currency_state_keeps_its_balances_through_the_field_based_serializer()
    {
        // A fresh state writes an empty list, not null.
        Assert.Equal("{\"currencies\":{\"items\":[]}}", FieldJson.ToJson(new CurrencyState()));
        var text = "{\"currencies\":{\"items\":[{\"currencyId\":3,\"amount\":40,\"lastAddedTimestamp\":4000000000,\"freeRechargesUsed\":1}]}}";
        // Comparing text after reading and writing back catches a lost field, a changed order or a
        // timestamp cut to 32 bits.
        Assert.Equal(text, FieldJson.ToJson(FieldJson.FromJson<CurrencyState>(text)));
    }
}
