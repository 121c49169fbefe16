/*
 * Builds a small running scene around a real game mode manager and logs what happens in it as text
 * lines for tests to compare. The constructor makes the optional cover and the services, attaches
 * its listeners, and only then steps the host once, so the start of the modes is logged too. The
 * recording modes write to the same timeline from their overrides and can run an action that a
 * test has placed under their id.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Audio;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Framework.UI.Transitions;

namespace Game.Tests.ui.gamemodes;

/// <summary>
/// The five game modes of the game as recording stand-ins, in a service container with the audio service and
/// a full-screen screen transition. Everything the modes, the manager and the cover do goes into <see cref="timeline"/>,
/// each line with the frame it happened in counted from the fixture's start.
/// </summary>
public sealed class GameModeFixture : IDisposable
{
    public static readonly string[] ModeIds = ["legal", "login", "main", "merge", "quest"];

    public readonly HeadlessHost host = new();
    public readonly LogCapture log;
    public readonly List<string> timeline = new();
    public readonly GameModeManager manager;
    public readonly ScreenTransition transition;
    public readonly RectTransform cover;
    private readonly int startFrame;

    /// <summary>What a mode does when it is activated, after recording it: the nested switches of the legal mode.</summary>
    public readonly Dictionary<string, Action<GameModeArgs?>> onModeActivate = new();

    public GameModeFixture(string defaultMode = "main", bool withTransition = true, IEnumerable<Template>? extraTemplates = null)
    {
        log = Log.Capture();
        new SceneObject("Listener").AddComponent<AudioListener>();
        if (withTransition)
        {
            var canvas = new SceneObject("TransitionCanvas").AddComponent<Canvas>();
            transition = new UiImage("Cover", ImageStyle.Plain(Color.black)) { anchor = Anchors.StretchAll }
                .With<ScreenTransition>().Build(canvas.transform).GetComponent<ScreenTransition>()!;
            cover = transition.GetComponent<RectTransform>()!;
            // Both listeners read their value at the moment of the event, so the lines show the
            // height before the cover moves and whether the sound was played before the uncover.
            transition.onTransitionIn.AddListener(() => Record($"cover comes down from {cover.anchoredPosition.y:0}"));
            transition.onTransitionOut.AddListener(() => Record($"cover goes up (switchMenu played {SwitchSounds})"));
        }
        else
        {
            transition = null!;
            cover = null!;
        }
        var container = EngineObject.Instantiate<ServiceContainer>(new Template("Services", root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("all",
                new Template(nameof(AudioManager), BuildAudio),
                new Template(nameof(GameModeManager), r =>
                {
                    var modes = r.AddComponent<GameModeManager>();
                    modes.defaultGameModeId = defaultMode;
                    modes.gameModePrefabs.AddRange(ModeIds.Select(Mode));
                    if (extraTemplates != null) modes.gameModePrefabs.AddRange(extraTemplates);
                })),
        ]));
        manager = container.GetComponentInChildren<GameModeManager>()!;
        // These are attached before the first step because the manager activates its default mode
        // in that step; attached later, they would miss the start.
        manager.onDeactivate.AddListener(e => Record($"onDeactivate {e.gameModeId}"));
        manager.onActivate.AddListener(e => Record($"onActivate {e.gameModeId}"));
        manager.onChange.AddListener(e => Record($"onChange {e.gameModeIdPrevious ?? "unset"} -> {e.gameModeIdCurrent ?? "unset"}"));
        manager.onTrackChange.AddListener(e => Record($"{e.eventId} {string.Join(" ", e.parameters.GetAllParameters().Select(p => $"{p.Key}={p.Value}"))}"));
        // Frame zero is the frame before the first step, so what happens in that step is recorded
        // as frame 1.
        startFrame = Time.frameCount;
        host.Step();
    }

    /// <summary>
    /// At 60 frames a second a wait of 0.4 seconds is 24 frames, so a covered switch asked for in
    /// frame 1 ends in frame 25.
    /// </summary>
    public int frame => Time.frameCount - startFrame;

    /// <summary>
    /// Counts over the whole play list of the current audio system, so the sounds of one switch are
    /// the difference of two readings.
    /// </summary>
    public static int SwitchSounds => AudioSystem.Current.plays.Count(p => p.clip == GameModeManager.SwitchSound);

    public RecordingMode ModeOf(string id) => (RecordingMode)manager.FindById(id)!;

    /// <summary>The ids of the active modes.</summary>
    public IEnumerable<string> ActiveModes => manager.gameModes.Where(m => m.sceneObject.activeSelf).Select(m => m.gameModeId);

    public void Record(string line) => timeline.Add($"{frame}: {line}");

    /// <summary>The timeline from now on.</summary>
    public List<string> Follow()
    {
        // The list is emptied in place and handed out itself, not as a copy: later lines appear in
        // it, and another call empties it for earlier callers too.
        timeline.Clear();
        return timeline;
    }

    private Template Mode(string id) => new(id + "Mode", root =>
    {
        var mode = root.AddComponent<RecordingMode>();
        mode.gameModeId = id;
        // Has to be set while the object is built, because Init already records through the
        // fixture.
        mode.fixture = this;
    });

    private static void BuildAudio(SceneObject root)
    {
        var audio = root.AddComponent<AudioManager>();
        audio.audioClipDefinitions.audioClips.Add(new AudioClipDefinition { id = GameModeManager.SwitchSound, audioClip = AudioClip.Load(GameModeManager.SwitchSound) });
        audio.audioSource = new SceneObject("Effects", root.transform).AddComponent<AudioSource>();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}

/// <summary>A game mode that records its three steps with the arguments it was handed.</summary>
public sealed class RecordingMode : GameModeBehaviour
{
    public GameModeFixture fixture = null!;
    public readonly List<GameModeArgs?> activations = new();

    public override void Init()
    {
        base.Init();
        fixture.Record($"init {gameModeId}");
    }

    public override void Activate(GameModeArgs? args)
    {
        base.Activate(args);
        activations.Add(args);
        fixture.Record($"activate {gameModeId}");
        // Runs last, so a switch started here logs its lines after this mode's activate line and
        // before the manager's onActivate for it.
        if (fixture.onModeActivate.TryGetValue(gameModeId, out var then)) then(args);
    }

    public override void Deactivate()
    {
        // The height is read before the base call, so the line shows where the cover was when the
        // mode was told to leave. Without a cover this part is left out.
        var coverAt = fixture.cover == null ? "" : $", cover at {fixture.cover.anchoredPosition.y:0}";
        base.Deactivate();
        fixture.Record($"deactivate {gameModeId}{coverAt}");
    }
}
