/*
 * Checks how the condition compares the age of the current session with a configured time. The
 * constructor puts a SessionManager into a service container and steps the host once, which starts
 * the first session; the cases then move the clock and ask the condition.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Services;
using Modules.Framework.Session;
using Zelk;

namespace Game.Tests.services.session;

public class ConditionLastSessionStartTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ConditionLastSessionStartTests()
    {
        // The condition is given no manager of its own, so the session service has to be
        // registered before it is asked.
        EngineObject.Instantiate(new Template("Services", root => root.AddComponent<ServiceContainer>().serviceCollections =
            [new ServiceCollection("all", new Template("Sessions", r => r.AddComponent<SessionManager>()))]));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(ConditionLastSessionStart.Comparer.LessThan, 30, true)]
    [InlineData(ConditionLastSessionStart.Comparer.LessThan, 90, false)]
    [InlineData(ConditionLastSessionStart.Comparer.MoreThan, 30, false)]
    [InlineData(ConditionLastSessionStart.Comparer.MoreThan, 90, true)]
    public void The_condition_compares_the_age_of_the_current_session(ConditionLastSessionStart.Comparer comparer, int secondsLater, bool met)
    {
        var condition = new ConditionLastSessionStart
        {
            comparer = comparer,
            timeSinceLastSessionStart = new TimeConfigFixedSecondsFromBase { secondsFromBase = 60 },
        };
        // The limit is 60 seconds, so 30 leaves the session younger and 90 makes it older. No
        // frame runs after the advance, so the session start stays where it was.
        host.clock.Advance(TimeSpan.FromSeconds(secondsLater));
        Assert.Equal(met, condition.IsConditionMet());
    }

    /// <summary>
    /// A missing time configuration yields false instead of an exception.
    /// </summary>
    [Fact]
    public void Without_a_time_configuration_it_is_not_met() => Assert.False(new ConditionLastSessionStart().IsConditionMet());
}
