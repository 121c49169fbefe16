/*
 * Checks the parameter table of a custom event: the type in which values are stored, the input it
 * refuses and what a repeated key does. The two theories take their cases as actions, run each on
 * a fresh table and read the result through GetAllParameters.
 */
using Engine;
using Modules.Framework.Analytics.Events;

namespace Game.Tests.services.analytics;

public class CustomEventParametersTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly CustomEventParameters parameters = new();

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// The rows with 5 and 5L must both end as a boxed long; the other rows keep the type they were
    /// given.
    /// </summary>
    public static TheoryData<Action<CustomEventParameters>, object, Type> Kinds => new()
    {
        { p => p.Add("k", true), true, typeof(bool) },
        { p => p.Add("k", 5), 5L, typeof(long) },
        { p => p.Add("k", 5L), 5L, typeof(long) },
        { p => p.Add("k", 0.5), 0.5, typeof(double) },
        { p => p.Add("k", "text"), "text", typeof(string) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_value_is_stored_boxed_as_its_own_kind_and_integers_as_64_bit(Action<CustomEventParameters> add, object expected, Type kind)
    {
        add(parameters);
        var value = parameters.GetAllParameters()["k"];
        Assert.Equal((expected, kind), (value, value.GetType()));
    }

    /// <summary>
    /// The flag says whether an error is due. The key decides first: with key and value both null
    /// nothing is logged, and only a usable key with a null value gives the error.
    /// </summary>
    public static TheoryData<Action<CustomEventParameters>, bool> Refused => new()
    {
        { p => p.Add("", true), false },
        { p => p.Add(null, 3L), false },
        { p => p.Add("", 0.5), false },
        { p => p.Add(null, "text"), false },
        { p => p.Add("", (string?)null), false },
        { p => p.AddParameter(null, null), false },
        { p => p.Add("k", (string?)null), true },
        { p => p.AddParameter("k", null), true },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_empty_key_is_ignored_silently_and_a_null_value_is_refused_with_an_error(Action<CustomEventParameters> add, bool logsError)
    {
        using var capture = Log.Capture();
        add(parameters);
        Assert.Empty(parameters.GetAllParameters());
        Assert.Equal(logsError ? [CustomEventParameters.NullValueMessage] : [], capture.Errors);
    }

    [Fact]
    public void A_key_set_again_keeps_the_second_value_and_the_view_is_the_live_table()
    {
        // The view is taken while the table is still empty, so finding "three" in it later proves
        // that it is no copy. The second value also changes the type from long to string.
        var view = parameters.GetAllParameters();
        parameters.Add("level", 3L);
        parameters.Add("level", "three");
        Assert.Equal("three", view["level"]);
        Assert.Single(view);
    }
}
