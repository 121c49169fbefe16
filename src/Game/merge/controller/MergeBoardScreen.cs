using Engine;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;
using Modules.Game.Merge;
using Modules.Game.Tutorial;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// The screen of the merge board. Each time it shows it hands the board it shows (<see cref="mergeConfigId"/>, the
/// main board until another is asked for) to every board component through <see cref="onSetMergeConfigId"/>; its
/// drag layer, an overlay canvas of its own, shows and hides with it.
/// </summary>
public sealed class MergeBoardScreen : ScreenBehaviour
{
    public const string Id = "merge";

    public ObjectIdentifier? mergeConfigId;

    /// <summary>Wired to the <c>MergeConfigId</c> of the controller and the other board components.</summary>
    public readonly SceneEvent<ObjectIdentifier> onSetMergeConfigId = new();

    public SceneObject? dragLayer;

    public override void Show()
    {
        base.Show();
        if (dragLayer != null && dragLayer.IsAlive()) dragLayer.SetActive(true);
        var board = mergeConfigId ?? ServiceContainer.Get<MergeBoardStateManager>()?.GetMainBoard()?.mergeConfigId;
        if (board != null) ShowBoard(board);
    }

    public override void Hide()
    {
        base.Hide();
        if (dragLayer != null && dragLayer.IsAlive()) dragLayer.SetActive(false);
    }

    /// <summary>Shows the board <paramref name="id"/>: every board component binds to it.</summary>
    public void ShowBoard(ObjectIdentifier id)
    {
        mergeConfigId = id;
        onSetMergeConfigId.Invoke(id);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (dragLayer != null && dragLayer.IsAlive()) Destroy(dragLayer);
    }
}
