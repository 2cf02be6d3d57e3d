namespace Quillon.Stowline;

/// <summary>An amount of one currency, held by a collection's currency group or carried as a price.</summary>
public sealed class CurrencyDecorator
{
    private float _amount;

    /// <summary>Creates an amount of <paramref name="currency"/>.</summary>
    public CurrencyDecorator(CurrencyDefinition? currency, float amount = 0)
    {
        _currency = currency;
        _amount = float.IsFinite(amount) ? Math.Max(0, amount) : 0;
    }

    /// <summary>Raised with the amount before the change and this decorator.</summary>
    public event Action<float, CurrencyDecorator>? OnCurrencyChanged;

    /// <summary>The group this amount belongs to, or null.</summary>
    public CurrencyDecoratorCollection? parentGroup { get; set; }

    private readonly CurrencyDefinition? _currency;

    /// <summary>The currency, or null when a saved amount named a currency that no longer exists.</summary>
    public CurrencyDefinition? currency => _currency;

    /// <summary>The amount; never negative, never NaN.</summary>
    public float amount
    {
        get => _amount;
        set
        {
            var v = float.IsFinite(value) ? Math.Max(0, value) : _amount;
            if (v == _amount)
            {
                return;
            }
            var before = _amount;
            _amount = v;
            OnCurrencyChanged?.Invoke(before, this);
        }
    }

    /// <summary>True when at least <paramref name="value"/> is held.</summary>
    public bool CanRemove(float value) => float.IsFinite(value) && value >= 0 && _amount >= value;

    /// <summary>A copy with no listeners and no group.</summary>
    public CurrencyDecorator Clone() => new(_currency, _amount);
}
