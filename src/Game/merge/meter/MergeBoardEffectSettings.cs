/*
 * Carries the tuning of the merge board's effect meter as an asset: Apply copies the values onto a
 * controller, and Validate reports numbers the meter could not work with.
 */
using Engine;
using Zelk;

namespace Modules.Game.Controller.Merge;

/// <summary>How fast the board-effect meter fills and drains, how long its boost lasts, and whether it is active.</summary>
public sealed class MergeBoardEffectSettings : ConfigAsset
{
    public float progressIncrease = 0.013f;
    public float progressDecrease = 0.005f;
    public int effectDurationInSec = 30;
    public int effectDelay = 4;
    public RuntimeCondition? canActivate;

    /// <summary>
    /// Overwrites all five values on the controller, so whatever it held before is lost; the
    /// numbers are copies, and a later edit here needs another Apply.
    /// </summary>
    public void Apply(MergeBoardEffectController meter)
    {
        meter.progressIncrease = progressIncrease;
        meter.progressDecrease = progressDecrease;
        meter.effectDurationInSec = effectDurationInSec;
        meter.effectDelay = effectDelay;
        meter.canActivate = canActivate;
    }

    public override void Validate(ConfigReport report)
    {
        if (progressIncrease <= 0) report.Error($"{name}: progressIncrease must be above 0, or no merge fills the meter");
        // Zero passes here, unlike for progressIncrease.
        if (progressDecrease < 0) report.Error($"{name}: progressDecrease must not be negative");
        if (effectDurationInSec <= 0) report.Error($"{name}: effectDurationInSec must be above 0");
        if (effectDelay < 0) report.Error($"{name}: effectDelay must not be negative");
    }
}
