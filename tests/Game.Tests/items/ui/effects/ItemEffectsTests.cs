/*
 * Checks two item effects by running them in the started game and reading the material's opacity
 * or the picture's position afterwards. The fade tests build their own scene objects, start a fade
 * and let time pass. The jump test asks the spawner for its target without and then with a
 * matching object in the scene, spawns a picture and follows it to the end.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.Particles;
using Modules.Game.Merge.UI.Effects;
using Modules.Game.Tutorial;
using ParticleView = _Project.Scripts.Modules.Framework.View.Particle;

namespace Game.Tests.items.ui.effects;

/// <summary>The two item effects: a renderer's fade, where a later fade replaces an earlier one, and an item picture's jump to its target or the corner.</summary>
public sealed class ItemEffectsTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;

    public ItemEffectsTests()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);
    }

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    [Fact]
    public void A_second_fade_replaces_the_first_so_only_its_action_runs_and_it_ends_at_its_opacity()
    {
        var faded = new SceneObject("Faded");
        var renderer = faded.AddComponent<MeshRenderer>();
        var fade = faded.AddComponent<RendererFade>();
        // The fade has picked up the renderer of its own object by the end of this frame.
        game.host.Step();
        Assert.Same(renderer, fade.renderer);
        var done = new List<string>();

        fade.FadeTo(0, 1, () => done.Add("first"));
        game.host.RunSeconds(0.5);
        var halfway = renderer.material.GetFloat(Material.opacityProperty);
        // Starts halfway through the first fade of one second. The 1.5 seconds that follow run
        // past the end of both, so "first" would be in the list if the earlier fade had merely
        // been overlaid.
        fade.FadeTo(0.8f, 1, () => done.Add("second"));
        game.host.RunSeconds(1.5);

        Assert.InRange(halfway, 0.05f, 0.95f);
        Assert.Equal(["second"], done);
        Assert.Equal(0.8f, renderer.material.GetFloat(Material.opacityProperty), 3);
    }

    [Fact]
    public void A_fade_without_a_renderer_does_nothing()
    {
        var fade = new SceneObject("Nothing").AddComponent<RendererFade>();
        game.host.Step();
        var ran = false;

        fade.FadeTo(0, 0.1f, () => ran = true);
        // Far longer than the fade of 0.1 seconds, so the action is dropped and not just late.
        game.host.RunSeconds(1);

        Assert.False(ran);
    }

    [Fact]
    public void An_item_picture_jumps_to_its_target_on_screen_or_else_to_the_bottom_right_corner()
    {
        var spawner = new SceneObject("Spawner").AddComponent<ResourceParticleSpawn>();
        spawner.resourceParticle = ParticleTemplates.Picture("ItemFlight", "fish");
        spawner.resourceParticleTarget = new TutorialObjectIdentifier { name = "inventory_target" };
        var picture = Sprites.Load("tropical_fish");

        // No object carries the target's identifier yet, so the corner is used: on a screen of
        // 1000 by 2000 that is 920, 140.
        Assert.Equal(new Vector3(0.92f * Screen.width, 0.07f * Screen.height, 1), spawner.Target());

        var target = new SceneObject("Target");
        target.transform.position = new Vector3(300, 1500, 0);
        // Carrying the same identifier is what makes this object the target, and its position then
        // replaces the corner.
        target.AddComponent<TutorialObjectComponent>().tutorialObjectId = spawner.resourceParticleTarget;
        Assert.Equal(target.transform.position, spawner.Target());

        // Remembers the pictures already there, so that Except leaves the newly spawned one.
        var before = FlyingPictures();
        spawner.Spawn(new Vector3(500, 500, 0), 0.2f, picture);
        game.host.Step();
        var flight = FlyingPictures().Except(before).Single();
        Assert.Same(picture, flight.GetComponentInChildren<Image>(true)!.sprite);

        game.host.RunSeconds(1);
        Assert.True(Vector3.Distance(target.transform.position, flight.transform.position) < 1, $"the picture is at {flight.transform.position}");
    }

    /// <summary>
    /// Includes inactive objects and compares the start of the name, so a copy with something added
    /// to the template's name is still found.
    /// </summary>
    private static List<SceneObject> FlyingPictures() =>
        Scene.FindAll<ParticleView>(true).Where(p => p.name.StartsWith("ItemFlight", StringComparison.Ordinal)).Select(p => p.sceneObject).ToList();
}
