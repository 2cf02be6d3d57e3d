using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

public sealed partial class Data
{
    /// <summary>
    /// Swaps land types o and n in every layer, keeping tops right. Reserved codes (230 and above) are not
    /// land and are never swapped: that would put air inside land or forge a terminator.
    /// </summary>
    public void SwitchType(byte o, byte n)
    {
        Log.Debug("Terrain", "Data Switch: " + o + " " + n);
        if (o >= constructorByte || n >= constructorByte)
        {
            Log.Warn("Terrain", $"Land types {o} and {n} not switched: codes from {constructorByte} up are reserved.");
            return;
        }
        RemapLand(t => t == o ? n : t == n ? o : t, repair: false);
    }

    /// <summary>Every land type from t up rises by one, to follow an entry inserted in the land type list.</summary>
    public void InsertType(byte t) => RemapLand(v => v >= t && v < constructorByte - 1 ? (byte)(v + 1) : v, repair: true);

    /// <summary>Every land type from t up falls by one, to follow an entry removed from the land type list.</summary>
    public void RemoveType(byte t) => RemapLand(v => v >= t && v > 0 && v < constructorByte ? (byte)(v - 1) : v, repair: true);

    /// <summary>Every layer of land type o becomes n.</summary>
    public void ReplaceType(byte o, byte n)
    {
        if (o >= constructorByte || n >= constructorByte)
        {
            Log.Warn("Terrain", $"Land type {o} not replaced by {n}: codes from {constructorByte} up are reserved.");
            return;
        }
        RemapLand(t => t == o ? n : t, repair: true);
    }

    public void SwitchGrassType(byte o, byte n)
    {
        if (o >= constructorByte || n >= constructorByte)
        {
            return;
        }
        RemapGrass(t => t == o ? n : t == n ? o : t);
    }

    public void InsertGrassType(byte t) => RemapGrass(v => v >= t && v < constructorByte - 1 ? (byte)(v + 1) : v);

    public void RemoveGrassType(byte t) => RemapGrass(v => v >= t && v > 0 && v < constructorByte ? (byte)(v - 1) : v);

    public void ReplaceGrassType(byte o, byte n)
    {
        if (o >= constructorByte || n >= constructorByte)
        {
            return;
        }
        RemapGrass(t => t == o ? n : t);
    }

    private void RemapLand(Func<byte, byte> map, bool repair)
    {
        Span<byte> table = stackalloc byte[256];
        for (int i = 0; i < 256; i++)
        {
            table[i] = i >= constructorByte ? (byte)i : map((byte)i);
        }
        foreach (var area in areas.All())
        {
            if (!area.ready)
            {
                continue;
            }
            foreach (var line in area.lines)
            {
                line.BeginChange();
                var types = line.types.AsSpan();
                for (int i = 0; i < types.Length; i++)
                {
                    types[i] = table[types[i]];
                }
                line.EndChange();
            }
            if (repair)
            {
                // Renumbering can make neighbouring layers equal; merge them so the invariants hold.
                for (int l = 0; l < area.lines.Length; l++)
                {
                    for (int c = 0; c < area.lines.Length; c++)
                    {
                        area.RepairColumn(l, c);
                    }
                }
            }
        }
    }

    private void RemapGrass(Func<byte, byte> map)
    {
        Span<byte> table = stackalloc byte[256];
        for (int i = 0; i < 256; i++)
        {
            table[i] = i >= constructorByte ? (byte)i : map((byte)i);
        }
        foreach (var area in areas.All())
        {
            if (!area.ready)
            {
                continue;
            }
            var grass = area.grass;
            for (int i = 0; i < grass.Length; i++)
            {
                grass[i] = table[grass[i]];
            }
        }
    }
}
