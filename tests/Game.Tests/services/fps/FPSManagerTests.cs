using Engine;
using Engine.Hosting;
using Modules.Framework.FPS;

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
        Application.targetFrameRate = 60;
        var manager = Make(30);
        Assert.Equal(30, Application.targetFrameRate);

        manager.AddActiveMode("smooth", 60);
        Assert.Equal(60, Application.targetFrameRate);
        manager.AddActiveMode("smooth", 45);
        Assert.Equal(45, Application.targetFrameRate);
        manager.AddActiveMode("low", 20);
        Assert.Equal(45, Application.targetFrameRate);

        manager.RemoveActiveMode("smooth");
        Assert.Equal(30, Application.targetFrameRate);
        manager.RemoveActiveMode("absent");
        Assert.Equal(30, Application.targetFrameRate);
    }
}
