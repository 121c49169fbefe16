/*
 * Tests the gift a character offers on the world map: when it appears, what collecting it credits,
 * and when it is renewed. The constructor starts the game and places a small package manager in
 * the scene, whose flag and gift list the tests set and inspect. Each test then spawns the captain
 * and either waits for the gift's first timed check or calls its update directly.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Game.Character.Components;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.UI.Popups.CharacterResourceDrop;
using Modules.Game.Resources;
using static Game.Tests.quests.characters.CharacterFixture;

namespace Game.Tests.quests.characters;

public sealed class CharacterDropTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;
    private readonly Packages packages;

    public CharacterDropTests()
    {
        game = OnTheMap(data.path);
        // Lives on a scene object and must be there before a character is spawned, so that the
        // gift can find it.
        packages = new SceneObject(nameof(Packages)).AddComponent<Packages>();
        // Marks all resources as discovered, so that what a gift may hold does not depend on the
        // progress in the save.
        foreach (var state in GameHost.Get<ResourceManager>().resourceStateCollection.items) state.discoveryState = ResourceState.DiscoveryState.Discovered;
    }

    public void Dispose()
    {
        // The game goes first because it works on the data folder that is disposed after it.
        game.Dispose();
        data.Dispose();
    }

    /// <summary>The shop's character packages as the gifts see them: whether a package-opening quest is complete, and the gift list.</summary>
    private sealed class Packages : Behaviour, ICharacterPackageManager
    {
        public bool questComplete;

        public bool IsAnyConditionalQuestComplete() => questComplete;

        public List<CharacterResourceDrop> CharacterResourceDrops { get; } = new();
    }

    private static CharacterDropResourceComponent Gift(CharacterComponent character) => character.GetComponentInChildren<CharacterDropResourceComponent>(true)!;

    /// <summary>
    /// Fails unless exactly one icon exists. It reads the icon's own flag, so a hidden parent makes
    /// no difference.
    /// </summary>
    private static bool IconShown(CharacterComponent character) =>
        character.GetComponentsInChildren<Transform>(true).Single(t => t.sceneObject.name == CharacterDropResourceComponent.IconName).sceneObject.activeSelf;

    [Fact]
    public void Before_a_package_quest_is_complete_no_gift_is_made_and_none_shows()
    {
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        game.host.RunSeconds(CharacterDropResourceComponent.FirstCheckDelay + 0.5);

        Assert.False(IconShown(captain));
        Assert.Null(Gift(captain).Drop);
        Assert.Empty(packages.CharacterResourceDrops);
    }

    [Fact]
    public void A_gift_comes_at_the_first_check_and_collecting_it_credits_one_item_once_and_clears_it()
    {
        // Set before the first check, which would otherwise find no complete quest and make no
        // gift.
        packages.questComplete = true;
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        game.host.RunSeconds(CharacterDropResourceComponent.FirstCheckDelay + 0.5);

        Assert.True(IconShown(captain));
        var drop = Assert.Single(packages.CharacterResourceDrops);
        Assert.Equal(Captain, drop.CharacterId);
        // Held on to here, because collecting clears ResourceConfig on the drop.
        var item = drop.ResourceConfig!;
        var popups = GameHost.Get<PopupManager>();
        game.host.Pointer.Click(captain.GetComponentsInChildren<Transform>(true).Single(t => t.sceneObject.name == CharacterDropResourceComponent.IconName));
        var popup = Assert.IsType<PopupCharacterResourceDrop>(popups.Find(PopupCharacterResourceDrop.Id));
        var bag = GameHost.Get<ResourceManager>().resourceDataCollection.items;
        var before = bag.Count;

        popup.OnClickButtonCollect();
        // A second click on the same popup must add nothing: the bag grows by one in total.
        popup.OnClickButtonCollect();

        Assert.Equal(before + 1, bag.Count);
        Assert.Equal((item, Gift(captain).GiftLevel), (bag[^1].resourceConfig, bag[^1].level));
        Assert.Null(drop.ResourceConfig);
        Assert.False(IconShown(captain));
    }

    /// <summary>
    /// The date counts, not the hours passed. Yesterday at 23:00 is renewed even if that was an
    /// hour ago, while today at 0:00 is not, even late in the evening.
    /// </summary>
    [Theory]
    [InlineData(-1, 23, true)]
    [InlineData(0, 0, false)]
    public void A_gift_is_renewed_once_the_calendar_day_has_turned(int days, int hour, bool renewed)
    {
        packages.questComplete = true;
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        game.host.Step();
        var lastUpdate = Clock.Now.Date.AddDays(days).AddHours(hour);
        packages.CharacterResourceDrops.Add(new CharacterResourceDrop(Captain) { LastUpdate = lastUpdate });
        // Makes the gift take up the entry just added for its character, so the update below
        // judges that date.
        Gift(captain).SetCharacterResourceDrop();

        Gift(captain).UpdateResourceDropState();

        Assert.Equal(renewed, Gift(captain).Drop!.LastUpdate != lastUpdate);
        Assert.Equal(renewed, IconShown(captain));
    }

    [Fact]
    public void During_the_story_the_gift_is_not_renewed()
    {
        packages.questComplete = true;
        var captain = Spawn(Captain, new Vector3(-6, 0, 0));
        game.host.Step();
        GameHost.Get<GameModeManager>().SwitchTo(GameModeManager.QuestModeId, null);
        game.host.RunSeconds(1);

        Gift(captain).UpdateResourceDropState();

        // The drop itself exists, but it stays empty as long as the story mode is on.
        Assert.Null(Gift(captain).Drop!.ResourceConfig);
    }
}
