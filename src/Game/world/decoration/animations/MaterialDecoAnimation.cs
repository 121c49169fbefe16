/*
 * Awake caches the variants of the DecorationAsset on the same object, and Play picks the empty
 * and the current one from that cache. Play then puts both textures into each material slot and
 * tweens the slot's panner value from its minimum to its maximum. The callback waits in the
 * pending list until the last slot's tween completes.
 */
using Engine;

namespace Modules.Game.Decoration;

/// <summary>
/// Paints the committed material variant over the empty one: each material slot of the mesh starts from the empty
/// state's texture and the new texture rises over it by a height cut-off.
/// </summary>
public sealed class MaterialDecoAnimation : Behaviour, IDecoAnimation
{
    public float cutoffMinHeight = -5.5f;
    public float cutoffMaxHeight = 5f;

    private DecorationAsset? _decorationAsset;
    private MaterialDecorationComponent?[] _materialDecorationComponents = [];
    private readonly PendingCompletions pending = new();

    protected override void Awake()
    {
        base.Awake();
        _decorationAsset = GetComponent<DecorationAsset>();
        // A variant of another kind becomes null instead of being dropped, so positions still
        // match VariantId.
        _materialDecorationComponents = _decorationAsset?.decorationVariants.Select(v => v as MaterialDecorationComponent).ToArray() ?? [];
    }

    public void Play(Action onComplete)
    {
        pending.Add(onComplete);
        var renderer = GetComponent<MeshRenderer>();
        // The empty state is found as the first material variant that is not selectable, not by
        // index 0.
        var empty = _materialDecorationComponents.FirstOrDefault(v => v != null && !v.isSelectable);
        var current = _decorationAsset != null && _decorationAsset.VariantId < _materialDecorationComponents.Length
            ? _materialDecorationComponents[_decorationAsset.VariantId]
            : null;
        var slots = renderer?.materials ?? [];
        // Without a renderer or materials no tween would ever report back, so the callbacks run at
        // once.
        if (slots.Length == 0)
        {
            pending.RunAll();
            return;
        }
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.SetTexture(MaterialDecorationComponent.TexturePropertyName, TextureOf(empty, i));
            slot.SetFloat(MaterialDecorationComponent.PannerPropertyName, MaterialDecorationComponent.PannerMinValue);
            slot.SetTexture(MaterialDecorationComponent.Texture2PropertyName, TextureOf(current, i));
            slot.SetFloat(MaterialDecorationComponent.CutoffMaxHeightName, cutoffMaxHeight);
            slot.SetFloat(MaterialDecorationComponent.CutoffMinHeightName, cutoffMinHeight);
            var paint = slot.TweenFloat(MaterialDecorationComponent.PannerPropertyName, MaterialDecorationComponent.PannerMaxValue, MaterialDecorationComponent.PannerDuration)
                .SetEase(Ease.InOutSine);
            // The slots start together with equal durations, so one completion stands for them
            // all.
            if (i == slots.Length - 1) paint.OnComplete(pending.RunAll);
        }
    }

    /// <summary>
    /// A variant with two materials gives null for slot 2, as does a missing variant.
    /// </summary>
    private static Texture2D? TextureOf(MaterialDecorationComponent? variant, int slot) =>
        variant != null && slot < variant.materials.Count ? variant.materials[slot].mainTexture : null;
}
