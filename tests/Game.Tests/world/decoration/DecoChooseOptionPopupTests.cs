/*
 * Drives the decoration choice popup inside a running game and checks which variant the map shows,
 * which one is committed and which callbacks fire. The constructor starts a host on a fresh data
 * folder and looks up the fountain. Build gives the fountain a committed variant, and Open loads
 * its variants before showing the popup. The tests then act through slots, buttons or raised
 * events and run the host so that the popup can close. Services come from the static GameHost.Get,
 * so a host must be running before they are used.
 */
using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Events;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Game.Decoration;

namespace Game.Tests.world.decoration;

/// <summary>The choice popup over the real game: it previews, hands the choice to its caller and puts the old look back when the choice is abandoned.</summary>
public sealed class DecoChooseOptionPopupTests : IDisposable
{
    /// <summary>
    /// Kept apart from the host, so that the restart test can start a second host on the same path.
    /// </summary>
    private readonly DataFolder data = new();
    private readonly GameHost game;
    private readonly DecorationAsset fountain;

    public DecoChooseOptionPopupTests()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(2);
        // The lookup comes after the host has run for a while. The null-forgiving mark means that
        // a missing fountain would only show later, as a null reference inside a test.
        fountain = GameHost.Get<DecorationManager>().FindById("plaza_fountain")!;
    }

    public void Dispose()
    {
        // The host goes first because it was started on the folder that is disposed after it.
        game.Dispose();
        data.Dispose();
    }

    private DecoChooseOptionPopup Open(DecoChooseOptionPopupArgs args)
    {
        // Loads resume on the main thread, so they start inside a frame as the game's own calls do.
        Task? loading = null;
        MainThread.Post(() => loading = fountain.InitAllVariants());
        // Until the posted action has run, loading is null, and the comparison with true treats
        // that like an unfinished task. The popup is therefore not shown before the variants have
        // been loaded.
        Assert.True(game.host.RunUntil(() => loading?.IsCompleted == true, 1));
        var popup = (DecoChooseOptionPopup)GameHost.Get<PopupManager>().Show(DecoChooseOptionPopup.Id, args)!;
        game.host.RunSeconds(0.5);
        return popup;
    }

    /// <summary>
    /// Showing changes only VariantId; submitting makes LastSubmittedVariant follow. Tests that
    /// need the two to differ call ShowVariant again afterwards.
    /// </summary>
    private void Build(int variant)
    {
        fountain.ShowVariant(variant);
        fountain.SubmitVariant();
    }

    [Fact]
    public void An_unbuilt_decoration_previews_its_first_selectable_variant_with_one_slot_per_selectable_variant()
    {
        var selected = new List<int>();
        var popup = Open(new DecoChooseOptionPopupArgs { decorationAsset = fountain, onSelect = selected.Add });

        // Variant 0 gets no slot, so the slot at index i stands for variant i + 1.
        Assert.Equal([1, 2, 3], popup.slots.Select(s => s.variantId));
        Assert.Equal(1, fountain.VariantId);
        Assert.Equal([true, false, false], popup.slots.Select(s => s.IsSelected));
        Assert.True(popup.buttonSubmit!.sceneObject.activeSelf);
        // The automatic preview reports through onSelect without a click, while the committed
        // variant stays 0.
        Assert.Equal([1], selected);
        Assert.Equal(0, fountain.LastSubmittedVariant);
    }

    [Fact]
    public void A_built_decoration_marks_its_shown_variant_and_previews_nothing_new()
    {
        Build(2);
        var popup = Open(new DecoChooseOptionPopupArgs { decorationAsset = fountain, hideCancelButton = true });

        Assert.Equal([false, true, false], popup.slots.Select(s => s.IsSelected));
        // Nothing new has been chosen yet, so there is nothing to submit. The cancel button is
        // hidden for another reason, the hideCancelButton argument.
        Assert.False(popup.buttonSubmit!.sceneObject.activeSelf);
        Assert.False(popup.buttonCancel!.sceneObject.activeSelf);
        game.host.Pointer.Click(popup.slots[2]);
        Assert.Equal(3, fountain.VariantId);
        Assert.Equal([false, false, true], popup.slots.Select(s => s.IsSelected));
    }

    [Fact]
    public void Cancel_after_several_previews_shows_the_variant_of_the_opening_even_when_it_differs_from_the_committed_one()
    {
        Build(1);
        // Shown 2 and committed 1 now differ, so the final check can tell a return to the opening
        // look from a return to the commit.
        fountain.ShowVariant(2);
        var cancelled = 0;
        var popup = Open(new DecoChooseOptionPopupArgs { decorationAsset = fountain, onCancel = () => cancelled++ });
        popup.Select(3);
        popup.Select(1);

        game.host.Pointer.Click(popup.buttonCancel!);
        game.host.Step(40);
        Assert.Equal((2, 1, 1), (fountain.VariantId, fountain.LastSubmittedVariant, cancelled));
        Assert.False(GameHost.Get<PopupManager>().IsVisible(DecoChooseOptionPopup.Id));
    }

    /// <summary>
    /// Leave compares these texts: "premium shop" takes the popup event, and any other text takes
    /// the game mode event.
    /// </summary>
    public static TheoryData<string> Abandons => ["premium shop", "merge mode"];

    [Theory]
    [MemberData(nameof(Abandons))]
    public void Leaving_for_the_premium_shop_or_the_merge_board_puts_the_old_look_back_and_closes_without_a_cancel(string abandon)
    {
        Build(1);
        var cancelled = 0;
        var popup = Open(new DecoChooseOptionPopupArgs { decorationAsset = fountain, onCancel = () => cancelled++ });
        popup.Select(3);

        Leave(abandon);
        game.host.Step(40);
        Assert.Equal((1, 0), (fountain.VariantId, cancelled));
        Assert.False(GameHost.Get<PopupManager>().IsVisible(DecoChooseOptionPopup.Id));

        // With the popup closed, the same event must leave variant 2 alone. A popup that still
        // listened would put variant 1 back.
        fountain.ShowVariant(2);
        Leave(abandon);
        Assert.Equal(2, fountain.VariantId);
    }

    /// <summary>
    /// Raises the event directly, without opening the shop or changing the mode, so the test covers
    /// just the reaction to the event.
    /// </summary>
    private static void Leave(string abandon)
    {
        if (abandon == "premium shop") GameHost.Get<PopupManager>().onShowPopup.Invoke(new ShowPopupEvent(DecoChooseOptionPopup.PremiumShopId, ""));
        else GameHost.Get<GameModeManager>().onChange.Invoke(new GameModeChangeEvent(GameModeManager.MainModeId, GameModeManager.MergeModeId));
    }

    [Fact]
    public void The_chooser_of_a_built_decoration_records_and_commits_the_choice_and_the_commit_comes_back_after_a_restart()
    {
        Build(1);
        var replaceable = fountain.GetComponent<ReplaceableDecoration>()!;
        MainThread.Post(replaceable.ShowReplaceMenu);
        // The posted call runs in a later frame, so the popup has to be awaited before Find can
        // return it.
        Assert.True(game.host.RunUntil(() => GameHost.Get<PopupManager>().IsVisible(DecoChooseOptionPopup.Id), 1));
        game.host.RunSeconds(0.5);
        var popup = (DecoChooseOptionPopup)GameHost.Get<PopupManager>().Find(DecoChooseOptionPopup.Id)!;
        Assert.False(popup.buttonCancel!.sceneObject.activeSelf);
        popup.Select(3);
        game.host.Pointer.Click(popup.buttonSubmit!);
        game.host.Step(40);

        Assert.Equal((3, 3), (fountain.VariantId, fountain.LastSubmittedVariant));
        Assert.False(GameHost.Get<PopupManager>().IsVisible(DecoChooseOptionPopup.Id));
        // In the journal, operation type 1 is a change, so this shows that the choice was recorded
        // as well as shown.
        Assert.Contains("\"operationType\":1,\"variantId\":3", GameHost.Get<DecorationManager>().Serialize(), StringComparison.Ordinal);
        // Inactive children are included in the search, so this proves that the other variants are
        // gone from the fountain and not merely hidden.
        Assert.Equal([fountain.GetCurrentVariant()!], fountain.GetComponentsInChildren<DecorationComponentBase>(true));
        // The first run has to end before the second host reads the same folder, since the test
        // makes no explicit save.
        game.Quit();

        using var again = new GameHost(data.path);
        again.host.Step(3);
        Assert.Equal(3, GameHost.Get<DecorationManager>().FindById("plaza_fountain")!.VariantId);
    }
}
