using Engine;

namespace UI;

/// <summary>A cell's touch area: it catches hits over its rectangle (scaled up by <see cref="UISlot.ExpandRaycast"/>) and draws nothing.</summary>
public sealed class SlotHitArea : Graphic
{
    protected override void Paint(UIPainter painter)
    {
    }
}
