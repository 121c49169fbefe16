using System.Runtime.CompilerServices;
using Engine;
using Modules.Game.Character.DataObjects;
using Modules.Game.Spine.Helper;

namespace Modules.Game.UI.Task;

/// <summary>
/// The figure a task row shows for its customer: the skeleton authored with the customer's story character, else one
/// made once per customer from its portrait, which bobs while it waits ("idle") and hops when served ("happy").
/// </summary>
public static class CustomerSkeletons
{
    public const string Idle = "idle";
    public const string Happy = "happy";

    /// <summary>Edge of the portrait in the skeleton's pixels, before the row's scale.</summary>
    public const float PortraitSize = 300;

    private static readonly ConditionalWeakTable<CharacterDefinition, SkeletonData> portraits = new();

    public static SkeletonData? Of(CharacterDefinition? customer)
    {
        if (customer == null) return null;
        return customer.questCharacterDefinition?.GetSpineSkeleton() ?? portraits.GetValue(customer, FromPortrait);
    }

    private static SkeletonData FromPortrait(CharacterDefinition customer)
    {
        var part = new SkinPart { name = "portrait", sprite = customer.previewSprite, size = new Vector2(PortraitSize, PortraitSize) };
        return new SkeletonData
        {
            name = customer.name,
            skins =
            {
                new Skin { name = SpineHelper.IdleSkin, parts = { part } },
                new Skin { name = Happy, parts = { part } },
            },
            animations =
            {
                new SkeletonAnimation { name = Idle, duration = 2.4f, motions = { new PartMotion { kind = PartMotionKind.Bob, amount = 8 }, new PartMotion { kind = PartMotionKind.Sway, amount = 3 } } },
                new SkeletonAnimation { name = Happy, duration = 0.9f, motions = { new PartMotion { kind = PartMotionKind.Hop, amount = 60, cycles = 2 } } },
            },
        };
    }
}
