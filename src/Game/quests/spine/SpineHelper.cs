using System.Diagnostics.CodeAnalysis;
using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.Spine.Helper;

/// <summary>
/// Plays animations and sets skins and skeleton data on the skeletons of the UI (<see cref="SkeletonImage"/>) and of
/// the world (<see cref="SkeletonView"/>). An animation the skeleton data does not have changes nothing, not even the
/// skin; a skin it does not have leaves the skin as it is.
/// </summary>
public static class SpineHelper
{
    public const string IdleSkin = "idle";
    public const string Walk = "walk";
    public const string Jump = "jump";
    private const int FirstTrack = 0;

    /// <summary>Plays <paramref name="animName"/> on the first track: looping for <paramref name="loops"/> −1, else that many times in a row (at least once).</summary>
    public static void SetSpineAnimation(SkeletonImage skeletonGraphic, string? animName, int loops) => SetAnimation(skeletonGraphic.player, animName, loops);

    /// <inheritdoc cref="SetSpineAnimation(SkeletonImage, string?, int)"/>
    public static void SetSpineAnimation(SkeletonView skeletonAnimation, string? animName, int loops) => SetAnimation(skeletonAnimation.player, animName, loops);

    /// <summary>Plays <paramref name="animName"/> once on the cleared first track, then <paramref name="secondAnimName"/> looping behind it.</summary>
    public static void SetSpineAnimation(SkeletonImage skeletonGraphic, string? animName, string? secondAnimName) =>
        SetAnimation(skeletonGraphic.player, animName, secondAnimName);

    /// <inheritdoc cref="SetSpineAnimation(SkeletonImage, string?, string?)"/>
    public static void SetSpineAnimation(SkeletonView skeletonAnimation, string? animName, string? secondAnimName) =>
        SetAnimation(skeletonAnimation.player, animName, secondAnimName);

    public static void SetSkin(SkeletonImage skeletonGraphic, string skin)
    {
        if (skeletonGraphic.skeleton is { } skeleton) SetSkinIfPresent(skeleton, skin);
    }

    /// <summary>Shows <paramref name="skeletonData"/> on the graphic, rebuilt in its setup pose; nothing when it shows that data already.</summary>
    public static void UpdateSpineSkeletonData(SkeletonImage skeletonGraphic, SkeletonData? skeletonData)
    {
        if (ReferenceEquals(skeletonGraphic.skeletonData, skeletonData)) return;
        skeletonGraphic.skeletonData = skeletonData;
        skeletonGraphic.Initialize(true);
        skeletonGraphic.skeleton?.SetToSetupPose();
    }

    /// <summary>The i-th graphic shows the skeleton of the quest's i-th active character; graphics beyond them are hidden.</summary>
    public static void InstantiateSpineObjects(IReadOnlyList<SkeletonImage?> skeletonGraphics, QuestDefinition quest)
    {
        for (var i = 0; i < skeletonGraphics.Count; i++)
        {
            var graphic = skeletonGraphics[i];
            if (graphic == null) continue;
            var shown = i < quest.activeCharacters.Count;
            graphic.sceneObject.SetActive(shown);
            if (shown) UpdateSpineSkeletonData(graphic, quest.activeCharacters[i]?.questCharacterDefinition?.GetSpineSkeleton());
        }
    }

    private static void SetAnimation(SkeletonPlayer player, string? animName, int loops)
    {
        if (string.IsNullOrEmpty(animName) || !Has(player, animName, out var skeleton, out var state)) return;
        SetSkinIfPresent(skeleton, animName is Walk or Jump ? IdleSkin : animName);
        skeleton.SetToSetupPose();
        if (loops == -1)
        {
            state.SetAnimation(FirstTrack, animName, true);
            return;
        }
        state.SetAnimation(FirstTrack, animName, false);
        for (var play = 1; play < loops; play++) state.AddAnimation(FirstTrack, animName, false, 0);
    }

    private static void SetAnimation(SkeletonPlayer player, string? animName, string? secondAnimName)
    {
        if (string.IsNullOrEmpty(animName) || string.IsNullOrEmpty(secondAnimName) || !Has(player, animName, out var skeleton, out var state)) return;
        state.ClearTracks();
        state.SetAnimation(FirstTrack, animName, false);
        SetSkinIfPresent(skeleton, animName == Walk ? IdleSkin : animName);
        if (skeleton.data.FindAnimation(secondAnimName) != null) state.AddAnimation(FirstTrack, secondAnimName, true, 0);
    }

    /// <summary>Whether the player has a built skeleton whose data has the animation.</summary>
    private static bool Has(SkeletonPlayer player, string animName, [NotNullWhen(true)] out Skeleton? skeleton, [NotNullWhen(true)] out SkeletonState? state)
    {
        skeleton = player.skeleton;
        state = player.state;
        return skeleton != null && state != null && skeleton.data.FindAnimation(animName) != null;
    }

    private static void SetSkinIfPresent(Skeleton skeleton, string skin)
    {
        if (skeleton.data.FindSkin(skin) != null) skeleton.SetSkin(skin);
    }
}
