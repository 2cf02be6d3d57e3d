namespace Brimvale.Game.Tests.Creatures;

/// <summary>A random source that answers integer draws from a script (each held to the asked range), then the last value again.</summary>
internal sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> _values = new(values);
    private int _last = values.Length > 0 ? values[^1] : 0;

    public List<(int Min, int Max)> Asked { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        if (_values.TryDequeue(out var v))
        {
            _last = v;
        }
        return Math.Clamp(_last, minValue, Math.Max(minValue, maxValue - 1));
    }

    public override int Next(int maxValue) => Next(0, maxValue);

    public override double NextDouble() => 0.5;
}
