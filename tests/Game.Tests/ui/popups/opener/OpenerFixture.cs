using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Framework.Session;
using Zelk;

namespace Game.Tests.ui.popups.opener;

/// <summary>A condition whose answer the test sets, counting how often it was asked.</summary>
public sealed class SwitchCondition : RuntimeCondition
{
    public bool met = true;
    public int asked;

    public override bool IsConditionMet()
    {
        asked++;
        return met;
    }
}

/// <summary>
/// A headless game with the popup service (plain popups "a", "b" and "c"), the session service, the game modes
/// "login", "main", "merge" and "quest" starting in <c>firstMode</c>, and a conditional popup opener over the fixture's
/// list, which starts before the modes as in the game. Every popup opened is written into <see cref="opened"/>.
/// </summary>
public sealed class OpenerFixture : IDisposable
{
    public static readonly string[] PopupIds = ["a", "b", "c"];
    public static readonly string[] ModeIds = ["login", "main", "merge", "quest"];

    public readonly HeadlessHost host;
    public readonly LogCapture log;
    public readonly List<string> opened = new();
    public readonly List<ConditionalOpenPopup> entries = new();
    public readonly ConditionalPopupOpener opener;
    public readonly GameModeManager modes;
    public readonly PopupManager popups;

    /// <param name="author">Fills the list before anything starts.</param>
    public OpenerFixture(HeadlessOptions? options = null, string firstMode = "login", Action<OpenerFixture>? author = null)
    {
        host = new HeadlessHost(options);
        log = Log.Capture();
        Scene.active.StartOrder = [typeof(ConditionalPopupOpener), typeof(GameModeManager)];
        EngineObject.Instantiate(new Template(nameof(ServiceContainer), root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("opener",
                new Template(nameof(PopupManager), service => service.AddComponent<PopupManager>().popupPrefabs = PopupIds.Select(Popup).ToList()),
                new Template(nameof(SessionManager), service => service.AddComponent<SessionManager>()),
                new Template(nameof(GameModeManager), service =>
                {
                    var manager = service.AddComponent<GameModeManager>();
                    manager.defaultGameModeId = firstMode;
                    manager.gameModePrefabs.AddRange(ModeIds.Select(Mode));
                }),
                new Template(nameof(ConditionalPopupOpener), service => service.AddComponent<ConditionalPopupOpener>().conditionalOpenPopups = entries)),
        ]));
        opener = ServiceContainer.Get<ConditionalPopupOpener>()!;
        modes = ServiceContainer.Get<GameModeManager>()!;
        popups = ServiceContainer.Get<PopupManager>()!;
        popups.onShowPopup.AddListener(e => opened.Add(e.popupId));
        author?.Invoke(this);
        host.Step();
    }

    public SwitchCondition Entry(string popupId, int showAmount = 1, bool showDaily = false)
    {
        var condition = new SwitchCondition();
        entries.Add(new ConditionalOpenPopup { condition = condition, popupId = popupId, showAmount = showAmount, showDaily = showDaily });
        return condition;
    }

    /// <summary>Switches to <paramref name="mode"/> and closes every popup the switch opened, so the next one may open again.</summary>
    public void SwitchTo(string mode)
    {
        modes.SwitchTo(mode, null);
        host.Step();
        popups.HideAll();
        host.RunSeconds(0.5);
    }

    /// <summary>Back to the world map from the merge board.</summary>
    public void ReturnToMain()
    {
        SwitchTo("merge");
        SwitchTo("main");
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private static Template Popup(string id) => new(id, root =>
    {
        root.AddComponent<Canvas>();
        root.AddComponent<PopupBehaviour>().popupId = id;
    });

    private static Template Mode(string id) => new(id, root => root.AddComponent<GameModeBehaviour>().gameModeId = id);
}
