using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Debugging;

public class WDebugTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Camera AddCamera() => new SceneObject("camera").AddComponent<Camera>();

    [Theory]
    [InlineData(-8, 0f, 1f, 1f)]
    [InlineData(5, 1f, 0f, 0f)]
    [InlineData(int.MinValue, 0.5f, 0.5f, 0.5f)]
    public void ById(int id, float r, float g, float b)
    {
        var color = WColor.ById(id);
        Assert.Equal((r, g, b), (color.r, color.g, color.b));
    }

    [Fact]
    public void GetColorWrapsAroundSix()
    {
        Assert.Equal(WDebug.Colors[0], WDebug.GetColor(6));
        Assert.Equal(WDebug.Colors[1], WDebug.GetColor(-7));
        Assert.Equal(235f / 255f, WDebug.GetColor(5).g);
    }

    [Fact]
    public void LinesExpireTheirSlotsAreReusedAndTheListEmptiesWhenNothingIsLeft()
    {
        var camera = AddCamera();
        var drawn = new List<Vector3>();
        WDebug.DrawLine(Vector3.zero, Vector3.one, Color.red, 0);
        var helper = WDebugHelper.instance!;
        Assert.Same(camera.sceneObject, helper.sceneObject);
        helper.lineSink = line => drawn.Add(line.b);
        WDebug.DrawLine(Vector3.zero, Vector3.up, Color.red, 1);

        host.Step();
        Assert.Equal([Vector3.up], drawn);
        Assert.Equal([0], ToList(helper.freeIdxs));

        WDebug.DrawLine(Vector3.zero, Vector3.right, Color.red, 1);
        Assert.Equal(2, helper.lines.Count);
        Assert.Equal(Vector3.right, helper.lines[0].b);

        host.RunSeconds(2);
        Assert.Equal(0, helper.lines.Count);
        Assert.Equal(0, helper.freeIdxs.Count);
    }

    [Fact]
    public void LiveLinesAreDrawnOverTheFrameThroughTheCameraWhileThereIsALineMaterial()
    {
        AddCamera();
        WDebug.DrawLine(new Vector3(-1, 0, 10), new Vector3(1, 0, 10), Color.red, 5);

        host.Step();
        var helper = WDebugHelper.instance!;
        Assert.Equal(WDebugHelper.LineMaterialName, helper.LineMat!.name);
        var drawn = Assert.Single(RedQuads());
        Assert.Equal(Screen.width / 2f, drawn.Average(v => v.position.x), 2);
        Assert.Equal(Screen.height / 2f, drawn.Average(v => v.position.y), 2);

        helper.LineMat = null;
        host.Step();
        Assert.Empty(RedQuads());
        Assert.Equal(1, helper.lines.Count);
    }

    [Fact]
    public void EachGameHasItsOwnVisibilitySwitch()
    {
        WDebug.IsDebugVisible = false;
        using var other = new HeadlessHost();

        Assert.True(WDebug.IsDebugVisible);
        using var back = host.Enter();
        Assert.False(WDebug.IsDebugVisible);
    }

    [Fact]
    public void ShapesAreMadeOfLinesAndNothingIsQueuedWhileHidden()
    {
        AddCamera();
        WDebug.DrawSphere(Vector3.zero, 2, Color.red, 1);
        WDebug.DrawCube(Vector3.zero, Vector3.one, Color.red, 1);
        WDebug.DrawLines([Vector3.zero, Vector3.up, Vector3.right], Color.red, 1);
        var lines = WDebugHelper.instance!.lines;
        Assert.Equal(3 * 32 + 16 + 2, lines.Count);
        Assert.True((lines[0].a - new Vector3(0, 0, 2)).magnitude < 1e-4f);

        WDebug.IsDebugVisible = false;
        WDebug.DrawLine(Vector3.zero, Vector3.one, Color.red, 1);
        WDebug.DrawCube(Vector3.zero, Vector3.one, Color.red, 1);
        Assert.Equal(3 * 32 + 16 + 2, lines.Count);
    }

    [Fact]
    public void WithoutACameraLinesAreDroppedAndNoHelperIsMade()
    {
        WDebug.DrawLine(Vector3.zero, Vector3.one, Color.red, 1);

        Assert.Null(WDebugHelper.instance);
        Assert.Empty(Scene.FindAll<WDebugHelper>());
    }

    [Fact]
    public void FailedAssertionsLogInDebugBuildsOnlyAndProfilingScopesAreShared()
    {
        using var log = Log.Capture();

        WAssert.Assert(true, "fine");
        WAssert.Assert(false, "broken");
        WAssert.Assert(false);

#if DEBUG
        Assert.Equal(["ASSERTION FAILED: broken", "ASSERTION FAILED"], log.Errors);
#else
        Assert.Empty(log.Errors);
#endif
        Assert.Same(WDebug.ProfileSample("a"), WDebug.ProfileSample("b"));
    }

    /// <summary>The vertices of each red mesh in the frame's draw list.</summary>
    private List<DrawVertex[]> RedQuads()
    {
        var list = host.context.Service<DrawList>();
        return list.items
            .Where(i => i.kind == DrawItemKind.Mesh && list.vertices[i.vertexStart].color == Color.red)
            .Select(i => list.vertices.Skip(i.vertexStart).Take(i.vertexCount).ToArray())
            .ToList();
    }

    private static List<int> ToList(WQueue<int> queue)
    {
        var items = new List<int>();
        foreach (var item in queue) items.Add(item);
        return items;
    }
}
