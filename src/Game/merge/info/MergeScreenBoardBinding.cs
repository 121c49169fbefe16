using Engine;
using Modules.Game.Screens;
using Modules.Game.Tutorial;

namespace Modules.Game.Merge.Info;

/// <summary>Hands the board the merge screen shows to the slot info panel beside it: the one shown now, and each one the screen shows later.</summary>
public sealed class MergeScreenBoardBinding : Behaviour
{
    private MergeScreen? _screen;
    private MergeSlotInfoController? _panel;

    protected override void Start()
    {
        base.Start();
        _panel = GetComponent<MergeSlotInfoController>();
        _screen = GetComponentInParent<MergeScreen>(true);
        if (_screen == null || _panel == null) return;
        if (_screen.mergeConfigId != null) _panel.MergeConfigId = _screen.mergeConfigId;
        _screen.onSetMergeConfigId.AddListener(Bind);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _screen?.onSetMergeConfigId.RemoveListener(Bind);
    }

    private void Bind(ObjectIdentifier? id)
    {
        if (id != null && _panel != null) _panel.MergeConfigId = id;
    }
}
