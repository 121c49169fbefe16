using Engine;
using Framework.UI.Popups;

namespace MahjongTemplateEditor;

/// <summary>How the mini-game opens: on the level panel, or (dev builds) in the template editor.</summary>
public sealed class MahjongPopupArgs : PopupArgs
{
    public bool openEditor;
}

/// <summary>
/// The mini-game as a full-screen popup over the game: it puts the shipped levels into the data folder, then opens
/// the level panel on template 1, or the editor when asked and built in (dev builds only).
/// </summary>
public sealed class MahjongPopup : PopupBehaviour
{
    public const string Id = "mahjong";

    private bool openEditor;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        openEditor = args is MahjongPopupArgs { openEditor: true };
    }

    protected override void Awake()
    {
        base.Awake();
        MahjongContent.SeedDataFolder();
    }

    protected override void Start()
    {
        base.Start();
        var editor = UICreation.Instance;
        SaveTemplateManager.Instance?.SetUp();
        var level = UILevel.Instance;
        if (editor != null && openEditor)
        {
            editor.Open();
            return;
        }
        editor?.ShowCreationTiles(false);
        level?.UpdatePanel(1, TemplateFiles.Count());
        level?.ShowControlPanel(true);
        level?.ShowToEditorButton(editor != null);
    }
}
