using Engine;
using Engine.Hosting;
using Game.App;
using Version = Modules.Framework.AppInfo.Version;

namespace Game.Tests.app;

/// <summary>A host that does not choose runs as the build it is part of: tests built for release run a release game.</summary>
public class ReleaseBuildTests
{
#if DEBUG
    private const bool BuiltForDebugging = true;
#else
    private const bool BuiltForDebugging = false;
#endif

    [Fact]
    public void A_host_is_a_dev_build_only_in_a_debug_build()
    {
        using var host = new HeadlessHost();
        Assert.Equal(BuiltForDebugging, ApplicationState.IsDebugBuild);
        Assert.Equal(BuiltForDebugging, Application.isDevBuild);
        Assert.Equal(BuiltForDebugging ? "dev" : "release", Version.Env);
    }

    [Fact]
    public void Only_a_debug_build_stops_on_broken_content()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Assets.report.Error("currencies.json: member \"icon\" references missing asset \"nope\"");
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.Step();
        Assert.Equal(BuiltForDebugging, host.QuitRequested);
        Assert.Equal(BuiltForDebugging, log.Errors.Any(e => e.Contains("this dev build stops", StringComparison.Ordinal)));
    }
}
