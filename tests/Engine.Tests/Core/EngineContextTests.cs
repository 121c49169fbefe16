/*
 * Checks which EngineContext is current as contexts are entered, nested and left, and that
 * parallel tasks keep theirs apart. The last test shows the opposite binding: a ConfigReport stays
 * with the context it was created in, whichever one is current later.
 */
namespace Engine.Tests.Core;

public class EngineContextTests
{
    [Fact]
    public async Task Only_an_entered_context_is_current_and_leaving_restores_the_one_before()
    {
        await Task.Run(() =>
        {
            Assert.Null(EngineContext.CurrentOrNull);
            Assert.Throws<InvalidOperationException>(() => EngineContext.Current);

            var outer = new EngineContext();
            var inner = new EngineContext();
            using (outer.Enter())
            {
                using (inner.Enter()) Assert.Same(inner, EngineContext.Current);
                Assert.Same(outer, EngineContext.Current);
            }
            Assert.Null(EngineContext.CurrentOrNull);
        });
    }

    [Fact]
    public async Task Parallel_flows_never_see_each_others_context()
    {
        // Holds each flow until both have entered. Without it one could finish before the other
        // starts, and a context shared between flows would go unnoticed.
        using var gate = new Barrier(2);
        EngineContext Flow()
        {
            var own = new EngineContext();
            using var entered = own.Enter();
            gate.SignalAndWait();
            // Throwing inside the task makes a leak surface through Task.WhenAll.
            return EngineContext.Current == own ? own : throw new InvalidOperationException("another flow's context leaked in");
        }

        var results = await Task.WhenAll(Task.Run(Flow), Task.Run(Flow));
        Assert.NotSame(results[0], results[1]);
    }

    [Fact]
    public void A_config_report_logs_into_its_owners_log_wherever_a_problem_is_added_from()
    {
        var owner = new EngineContext();
        var other = new EngineContext();
        ConfigReport report;
        // The report must be created while owner is entered, because that is the moment that ties
        // it to owner's log; the error below is added under other.
        using (owner.Enter()) report = new ConfigReport();
        using var ownerLog = owner.log.Capture();
        using var otherLog = other.log.Capture();

        using (other.Enter()) report.Error("content/currencies.json: bad member");

        Assert.Contains("ConfigError: content/currencies.json: bad member", ownerLog.Errors);
        Assert.Empty(otherLog.Entries);
    }
}
