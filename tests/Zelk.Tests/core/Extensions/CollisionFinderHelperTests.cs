/*
 * Calls the contact callbacks of CollisionFinderHelper directly, without running physics, and
 * reads what they log. Each call should give one info entry made of the callback's name and its
 * argument.
 */
using Engine;

namespace Zelk.Tests.Extensions;

public class CollisionFinderHelperTests
{
    [Fact]
    public void EachContactNotificationIsLoggedByNameWithItsDataAndTheObject()
    {
        TestContext.Start();
        using var log = Log.Capture();
        var obj = new SceneObject("crate");
        var helper = obj.AddComponent<CollisionFinderHelper>();
        var wall = new SceneObject("wall").AddComponent<BoxCollider>();

        helper.OnCollisionEnter(new Collision(wall, new Vector3(1, 2, 3), Vector3.zero));
        // A null argument must not throw; the message then ends after the name and a space.
        helper.OnTriggerExit2D(null!);
        helper.OnControllerColliderHit(new ControllerColliderHit(wall, Vector3.zero, Vector3.up, Vector3.forward));

        var entries = log.Entries.Where(e => e.level == LogLevel.Info).ToArray();
        Assert.Equal(3, entries.Length);
        Assert.StartsWith("OnCollisionEnter Collision {", entries[0].message);
        Assert.Contains("(1, 2, 3)", entries[0].message);
        Assert.Equal("OnTriggerExit2D ", entries[1].message);
        Assert.StartsWith("OnControllerColliderHit ", entries[2].message);
        // The entry points to the object that carries the helper, not to the wall it touched.
        Assert.All(entries, e => Assert.Equal("crate", e.contextPath));
    }
}
