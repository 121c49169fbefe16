using Engine;
using Modules.Framework.Localization;

namespace Modules.Game.Decoration;

/// <summary>
/// One decoration of the content: where it stands on the world map and its variants, variant 0 being the empty,
/// unbuilt state. Its name is both the decoration's instance id and its template id.
/// </summary>
public sealed class DecorationDefinition : ConfigAsset, ILocalizedContent, IPicturedContent
{
    /// <summary>The room whose container holds the decoration; empty: the map itself.</summary>
    public string roomId = "";

    /// <summary>Where it stands on the ground plane (y = 0 is the ground).</summary>
    public Vector3 position;

    /// <summary>The text key of the decoration's name, shown in the chooser.</summary>
    public string locaName = "";

    public List<DecorationVariantDefinition> variants = new();

    public override void Validate(ConfigReport report)
    {
        if (variants.Count == 0) report.Error($"{name}: a decoration needs its empty variant 0");
        else if (variants[0].isSelectable) report.Error($"{name}: variants[0] is the empty state and must not be selectable");
        for (var i = 1; i < variants.Count; i++)
            if (variants[i].isSelectable && variants[i].thumbnail.Length == 0) report.Error($"{name}: variants[{i}] is selectable but has no thumbnail");
    }

    public IEnumerable<LocaKeyUse> LocaKeyUses() => locaName.Length == 0 ? [] : [new LocaKeyUse(locaName, $"{name}: locaName")];

    public IEnumerable<PictureUse> PictureUses() =>
        variants.SelectMany((variant, i) => variant.PictureUses($"{name}: variants[{i}]"));
}

/// <summary>One look of a decoration.</summary>
public abstract class DecorationVariantDefinition
{
    /// <summary>Whether the player may choose it; the empty variant 0 may not.</summary>
    public bool isSelectable = true;

    /// <summary>The chooser's picture of the variant (an art name).</summary>
    public string thumbnail = "";

    public abstract IEnumerable<PictureUse> PictureUses(string site);
}

/// <summary>A look made of standing pictures, each an animated part.</summary>
public sealed class DefaultDecorationVariant : DecorationVariantDefinition
{
    public List<DecorationPartDefinition> parts = new();

    public override IEnumerable<PictureUse> PictureUses(string site) =>
        parts.Select((part, i) => new PictureUse(part.sprite, $"{site}.parts[{i}].sprite"))
            .Concat(thumbnail.Length > 0 ? [new PictureUse(thumbnail, $"{site}.thumbnail")] : []);
}

/// <summary>How a part comes in when its variant is committed.</summary>
public enum DecorationPartEntrance
{
    /// <summary>It slides up out of the ground.</summary>
    AppearFromBottom = 0,

    /// <summary>It pops up from nothing, overshooting a little.</summary>
    Pop = 1,
}

/// <summary>One standing picture of a variant.</summary>
public sealed class DecorationPartDefinition
{
    public string sprite = "";

    /// <summary>Where it stands from the decoration's foot, in world units.</summary>
    public Vector3 offset;

    /// <summary>Its height in world units.</summary>
    public float height = 1.5f;

    public DecorationPartEntrance entrance = DecorationPartEntrance.Pop;
}
