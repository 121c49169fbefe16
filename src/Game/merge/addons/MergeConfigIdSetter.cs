using Engine;
using Modules.Game.Merge;
using Modules.Game.Screens;
using Modules.Game.Tutorial;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// Hands the board the merge screen shows on to the board's add-ons: each time the screen is told its board, the
/// relay raises <see cref="setMergeConfigIdEvent"/> with it. It listens for the life of the scene.
/// </summary>
public sealed class MergeConfigIdSetter : Behaviour
{
    public readonly SceneEvent<ObjectIdentifier> setMergeConfigIdEvent = new();

    private MergeScreen? _mergeScreen;

    protected override void Awake()
    {
        base.Awake();
        _mergeScreen = GetComponentInParent<MergeScreen>(true) ?? Scene.FindFirst<MergeScreen>(true);
        _mergeScreen?.onSetMergeConfigId.AddListener(OnSetMergeConfigId);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _mergeScreen?.onSetMergeConfigId.RemoveListener(OnSetMergeConfigId);
    }

    private void OnSetMergeConfigId(ObjectIdentifier? id)
    {
        if (id != null) SetMergeConfigID(id);
    }

    public void SetMergeConfigID(ObjectIdentifier id) => setMergeConfigIdEvent.Invoke(id);
}

/// <summary>Binds its listeners to the one board of <see cref="mergeConfig"/> when it starts, without a merge screen.</summary>
public sealed class ManualMergeConfigIdSetter : Behaviour
{
    public MergeConfig? mergeConfig;
    public readonly SceneEvent<ObjectIdentifier> setMergeConfigIdEvent = new();

    protected override void Start()
    {
        base.Start();
        if (mergeConfig?.mergeConfigId is { } id) SetMergeConfigID(id);
    }

    public void SetMergeConfigID(ObjectIdentifier id) => setMergeConfigIdEvent.Invoke(id);
}
