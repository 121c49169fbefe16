/*
 * Starts the game scene with and without a recorded content error and expects a quit request,
 * together with its log message, only when a dev build meets an error.
 */
using Engine;
using Engine.Hosting;
using Game.App;

namespace Game.Tests.app;

public class ContentErrorStopTests
{
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void A_dev_build_stops_at_start_when_the_content_has_errors(bool devBuild, bool broken, bool quits)
    {
        using var host = new HeadlessHost(new HeadlessOptions { isDevBuild = devBuild });
        using var log = Log.Capture();
        // The error is recorded before the scene is loaded and stepped, so the start already finds
        // it in the report.
        if (broken) Assets.report.Error("currencies.json: member \"icon\" references missing asset \"nope\"");
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.Step();
        Assert.Equal(quits, host.QuitRequested);
        Assert.Equal(quits, log.Errors.Any(e => e.Contains("this dev build stops")));
    }
}
