using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Framework.UI;

namespace Game.Tests.ui.popups;

[Flags]
public enum Wrappers
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
}

/// <summary>A popup that writes what happens to it into its fixture's timeline.</summary>
public sealed class RecordingPopup : PopupBehaviour
{
    public List<string> timeline = new();
    public Func<string>? countAtInit;

    public bool animates => _animate;

    public Image? backdrop => outgray;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        timeline.Add($"init {popupId} {(args as LabelledArgs)?.label ?? "-"}{countAtInit?.Invoke()}");
    }

    public override void Show()
    {
        timeline.Add("show " + popupId);
        base.Show();
    }

    public override void Hide()
    {
        timeline.Add("hide " + popupId);
        base.Hide();
    }

    /// <summary>Gives the popup its backdrop, as a template recipe does.</summary>
    public void Author(Image backdrop) => outgray = backdrop;
}

public sealed class LabelledArgs : PopupArgs
{
    public string label = "";
}

/// <summary>
/// A headless game with a service container holding one popup manager over the fixture's templates; every popup it
/// makes records into <see cref="timeline"/>, and so do the manager's events.
/// </summary>
public sealed class PopupFixture : IDisposable
{
    /// <summary>Where a test wrapper sits in its popup: off the centre, so a motion measured from the wrong place shows.</summary>
    public static readonly Vector2 WrapperPlace = new(100, 300);

    public readonly HeadlessHost host;
    public readonly LogCapture log;
    public readonly List<string> timeline = new();
    public readonly List<Template> templates = new();
    public readonly PopupManager manager;

    public PopupFixture(bool isDevBuild = true)
    {
        host = new HeadlessHost(new HeadlessOptions { isDevBuild = isDevBuild });
        log = Log.Capture();
        EngineObject.Instantiate(new Template(nameof(ServiceContainer), root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("ui", new Template(nameof(PopupManager), service => service.AddComponent<PopupManager>().popupPrefabs = templates)),
        ]));
        manager = ServiceContainer.Get<PopupManager>()!;
        manager.onShowPopup.AddListener(e => timeline.Add($"opened {e.popupId} from \"{e.source}\""));
        manager.onHidePopup.AddListener(() => timeline.Add("closed"));
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>Adds the template of a popup with the given flags, backdrop and wrappers to the manager's list.</summary>
    public Template Popup(string id, bool allowMultiple = false, bool allowUpdateByShow = false, bool outgray = false,
        Wrappers wrappers = Wrappers.None, Action<RecordingPopup>? author = null)
    {
        var template = new Template(id, root =>
        {
            root.AddComponent<Canvas>();
            var popup = root.AddComponent<RecordingPopup>();
            popup.popupId = id;
            popup.allowMultiple = allowMultiple;
            popup.allowUpdateByShow = allowUpdateByShow;
            popup.timeline = timeline;
            popup.countAtInit = () => $" (count {manager.FindPopupData(id).openedCount})";
            if (outgray) popup.Author(new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!);
            popup.wrapperMovingTop = Wrapper(root, wrappers, Wrappers.Top);
            popup.wrapperMovingBottom = Wrapper(root, wrappers, Wrappers.Bottom);
            popup.wrapperMovingLeft = Wrapper(root, wrappers, Wrappers.Left);
            popup.wrapperMovingRight = Wrapper(root, wrappers, Wrappers.Right);
            popup.onShowComplete.AddPersistentListener(p => timeline.Add("shown " + p.popupId));
            popup.onHideComplete.AddPersistentListener(p => timeline.Add("hidden " + p.popupId));
            author?.Invoke(popup);
        });
        templates.Add(template);
        return template;
    }

    public RecordingPopup Show(string id, PopupArgs? args = null, string source = "") =>
        (RecordingPopup)(manager.Show(id, args, source) ?? throw new InvalidOperationException($"{id} did not open"));

    /// <summary>Frames stepped until <paramref name="done"/> holds, at most two seconds' worth.</summary>
    public int FramesUntil(Func<bool> done)
    {
        for (var frames = 1; frames <= 120; frames++)
        {
            host.Step();
            if (done()) return frames;
        }
        throw new InvalidOperationException("not done within 2 s\n" + string.Join("\n", timeline));
    }

    private static RectTransform? Wrapper(SceneObject root, Wrappers all, Wrappers one) =>
        !all.HasFlag(one) ? null : (RectTransform)new UiImage(one.ToString(), Theme.Panel) { size = new(600, 400), position = WrapperPlace }.Build(root.transform).transform;
}
