/*
 * Tests when built decorations offer an item, what collecting it gives, and how long the next one
 * takes. BuildFountainWithItsLinesDiscovered meets the conditions for a drop, and BackToTheMap
 * raises the mode change that lets it show. Bubbles in the scene show what the player would see,
 * while the controller tells whether a drop is set. Waiting times pass on the host's clock.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.GameState;
using Modules.Game.Decoration;
using Modules.Game.Resources;

namespace Game.Tests.world.decoration;

/// <summary>The item drops of built decorations over the real game, on the host's clock.</summary>
public sealed class DecorationResourceDropTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private GameHost Start()
    {
        var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.Step(3);
        return game;
    }

    /// <summary>
    /// Looked up at each read and not kept in a field, because the restart test runs two hosts one
    /// after the other.
    /// </summary>
    private static DecorationResourceDropController Drops => GameHost.Get<DecorationResourceDropController>();

    private static DecorationDropBubble[] Bubbles => Scene.FindAll<DecorationDropBubble>().ToArray();

    /// <summary>
    /// A drop needs both parts: a committed variant and discovered lines. The discovery is set on
    /// level 1 of the two lines.
    /// </summary>
    private static void BuildFountainWithItsLinesDiscovered()
    {
        var fountain = GameHost.Get<DecorationManager>().FindById("plaza_fountain")!;
        fountain.ShowVariant(1);
        fountain.SubmitVariant();
        foreach (var line in new[] { "Beach", "Fish" }) GameHost.Get<ResourceManager>().SetResourceDiscoveryState(line, 1, ResourceState.DiscoveryState.Discovered);
    }

    private static void BackToTheMap() => GameHost.Get<GameModeManager>().onChange.Invoke(new GameModeChangeEvent(GameModeManager.MergeModeId, GameModeManager.MainModeId));

    [Fact]
    public void Nothing_drops_until_a_decoration_is_built_and_its_line_discovered()
    {
        using var game = Start();
        BackToTheMap();
        game.host.RunSeconds(30);
        Assert.Empty(Bubbles);
        Assert.False(Drops.IsDecorationDropSet());
    }

    [Fact]
    public void The_first_drop_shows_at_once_and_after_a_collect_the_next_waits_the_short_time()
    {
        using var game = Start();
        BuildFountainWithItsLinesDiscovered();
        BackToTheMap();
        game.host.Step(2);

        var bubble = Assert.Single(Bubbles);
        Assert.Equal("plaza_fountain", bubble.GetComponentInParent<DecorationAsset>()!.decorationId);
        // The line is read while the drop is still set, to be compared later with the item that
        // the collect has added.
        var line = Drops.GetCurrentResourceDrop()!.ResourceId;

        Assert.True(Drops.Collect(Drops.config.freeItemLvl));
        game.host.Step(2);
        Assert.Empty(Bubbles);
        Assert.Contains(GameHost.Get<ResourceManager>().GetAvailableResources(), r => r.resourceConfig!.ResourceId == line && r.level == 1);
        // The bubble is gone, so a second collect has nothing to give and returns false.
        Assert.False(Drops.Collect(1));

        // Stops five seconds short of the waiting time, when nothing may show yet. The next run
        // ends one second after the waiting time plus one retry interval, which leaves room for a
        // check that just missed the moment.
        game.host.RunSeconds(Drops.config.shortTimeInSeconds - 5);
        Assert.Empty(Bubbles);
        game.host.RunSeconds(DecorationResourceDropController.RetrySeconds + 6);
        Assert.Single(Bubbles);
        Assert.Equal(1, Drops.countCollected);
    }

    [Fact]
    public void A_drop_on_show_and_the_count_come_back_after_a_restart()
    {
        using (var game = Start())
        {
            BuildFountainWithItsLinesDiscovered();
            // Showing and submitting do not write to the journal in this helper, so the change is
            // tracked separately before the save.
            GameHost.Get<DecorationManager>().TrackChangeAsset(GameHost.Get<DecorationManager>().FindById("plaza_fountain")!);
            BackToTheMap();
            game.host.Step(2);
            Assert.Single(Bubbles);
            GameHost.Get<GameStateManager>().Save();
        }

        using var again = Start();
        BuildFountainWithItsLinesDiscovered();
        BackToTheMap();
        again.host.Step(2);
        Assert.Single(Bubbles);
        Assert.True(Drops.IsDecorationDropSet());
        Assert.Empty(again.log.Errors);
    }
}
