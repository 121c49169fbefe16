using System.Collections;
using System.Globalization;
using Engine;
using Modules.Framework.Utilities;
using Modules.Game.Merge;
using UI;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// The board's animations and sounds. They only show what the model already holds: every cell a flight lands on is
/// drawn from the model when it lands, so a board saved or changed in the middle of a flight is never half animated.
/// </summary>
public sealed partial class MergeController
{
    public const float StraightFlight = 0.3f;
    public const float FlyInDuration = 0.6f;
    public const float FlyInJumpPower = 0.5f;
    public const float PopInDuration = 0.4f;
    public const float WobbleDuration = 1.35f;
    public const float ShrinkDuration = 0.4f;
    public const float FlyingLightDelay = 0.3f;
    public const float FlyingLightDuration = 1.2f;

    /// <summary>The merge sounds stop rising at this suffix.</summary>
    public const int TopMergeSound = 14;

    /// <summary>"mergeLevel" and the new level minus 1, at most <see cref="TopMergeSound"/>.</summary>
    public static string MergeSoundOf(int newLevel) =>
        "mergeLevel" + Math.Clamp(newLevel - 1, 1, TopMergeSound).ToString(CultureInfo.InvariantCulture);

    private void PlayMergeSound(int newLevel) => _audioManager?.PlaySound(MergeSoundOf(newLevel));

    /// <summary>The cell's content hides and a copy of its picture flies from <paramref name="from"/> back to it; it is drawn again on arrival.</summary>
    private void FlyBack(UISlot widget, Vector3 from) => FlyHome(widget, from);

    /// <summary>The source cell shows its new content at once; the moved picture flies from the drop point to the target, drawn on arrival.</summary>
    private void AnimateMove(UISlot from, UISlot to, Vector3 dropPoint)
    {
        Redraw(from, true);
        FlyHome(to, dropPoint);
    }

    /// <summary>Both contents hide; the dragged picture flies to the target, the target's to the source, each cell drawn when its picture lands.</summary>
    private void AnimateSwap(UISlot from, UISlot to, Vector3 dropPoint)
    {
        FlyHome(to, dropPoint);
        FlyHome(from, to.transform.position);
    }

    /// <summary>The target is drawn and its picture pops in from nothing; the source is drawn too unless <paramref name="redrawFrom"/> is false.</summary>
    private void MergePopIn(UISlot from, UISlot to, bool redrawFrom, Template? effect)
    {
        if (redrawFrom) Redraw(from, true);
        Redraw(to, true);
        var picture = to.ContentTransform;
        picture.localScale = Vector3.zero;
        picture.TweenScale(Vector3.one, PopInDuration).SetEase(Ease.OutBack, 3.5f);
        SpawnEffect(effect, to);
    }

    /// <summary>Each placed item's picture jumps from <paramref name="start"/> to its cell, which is drawn when it lands, with the effect when given.</summary>
    private void FlyIn(IEnumerable<(Vector2Int pos, MergeSlot slot)> placed, Vector3 start, Template? effect, Action<UISlot, MergeSlot>? onArrival = null)
    {
        foreach (var (pos, slot) in placed)
        {
            if (WidgetAt(pos) is not { } widget) continue;
            widget.SetContentAlpha(0);
            void Land()
            {
                Redraw(widget, true);
                SpawnEffect(effect, widget);
                onArrival?.Invoke(widget, slot);
            }
            if (particleSpawner == null)
            {
                Land();
                continue;
            }
            var copy = particleSpawner.SpawnParticle(GetSprite(pos, slot), start, widget.transform.position, Land, FlyInJumpPower, 1, FlyInDuration, 0, Ease.OutSine);
            if (copy == null) Land();
        }
    }

    private void AnimateUnlock(UISlot widget)
    {
        Redraw(widget, true);
        SpawnEffect(UnlockVFX, widget);
    }

    /// <summary>The source's picture wobbles for <see cref="WobbleDuration"/> seconds, stepped at the end of every frame.</summary>
    public void AnimateSourceSpawning(UISlot uiSlot) => StartRoutine(Wobble(uiSlot));

    private static IEnumerator Wobble(UISlot widget)
    {
        var started = Time.time;
        while (widget.IsAlive())
        {
            var t = Time.time - started;
            if (t >= WobbleDuration) break;
            var s = 1 + 0.12f * (1 - t / WobbleDuration) * MathF.Sin(15 * t);
            widget.ContentTransform.localScale = new Vector3(s, s, 1);
            yield return WaitEndOfFrame.instance;
        }
        if (widget.IsAlive()) widget.ContentTransform.localScale = Vector3.one;
    }

