using System.Collections;
using System.Globalization;
using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// A badge with a currency's amount, read when it shows and every <see cref="UpdateSeconds"/> after; with none of
/// the currency it turns clear but keeps its place in the layout.
/// </summary>
public sealed class CurrencyIndicator : Behaviour
{
    public const float UpdateSeconds = 2;

    public int currencyId;
    public Image? indicatorImage;
    public RichLabel? indicatorText;

    private CurrencyManager? _currencyManager;
    private Routine? _updates;

    protected override void OnEnable()
    {
        base.OnEnable();
        _currencyManager ??= ServiceContainer.Get<CurrencyManager>();
        _updates = StartRoutine(UpdateEvery());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_updates != null) StopRoutine(_updates);
        _updates = null;
    }

    public void UpdateIndicator()
    {
        var amount = _currencyManager?.GetAmount(currencyId) ?? 0;
        var colour = amount <= 0 ? Color.white.WithAlpha(0) : Color.white;
        if (indicatorImage != null) indicatorImage.color = colour;
        if (indicatorText == null) return;
        indicatorText.color = colour;
        if (amount > 0) indicatorText.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator UpdateEvery()
    {
        while (true)
        {
            UpdateIndicator();
            yield return new WaitSeconds(UpdateSeconds);
        }
    }
}
