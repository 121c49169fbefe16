/*
 * Checks how FPSManager picks Application.targetFrameRate from its named modes, and how
 * FPSAttacher and FPSDetacher reach it through the service container. The tests build the manager
 * from a template, change its modes and read the frame rate back from Application. A HeadlessHost
 * made with the test instance supplies the engine and lets time pass.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.FPS;
using Modules.Framework.Services;

namespace Game.Tests.services.fps;

public class FPSManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static FPSManager Make(int defaultFPS) =>
        EngineObject.Instantiate<FPSManager>(new Template("FPSManager", r => r.AddComponent<FPSManager>().defaultFPS = defaultFPS));

    [Fact]
    public void The_highest_request_wins_and_removing_it_falls_back()
    {
        // Starts away from the default, so the 30 read next must come from the manager being
        // instantiated.
        Application.targetFrameRate = 60;
        var manager = Make(30);
        Assert.Equal(30, Application.targetFrameRate);

        manager.AddActiveMode("smooth", 60);
        Assert.Equal(60, Application.targetFrameRate);
        // Adding a mode again replaces its value instead of keeping the higher one: 60 drops to
        // 45.
        manager.AddActiveMode("smooth", 45);
        Assert.Equal(45, Application.targetFrameRate);
        manager.AddActiveMode("low", 20);
        Assert.Equal(45, Application.targetFrameRate);

        // Leaves low at 20 and the default at 30, and the default wins as the higher.
        manager.RemoveActiveMode("smooth");
        Assert.Equal(30, Application.targetFrameRate);
        manager.RemoveActiveMode("absent");
        Assert.Equal(30, Application.targetFrameRate);
    }

    [Theory]
    [InlineData(new[] { "-default" }, 30)]
    [InlineData(new[] { "+smooth:60", "-default", "-smooth" }, 60)]
    [InlineData(new[] { "-default", "+low:20" }, 20)]
    [InlineData(new[] { "+default:90" }, 90)]
    public void With_no_mode_left_the_target_stays_as_it_was(string[] steps, int target)
    {
        // The default counts as a mode named "default": it can be removed, or replaced as in
        // +default:90. After +smooth:60, -default and -smooth nothing is left, and the last
        // target, 60, stays.
        var manager = Make(30);
        foreach (var step in steps)
        {
            var mode = step[1..].Split(':');
            if (step[0] == '+') manager.AddActiveMode(mode[0], int.Parse(mode[1], System.Globalization.CultureInfo.InvariantCulture));
            else manager.RemoveActiveMode(mode[0]);
        }
        Assert.Equal(target, Application.targetFrameRate);
    }

    [Fact]
    public void The_components_add_and_remove_their_mode_through_the_service_and_their_triggers_change_nothing()
    {
        EngineObject.Instantiate(new Template("Services", root => root.AddComponent<ServiceContainer>().serviceCollections =
            [new ServiceCollection("fps", new Template("FPSManager", r => r.AddComponent<FPSManager>().defaultFPS = 30))]));
        var attacher = new SceneObject("attacher").AddComponent<FPSAttacher>();
        attacher.mode = "smooth";
        attacher.targetFPS = 60;
        attacher.delay = 2;
        var detacher = new SceneObject("detacher").AddComponent<FPSDetacher>();
        detacher.mode = "smooth";
        detacher.delay = 2;

        attacher.TriggerFPSAttacher();
        // Runs past the delay of 2, so a trigger that did add its mode would show here.
        host.RunSeconds(3);
        Assert.Equal(30, Application.targetFrameRate);

        attacher.SetFPS();
        Assert.Equal(60, Application.targetFrameRate);
        detacher.TriggerFPSDetacher();
        detacher.CancelTrigger();
        host.RunSeconds(3);
        Assert.Equal(60, Application.targetFrameRate);

        detacher.SetFPS();
        Assert.Equal(30, Application.targetFrameRate);
    }
}
