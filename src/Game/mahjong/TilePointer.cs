using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// The marker on the selected tile. It is drawn just above its target (the target's drawing layer, the target's order
/// + 1), so tiles lying over the target still cover it; at its rest position it has no target and is not drawn.
/// </summary>
public sealed class TilePointer : SceneSingletonManuallyCreated<TilePointer>
{
    public TileLayer? target { get; private set; }

    public void SetTargetPos(TileLayer value) => target = value;

    public void ResetPointer() => target = null;
}
