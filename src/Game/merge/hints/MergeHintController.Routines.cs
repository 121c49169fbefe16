using System.Collections;
using Engine;
using Modules.Framework.Utilities;
using Modules.Game.Merge;
using Modules.Game.Resources;
using UI;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// The hint routines: each waits first, most look again at the tutorial after that wait, and the finger hints repeat
/// until the next reset. Every tween and object they make is recorded so the reset takes it away.
/// </summary>
public sealed partial class MergeHintController
{
    public const float FingerFirstScale = 0.85f;
    public const float MergeFingerTravel = 0.8f;
    public const float MergeFingerRepeat = 3.2f;
    public const float InventoryFingerTravel = 1.2f;
    public const float InventoryFingerRepeat = 4f;
    public const float SellFingerDuration = 1.2f;
    public const float SellFingerRepeat = 3.3f;

    /// <summary>How far a swinging picture travels toward its partner, in reference pixels.</summary>
    public const float MagnetismReach = UIAnimationHelper.MoveTowardsReach;

    private IEnumerator ShowPointerHint(Transform target)
    {
        yield return new WaitSeconds(0.3f);
        if (FingerPointerGlow == null || !target.IsAlive()) yield break;
        var glow = Instantiate(FingerPointerGlow, target);
        glow.SetActive(true);
        _createdObjects.Add(glow);
        Shown(HintKind.Pointer);
    }

    private IEnumerator ShowMergeHintAnimationFinger(Vector2Int from, Vector2Int to)
    {
        yield return new WaitSeconds(0.2f);
        if (IsTutorialActive()) yield break;
        Shown(HintKind.Finger, from, to);
        while (SlotWidget(from) is { } a && SlotWidget(to) is { } b)
        {
            PlayFinger(a.transform.position, b.transform.position, MergeFingerTravel);
            yield return new WaitSeconds(MergeFingerRepeat);
        }
        Shown(HintKind.None);
    }

    private IEnumerator ShowMergeHintAnimationMagnetism(Vector2Int first, Vector2Int second)
    {
        yield return new WaitSeconds(0.8f);
        if (IsTutorialActive() || SlotWidget(first) is not { } a || SlotWidget(second) is not { } b) yield break;
        Swing(a.ContentTransform, b.ContentTransform);
        Swing(b.ContentTransform, a.ContentTransform);
        Shown(HintKind.Magnetism, first, second);
    }

    private IEnumerator ShowInventoryHint(List<ResourceData> required)
    {
        yield return new WaitSeconds(1f);
        if (IsTutorialActive() || _board!.GetPosNotRequired(required, false) is not { } pos) yield break;
        if (Scene.FindFirst<MergeInventoryButton>() is not { } button) yield break;
        Shown(HintKind.Inventory, pos);
        while (SlotWidget(pos) is { } item && button.IsAlive())
        {
            PlayFinger(item.transform.position, button.transform.position, InventoryFingerTravel);
            yield return new WaitSeconds(InventoryFingerRepeat);
        }
        Shown(HintKind.None);
    }

    private IEnumerator ShowSellHint(List<ResourceData> required)
    {
        yield return new WaitSeconds(1.2f);
        if (IsTutorialActive() || _board!.GetPosNotRequired(required, true) is not { } pos) yield break;
        Shown(HintKind.Sell, pos);
        while (SlotWidget(pos) is { } item)
        {
            var point = item == mergeController?.SelectedSlot && ResourceInfoButtonSmall != null && ResourceInfoButtonSmall.IsAlive()
                ? ResourceInfoButtonSmall.transform.position
                : item.transform.position;
            PlayFinger(point, point, SellFingerDuration);
            yield return new WaitSeconds(SellFingerRepeat);
        }
        Shown(HintKind.None);
    }

    private IEnumerator ShowSourceHintAnimation(List<ResourceData> required)
    {
        yield return new WaitSeconds(0.3f);
        if (IsTutorialActive() || FingerPointer == null || _board!.GetPosSourceWithHighestPriority(required) is not { } pos) yield break;
        if (SlotWidget(pos) is not { } source) yield break;
        source.AddGameObject(FingerPointer, false);
        _sourceHintUISlot = source;
        Shown(HintKind.Source, pos);
    }

    /// <summary>The finger fades in, grows, travels from <paramref name="start"/> to <paramref name="end"/>, shrinks and fades out.</summary>
    private void PlayFinger(Vector3 start, Vector3 end, float travel)
    {
        if (FlyingFinger == null || mergeController?.particleSpawner is not { } spawner) return;
        if (spawner.SpawnParticleDoSequence(FlyingFinger, start, end, null, FingerFirstScale, travel) is { } tween) _tweens.Add(tween);
    }

    /// <summary>
    /// The picture swings toward its partner and back without end. The reach is counted on the board's canvas, where
    /// one world unit is many reference pixels, so the swing stays a nudge however far apart the two cells are.
    /// </summary>
    private void Swing(Transform picture, Transform partner)
    {
        var way = partner.position - picture.position;
        var reach = MagnetismReach * WorldPerReferencePixel(picture);
        var goal = way.magnitude > reach ? picture.position + way.normalized * reach : partner.position;
        _tweens.Add(UIAnimationHelper.MoveTowards(picture, goal));
    }

    private static float WorldPerReferencePixel(Transform picture)
    {
        var canvas = picture.GetComponentInParent<Canvas>(true)?.rootCanvas;
        return canvas == null ? 1 : Math.Abs(canvas.transform.lossyScale.x);
    }
}