    /// <summary>After a short wait a light flies from the cell to <paramref name="target"/>.</summary>
    private void StartFlyingLight(UISlot widget, Vector3 target) => StartRoutine(FlyLight(widget, target));

    private IEnumerator FlyLight(UISlot widget, Vector3 target)
    {
        yield return new WaitSeconds(FlyingLightDelay);
        var light = FlyingLight?.Peek<Image>()?.sprite;
        if (particleSpawner != null && widget.IsAlive()) particleSpawner.SpawnParticle(light, widget.transform.position, target, null, FlyingLightDuration);
    }

    /// <summary>The cell's picture shrinks away, then the cell is drawn from the model.</summary>
    private void Shrink(UISlot widget)
    {
        var picture = widget.ContentTransform;
        picture.TweenScale(Vector3.zero, ShrinkDuration).SetEase(Ease.InBack)
            .OnComplete(() => Redraw(widget, true))
            .OnKill(() => Redraw(widget, true));
    }

    /// <summary>Flies lines for items that came onto the board from elsewhere: a pointing effect at each cell.</summary>
    public void AddPointOutVFX(IEnumerable<Vector2Int> positions)
    {
        foreach (var pos in positions) AddPointOutVFX(pos);
    }

    public void AddPointOutVFX(Vector2Int pos)
    {
        if (WidgetAt(pos) is { } widget) SpawnEffect(PointOutVFX, widget);
    }

    /// <summary>The cell is drawn from the model and the picture flies from it to <paramref name="end"/>: a solved task takes items off the board.</summary>
    public void AnimateMoveResourceFromBoard(Sprite? picture, Vector3 end, Vector2Int slotPos, Action? callback)
    {
        if (WidgetAt(slotPos) is not { } widget)
        {
            callback?.Invoke();
            return;
        }
        Redraw(widget, true);
        if (particleSpawner == null || particleSpawner.SpawnParticle(picture, widget.transform.position, end, callback, FlyInDuration) == null) callback?.Invoke();
    }

    public void SpawnDiscoveryText(Vector2Int pos)
    {
        if (WidgetAt(pos) is { } widget) SpawnDiscoveryText(widget);
    }

    public void SpawnDiscoveryText(UISlot uiSlot) => ShowText(uiSlot, "new_discovery", discoveryTextFormatting);

    /// <summary>The localized text of <paramref name="key"/> floats at the cell in the given look.</summary>
    private void ShowText(UISlot widget, string key, TextFormattingDefinition? formatting) => ShowTextAt(widget.transform.position, key, formatting);

    private void ShowTextAt(Vector3 position, string key, TextFormattingDefinition? formatting)
    {
        if (textSpawner == null || formatting == null) return;
        textSpawner.Spawn(position, Loca(key), formatting);
    }

    private void ShowError(UISlot widget, string key) => ShowText(widget, key, errorTextFormatting);

    private void SpawnEffect(Template? effect, UISlot at)
    {
        if (effect == null || VFXRoot == null) return;
        var copy = Instantiate(effect, VFXRoot);
        copy.transform.position = at.transform.position;
    }

    /// <summary>
    /// The cell takes the picture of what the model holds now, hidden, and a copy of it (with its important
    /// attachments) flies straight from <paramref name="from"/> to the cell, which is drawn again when it lands.
    /// </summary>
    private void FlyHome(UISlot widget, Vector3 from)
    {
        Redraw(widget, false);
        widget.SetContentAlpha(0);
        void Land() => Redraw(widget, true);
        if (particleSpawner == null || particleSpawner.SpawnParticle(widget, from, widget.transform.position, Land, StraightFlight) == null) Land();
    }

    private void Redraw(UISlot widget, bool changed)
    {
        if (!widget.IsAlive() || !IsOnBoard(widget)) return;
        ResetUISlot(widget, SlotOf(widget), changed);
    }

    /// <summary>The world point on the board's canvas under a screen point (a drop position in screen pixels).</summary>
    private Vector3 WorldOfScreen(Vector3 screen)
    {
        var canvas = UIBoard?.GetComponentInParent<Canvas>(true)?.rootCanvas;
        if (canvas == null || canvas.renderMode != RenderMode.Camera || canvas.worldCamera is not { } camera) return new Vector3(screen.x, screen.y, 0);
        var depth = camera.WorldToScreenPoint(UIBoard!.transform.position).z;
        return camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, depth));
    }
}
