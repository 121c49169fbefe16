/*
 * Checks two runtime conditions, one on the player's level and one on the time since the first
 * start, against a headless player service. The level is raised by granting experience and the
 * time is moved by setting the host's clock. A last test leaves the player service out.
 */
using Game.Services.Tutorial.DataObjects;

namespace Game.Tests.services.player;

/// <summary>The conditions on the player's level and on the time since the first start.</summary>
public sealed class PlayerConditionsTests : IDisposable
{
    private readonly PlayerFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Grants the full requirement each round, which raises one level per call. It does nothing if
    /// the level is already reached, so the caller goes upwards.
    /// </summary>
    private void RaiseTo(int level)
    {
        while (game.player.GetCurrentLevel() < level) game.player.IncrementExperience(game.player.GetRequiredExperience());
    }

    /// <summary>
    /// With 3 and 5 the condition holds at levels 3 and 4; an upper bound of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { false, false, true, true, true })]
    [InlineData(3, 5, new[] { false, false, true, true, false })]
    [InlineData(0, 2, new[] { true, false, false, false, false })]
    public void The_level_condition_holds_from_its_lower_level_on_and_below_its_upper_one_unless_that_is_0(int above, int below, bool[] metAtLevels1To5)
    {
        var condition = new RuntimeConditionPlayerLevel { aboveLevelInclusive = above, belowLevelExclusive = below };
        var met = new List<bool>();
        for (var level = 1; level <= 5; level++)
        {
            RaiseTo(level);
            met.Add(condition.IsConditionMet());
        }
        Assert.Equal(metAtLevels1To5, met);
    }

    [Fact]
    public void The_first_start_condition_holds_only_once_the_time_has_passed_strictly()
    {
        var condition = new RuntimeConditionTimeSinceFirstLogin { secondsSinceFirstLogin = 60 };
        var start = game.player.GetFirstLogin();

        game.host.clock.Set(Engine.Clock.ToUtc(start.AddSeconds(60)));
        Assert.False(condition.IsConditionMet());
        // At exactly 60 seconds the condition is still unmet; one tick more meets it.
        game.host.clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(condition.IsConditionMet());
    }

    [Fact]
    public void Without_the_player_service_neither_condition_holds()
    {
        using var host = new Engine.Hosting.HeadlessHost();

        Assert.False(new RuntimeConditionPlayerLevel().IsConditionMet());
        // A negative limit would be met at once if a player existed, so false here comes from the
        // missing service.
        Assert.False(new RuntimeConditionTimeSinceFirstLogin { secondsSinceFirstLogin = -100000 }.IsConditionMet());
    }
}
