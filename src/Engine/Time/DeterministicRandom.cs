namespace Brimvale.Engine.Time;

/// <summary>
/// Random numbers for a deterministic run: seeded from a fixed name, so a draw made by the same object in the
/// same order gives the same number on every run and machine. The seed never depends on string hashing,
/// which .NET randomises per process.
/// </summary>
public static class DeterministicRandom
{
    /// <summary>A generator whose sequence depends only on <paramref name="name"/>.</summary>
    public static Random For(string name)
    {
        // FNV-1a over the UTF-16 code units.
        uint hash = 2166136261;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return new Random(unchecked((int)hash));
    }

    /// <summary>A generator of its own for one object (a clone gets another sequence than its template).</summary>
    public static Random For(string name, int instance) => For(name + "#" + instance.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
