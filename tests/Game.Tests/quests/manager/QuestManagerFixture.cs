/*
 * Builds the smallest set of services a quest manager needs and records what it does, so that
 * tests can drive it with a story of their own. The constructor starts a headless host, creates
 * the services from templates that share one story, attaches listeners and steps one frame to get
 * past start-up. From then on a test steps the host and reads the recorded lists. Dispose must be
 * called to end the log capture and the host.
 */
using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers;
using Modules.Game.QuestSystem.Managers;

namespace Game.Tests.quests.manager;

/// <summary>
/// A headless game with the quest progress records, the popups (the chapter-start popup is only recorded) and a quest
/// manager over a story built in code. Records every state change, quest event and analytics event.
/// </summary>
public sealed class QuestManagerFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LogCapture log;
    public readonly QuestManager manager;
    public readonly QuestStateManager quests;
    public readonly QuestChapterStateManager chapters;
    public readonly PopupManager popups;
    /// <summary>
    /// Filled by the constructor's listeners in the order things happen. State changes of the
    /// start-up frame are removed, while events and popups from that frame stay in their lists.
    /// </summary>
    public readonly List<(QuestManagerState from, QuestManagerState to)> states = new();
    public readonly List<string> events = new();
    public readonly List<string> opened = new();

    public QuestManagerFixture(QuestChapterCollection story)
    {
        host = new HeadlessHost();
        // Capturing begins before the services are created, so their start-up messages are in the
        // log too.
        log = Log.Capture();
        // The three quest services receive the same story object, so progress records and manager
        // agree on its chapters and quests.
        EngineObject.Instantiate(new Template(nameof(ServiceContainer), root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("quests",
                new Template(nameof(PopupManager), service => service.AddComponent<PopupManager>().popupPrefabs = [ChapterStartPopup()]),
                new Template(nameof(QuestStateManager), service => service.AddComponent<QuestStateManager>().questChapterCollection = story),
                new Template(nameof(QuestChapterStateManager), service => service.AddComponent<QuestChapterStateManager>().questChapterCollection = story),
                new Template(nameof(QuestManager), service => service.AddComponent<QuestManager>().questChapterCollection = story)),
        ]));
        manager = ServiceContainer.Get<QuestManager>()!;
        quests = ServiceContainer.Get<QuestStateManager>()!;
        chapters = ServiceContainer.Get<QuestChapterStateManager>()!;
        popups = ServiceContainer.Get<PopupManager>()!;
        manager.onStateChange.AddListener(e => states.Add((e.statePrevious, e.stateCurrent)));
        manager.onQuestStart.AddListener(e => events.Add("start " + e.questId));
        manager.onQuestComplete.AddListener(e => events.Add("complete " + e.questId));
        // Written as the id, a space and the parameter values joined by commas: an event "x" with
        // values 1 and 2 becomes "x 1,2". Parameter names are dropped.
        manager.onTrackCustomEvent.AddListener(e => events.Add(e.eventId + " " + string.Join(",", e.parameters.GetAllParameters().Values)));
        popups.onShowPopup.AddListener(e => opened.Add(e.popupId));
        // Listeners are attached before this frame, and the state list is emptied after it, so a
        // test sees only the transitions it causes itself.
        host.Step();
        states.Clear();
    }

    /// <summary>A bare "chapter_start" popup whose arguments are kept for the test.</summary>
    private Template ChapterStartPopup() => new(QuestManager.ChapterStartPopupId, root =>
    {
        root.AddComponent<Canvas>();
        root.AddComponent<PopupBehaviour>().popupId = QuestManager.ChapterStartPopupId;
    });

    /// <summary>
    /// Evaluated when enumerated, so a sequence obtained earlier also includes states entered
    /// since. The state before the first recorded change is not in it.
    /// </summary>
    public IEnumerable<QuestManagerState> StatesVisited => states.Select(s => s.to);

    /// <summary>The handler of the running step, if any.</summary>
    public static QuestStepHandler? RunningHandler => Scene.FindFirst<QuestStepHandler>();

    public void Dispose()
    {
        // Released in the reverse order of creation, so the log is closed while the host still
        // exists.
        log.Dispose();
        host.Dispose();
    }
}
