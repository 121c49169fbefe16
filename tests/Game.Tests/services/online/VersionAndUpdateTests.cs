/*
 * Pins down the build's environment name, the update helpers and the remote configuration
 * component. The dummy helper's routines are driven in two ways: stepped by hand through the
 * enumerator, or run by a small behaviour while the headless host advances time. The store helper
 * is expected to throw from each of its operations.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.AppUpdate;
using Modules.Framework.Online;
using Version = Modules.Framework.AppInfo.Version;

namespace Game.Tests.services.online;

public class VersionAndUpdateTests
{
    [Theory]
    [InlineData(true, "dev", "123/2023-11-06.10:40 dev")]
    [InlineData(false, "release", "123/2023-11-06.10:40 release")]
    public void The_environment_follows_the_build(bool devBuild, string env, string id)
    {
        // The build flag of the host decides the last word of the id, while the part before it is
        // the same in both cases.
        using var host = new HeadlessHost(new HeadlessOptions { isDevBuild = devBuild });
        Assert.Equal(env, Version.Env);
        Assert.Equal(id, Version.Id);
    }

    [Fact]
    public void The_dummy_check_reports_no_update_before_and_after_one_frame()
    {
        var helper = AppUpdateHelperFactory.GetAppUpdateHelper();
        Assert.IsType<DummyUpdateHelper>(helper);
        Assert.Equal(UpdateAvailabilityResult.UpdateAvailability.UpdateNotAvailable, helper.GetUpdateAvailability().Availability);
        var check = helper.CheckForUpdate();
        // The check yields one null, which is one frame of waiting, and ends at the second
        // MoveNext.
        Assert.True(check.MoveNext());
        Assert.Null(check.Current);
        Assert.False(check.MoveNext());
        Assert.Equal(UpdateAvailabilityResult.UpdateAvailability.UpdateNotAvailable, helper.GetUpdateAvailability().Availability);
    }

    [Fact]
    public void The_dummy_update_reports_a_hundred_steps_then_quits_a_second_later()
    {
        using var host = new HeadlessHost();
        var reports = new List<AppUpdateStatusResult>();
        var runner = new SceneObject("runner").AddComponent<RoutineRunner>();
        runner.StartRoutine(new DummyUpdateHelper().DoImmediateUpdate(reports.Add));

        // One report per step: after 100 steps progress has gone from 0.01 to 1, and no quit has
        // been requested yet.
        host.RunSeconds(100 * DummyUpdateHelper.StepSeconds);
        Assert.Equal(100, reports.Count);
        Assert.All(reports, r => Assert.Equal(AppUpdateStatusResult.AppUpdateStatus.Downloading, r.Status));
        Assert.Equal(0.01f, reports[0].Progress, 5);
        Assert.Equal(1f, reports[^1].Progress, 5);
        Assert.False(host.QuitRequested);

        // The quit follows one second after the last report; the extra 0.1 keeps the assert off
        // the exact frame.
        host.RunSeconds(1.1);
        Assert.True(host.QuitRequested);
    }

    /// <summary>
    /// Operations are wrapped as delegates so that each runs inside Assert.Throws. The exception
    /// has to come from the call itself, since the returned routines are not advanced here.
    /// </summary>
    public static TheoryData<Action<AppUpdateHelper>> StoreUpdateOperations => new()
    {
        helper => helper.CheckForUpdate(),
        helper => helper.GetUpdateAvailability(),
        helper => helper.DoImmediateUpdate(_ => { }),
        helper => helper.DoFlexibleUpdate(_ => { }),
    };

    [Theory]
    [MemberData(nameof(StoreUpdateOperations))]
    public void Every_operation_of_the_store_update_is_refused_when_called(Action<AppUpdateHelper> operation) =>
        Assert.Throws<NotImplementedException>(() => operation(new GooglePlayUpdateHelper()));

    [Fact]
    public void A_remote_configuration_value_lives_and_goes_without_fetching_or_raising_anything()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Assert.Equal([ConfigIds.QuestVariant], ConfigIds.All);
        var config = new SceneObject("remote").AddComponent<RemoteConfig>();
        var updates = new List<string>();
        // The listener is attached before time runs, so an update raised during the second or at
        // the destruction would be recorded.
        config.OnUpdateConfig.AddListener(updates.Add);

        host.RunSeconds(1);
        EngineObject.Destroy(config.sceneObject);
        host.Step();

        Assert.Empty(updates);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    private sealed class RoutineRunner : Behaviour;
}
