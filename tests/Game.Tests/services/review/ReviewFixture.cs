using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Game.Tests.ui.popups.opener;
using Modules.Framework.GameModes;
using Modules.Framework.Review;
using Modules.Framework.Services;

namespace Game.Tests.services.review;

/// <summary>
/// A headless game with the popup service holding the real review popup, the game modes "login", "main", "merge" and
/// "quest" (starting in "login"), and the review service over three switchable conditions and a store link.
/// </summary>
public sealed class ReviewFixture : IDisposable
{
    public const string StoreLink = "https://store.example/app/com.harborlight.game";

    public readonly HeadlessHost host;
    public readonly LogCapture log;
    public readonly SwitchCondition[] conditions = [new(), new(), new()];
    public readonly InAppReviewManager review;
    public readonly GameModeManager modes;
    public readonly PopupManager popups;
    public readonly List<string> opened = new();

    public ReviewFixture(string storeUrl = StoreLink, bool withPopup = true)
    {
        host = new HeadlessHost();
        log = Log.Capture();
        EngineObject.Instantiate(new Template(nameof(ServiceContainer), root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("review",
                new Template(nameof(PopupManager), service => service.AddComponent<PopupManager>().popupPrefabs = withPopup ? [ReviewTemplates.PopupReview(100)] : []),
                new Template(nameof(GameModeManager), service =>
                {
                    var manager = service.AddComponent<GameModeManager>();
                    manager.defaultGameModeId = "login";
                    manager.gameModePrefabs.AddRange(OpenerFixture.ModeIds.Select(id => new Template(id, r => r.AddComponent<GameModeBehaviour>().gameModeId = id)));
                }),
                new Template(nameof(InAppReviewManager), service =>
                {
                    var manager = service.AddComponent<InAppReviewManager>();
                    manager.openConditions = [.. conditions];
                    manager.storeUrl = storeUrl;
                })),
        ]));
        review = ServiceContainer.Get<InAppReviewManager>()!;
        modes = ServiceContainer.Get<GameModeManager>()!;
        popups = ServiceContainer.Get<PopupManager>()!;
        popups.onShowPopup.AddListener(e => opened.Add(e.popupId));
        host.Step();
    }

    public IReadOnlyList<string> OpenedUrls => host.context.Service<ApplicationState>().openedUrls;

    public bool PromptShown => popups.IsVisible(InAppReviewManager.PopupId);

    /// <summary>Switches to <paramref name="mode"/> and lets the half second before a prompt pass.</summary>
    public void SwitchTo(string mode)
    {
        modes.SwitchTo(mode, null);
        host.RunSeconds(0.6);
    }

    public void ReturnToMain(string from = "merge")
    {
        SwitchTo(from);
        SwitchTo("main");
    }

    /// <summary>Waits for the popup to be in place, then taps one of its buttons.</summary>
    public void Answer(string button)
    {
        host.RunSeconds(0.5);
        host.Pointer.Click($"{InAppReviewManager.PopupId}/Wrapper/{button}");
        host.RunSeconds(0.5);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}
