using Engine;

namespace Modules.Game.Decoration;

/// <summary>
/// A variant that differs from its siblings only by the textures of one shared mesh: every material variant of a
/// decoration sits on the same object. Showing it puts its textures on the mesh; hiding it leaves the mesh alone,
/// since the variant shown next paints over it.
/// </summary>
public sealed class MaterialDecorationComponent : DecorationComponentBase
{
    public const string PannerPropertyName = "_Cutoff_Percentage";
    public const float PannerMinValue = 0;
    public const float PannerMaxValue = 1;
    public const float PannerDuration = 1.2f;
    public const string CutoffMinHeightName = "_Cutoff_Min_Height";
    public const string CutoffMaxHeightName = "_Cutoff_Max_Height";
    public const string TexturePropertyName = "_Texture";
    public const string Texture2PropertyName = "_Texture2";

    /// <summary>The painting material each slot of the mesh gets a copy of.</summary>
    public Material? pintableMaterial;

    /// <summary>One per material slot of the mesh: the slot's texture in this variant.</summary>
    public List<Material> materials = new();

    protected override void Awake()
    {
        base.Awake();
        if (pintableMaterial == null || GetComponent<MeshRenderer>() is not { } mesh) return;
        var slots = Math.Max(1, mesh.sharedMaterials.Length);
        mesh.materials = Enumerable.Range(0, slots).Select(_ => new Material(pintableMaterial)).ToArray();
    }

    public override void SetVisibility(bool visible)
    {
        if (!visible || GetComponent<MeshRenderer>() is not { } mesh) return;
        var slots = mesh.materials;
        for (var i = 0; i < slots.Length && i < materials.Count; i++)
        {
            slots[i].SetTexture(Texture2PropertyName, materials[i].mainTexture);
            slots[i].SetFloat(PannerPropertyName, PannerMaxValue);
        }
    }
}
