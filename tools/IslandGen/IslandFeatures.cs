/*
 * Chooses spots for caves and stone formations by drawing random points and testing them against
 * the surface, then turns each into vertical block ranges per column. The constructor does all the
 * work: sea caves, hill caves, then formations, after which At answers for a single column. The
 * steps share one random sequence and the lists of places already taken, so an added draw or a
 * changed order moves everything placed later. Tunnel carves air through Sphere, while Build adds
 * stone through Ellipsoid and Cylinder.
 */
using Glebmark5;

namespace Brimvale.IslandGen;

/// <summary>
/// Places the island's caves (sea caves in the cliffs, caves into the hills) and its stone formations, and
/// records what each does to the columns it touches. Everything is drawn from one seeded sequence in a
/// fixed order.
/// </summary>
internal sealed class IslandFeatures
{
    /// <summary>
    /// An upper limit: placement gives up after 200000 attempts, so fewer caves are possible. The
    /// same holds for HillCaves.
    /// </summary>
    public const int SeaCaves = 5;
    public const int HillCaves = 6;
    public const int FormationsPerStone = 2;

    /// <summary>
    /// Holds an entry only for columns that something touched, under ColumnFeatures.Key.
    /// </summary>
    public readonly Dictionary<long, ColumnFeatures> Columns = [];
    public readonly List<Site> Sites = [];
    public readonly List<(int x, int z)> CaveMouths = [];

    /// <summary>
    /// Carving and stone are recorded in Columns, not here, so placement tests and roof limits work
    /// from the ground without them.
    /// </summary>
    private readonly Surface _surface;
    private readonly Rng _rng = new(IslandSettings.Seed * 31UL + 7UL);

    public sealed record Site(int Id, int Stone, int X, int Z, int Ground, float Radius);

    public IslandFeatures(Surface surface)
    {
        _surface = surface;
        // Must run while CaveMouths is empty, because its limit counts all mouths. With six hill
        // caves placed first, the limit of five would already be reached and no sea cave would be
        // made.
        PlaceSeaCaves();
        PlaceHillCaves();
        PlaceFormations();
    }

    /// <summary>
    /// Null means that no cave or formation touched the column.
    /// </summary>
    public ColumnFeatures? At(int x, int z) => Columns.TryGetValue(ColumnFeatures.Key(x, z), out var f) ? f : null;

    private ColumnFeatures Get(int x, int z)
    {
        long key = ColumnFeatures.Key(x, z);
        if (!Columns.TryGetValue(key, out var f))
        {
            f = new ColumnFeatures();
            Columns[key] = f;
        }
        return f;
    }

    /// <summary>
    /// Uses two draws, x before z, and keeps 100 blocks away from the field's edge so that tunnels
    /// and formations have room around the point.
    /// </summary>
    private (int x, int z) RandomPoint()
    {
        int half = IslandSettings.FieldHalf - 100;
        return (IslandSettings.CenterX + _rng.Range(-half, half), IslandSettings.CenterZ + _rng.Range(-half, half));
    }

    /// <summary>
    /// Checks against cave mouths and formation sites alike. Squared distances avoid a root, and a
    /// point exactly at the distance passes.
    /// </summary>
    private bool FarFromAll(int x, int z, float distance)
    {
        foreach (var (cx, cz) in CaveMouths)
        {
            if (Dist2(x, z, cx, cz) < distance * distance)
            {
                return false;
            }
        }
        foreach (var s in Sites)
        {
            if (Dist2(x, z, s.X, s.Z) < distance * distance)
            {
                return false;
            }
        }
        return true;
    }

    private static float Dist2(float ax, float az, float bx, float bz) => (ax - bx) * (ax - bx) + (az - bz) * (az - bz);

    /// <summary>The direction in which the island rises, from the inland factor around a point.</summary>
    private (float dx, float dz) Inward(int x, int z)
    {
        float gx = _surface.Inland(x + 4, z) - _surface.Inland(x - 4, z);
        float gz = _surface.Inland(x, z + 4) - _surface.Inland(x, z - 4);
        float len = MathF.Sqrt(gx * gx + gz * gz);
        // Where the inland factor is level there is no direction to normalise, so +x is used
        // instead of dividing by almost zero.
        return len < 1e-6f ? (1f, 0f) : (gx / len, gz / len);
    }

    /// <summary>
    /// Takes the height difference across six blocks on each axis as the direction. On level ground
    /// it falls back to Inward.
    /// </summary>
    private (float dx, float dz) Uphill(int x, int z)
    {
        float gx = _surface.Top(x + 3, z) - _surface.Top(x - 3, z);
        float gz = _surface.Top(x, z + 3) - _surface.Top(x, z - 3);
        float len = MathF.Sqrt(gx * gx + gz * gz);
        return len < 1e-6f ? Inward(x, z) : (gx / len, gz / len);
    }

    private void PlaceSeaCaves()
    {
        for (int attempt = 0; attempt < 200000 && CaveMouths.Count < SeaCaves; attempt++)
        {
            var (x, z) = RandomPoint();
            float f = _surface.Inland(x, z);
            // The test draws nothing, so a rejected attempt uses up just the two draws of
            // RandomPoint. The narrow inland band together with the cliff and height limits keeps
            // mouths on tall cliffs by the shore.
            if (f < 0.002f || f > 0.012f || _surface.Cliff(x, z) < 0.8f || _surface.Top(x, z) < 140 || !FarFromAll(x, z, 220))
            {
                continue;
            }
            var (dx, dz) = Inward(x, z);
            int length = _rng.Range(28, 46);
            // Start a few blocks out at sea so the mouth opens in the cliff face.
            float px = x + 0.5f - dx * 8f, pz = z + 0.5f - dz * 8f;
            float y = 131f + _rng.Range(0f, 2f);
            // The extra 8 steps make up for the start out at sea. A length of 28 gives 36 spheres,
            // rising about 4.3 blocks in all, and the 12 uncapped steps cover those 8 plus about 4
            // into the cliff.
            Tunnel(px, y, pz, dx, dz, length + 8, 5f, 2.8f, 0.12f, mouthSteps: 12);
            CaveMouths.Add((x, z));
        }
    }

    private void PlaceHillCaves()
    {
        // Counts from the mouths already there, so missing sea caves are not made up for with hill
        // caves: 5 mouths give a target of 11, 3 give 9.
        int target = CaveMouths.Count + HillCaves;
        for (int attempt = 0; attempt < 200000 && CaveMouths.Count < target; attempt++)
        {
            var (x, z) = RandomPoint();
            float f = _surface.Inland(x, z);
            int top = _surface.Top(x, z);
            int slope = _surface.Slope(x, z);
            if (f < 0.2f || f > 0.65f || top < 150 || slope < 1 || slope > 3 || _surface.Cliff(x, z) > 0.3f ||
                _surface.Roughness(x, z, 12) < 10 || !FarFromAll(x, z, 200))
            {
                continue;
            }
            var (dx, dz) = Uphill(x, z);
            int length = _rng.Range(55, 86);
            float px = x + 0.5f - dx * 3f, pz = z + 0.5f - dz * 3f;
            // Starts three blocks downhill and just below the surface so the mouth opens in the
            // slope. The tube then sinks 0.22 a step, about 12 blocks over 55 steps, while the
            // hill rises above it.
            Tunnel(px, top - 1.5f, pz, dx, dz, length, 3.4f, 2.3f, -0.22f, mouthSteps: 9);
            CaveMouths.Add((x, z));
        }
    }

    /// <summary>
    /// Carves a winding tube of spheres one block apart. Past the mouth the tube keeps at least three blocks
    /// of roof under the ground, so that it stays a cave rather than a trench.
    /// </summary>
    private void Tunnel(float px, float py, float pz, float dx, float dz, int length, float r0, float r1, float climb, int mouthSteps)
    {
        for (int step = 0; step < length; step++)
        {
            float t = step / (float)length;
            float r = r0 + (r1 - r0) * t;
            Sphere(px, py, pz, r, step < mouthSteps);
            // Wander: turn a little left or right, by a seeded amount, keeping the heading a unit vector.
            float turn = (_rng.NextFloat() - 0.5f) * 0.25f;
            (dx, dz) = (dx - dz * turn, dz + dx * turn);
            float len = MathF.Sqrt(dx * dx + dz * dz);
            (dx, dz) = (dx / len, dz / len);
            px += dx;
            pz += dz;
            // The climb comes on top of the one-block horizontal step, so the heading itself stays
            // level.
            py += climb;
        }
    }

    /// <summary>
    /// Carves one range per column, from y0 up to but not including y1, covering the blocks whose
    /// centres lie inside the sphere. At the middle, cy 131 and r 5 give 126 to 136, which is ten
    /// blocks.
    /// </summary>
    private void Sphere(float cx, float cy, float cz, float r, bool mouth)
    {
        for (int x = (int)MathF.Floor(cx - r); x <= (int)MathF.Floor(cx + r); x++)
        {
            for (int z = (int)MathF.Floor(cz - r); z <= (int)MathF.Floor(cz + r); z++)
            {
                float ddx = x + 0.5f - cx, ddz = z + 0.5f - cz;
                float t = r * r - ddx * ddx - ddz * ddz;
                if (t <= 0f)
                {
                    continue;
                }
                float half = MathF.Sqrt(t);
                // Layer 0 is never carved.
                int y0 = Math.Max(1, (int)MathF.Floor(cy - half + 0.5f));
                int y1 = (int)MathF.Floor(cy + half + 0.5f);
                if (!mouth)
                {
                    // Where the ground is too low for a roof the range closes up and nothing is
                    // carved. With a top of 140, cy 140 and half 2.8, both ends become 137.
                    y1 = Math.Min(y1, _surface.Top(x, z) - 3);
                }
                if (y1 > y0)
                {
                    // Neighbouring spheres overlap, so a column collects overlapping ranges; they
                    // are not merged.
                    Get(x, z).Air.Add((y0, y1));
                }
            }
        }
    }

    private void PlaceFormations()
    {
        int id = 1;
        // Every stone gets its first site before any gets a second, so the early, widest spacing
        // is shared among all kinds. Stone numbers and ids start at 1.
        for (int round = 0; round < FormationsPerStone; round++)
        {
            for (int stone = 1; stone <= IslandLandTypes.StoneNames.Length; stone++)
            {
                var site = FindSite(id, stone);
                Sites.Add(site);
                Build(site);
                id++;
            }
        }
    }

    /// <summary>
    /// Returns only when a point passes every test. Each 20000 misses shrink the spacing by a
    /// fifth, 240 to 192 to 153.6, while the ground and shore limits stay as they are. The next
    /// call starts at 240 again.
    /// </summary>
    private Site FindSite(int id, int stone)
    {
        // Clay and sandstone sit near the shore; the rest inland.
        (float minF, float maxF) = stone switch
        {
            1 => (0.05f, 0.14f),
            7 => (0.06f, 0.2f),
            _ => (0.15f, 0.7f),
        };
        float spacing = 240f;
        for (int attempt = 0; ; attempt++)
        {
            if (attempt > 0 && attempt % 20000 == 0)
            {
                spacing *= 0.8f;
            }
            var (x, z) = RandomPoint();
            float f = _surface.Inland(x, z);
            int ground = _surface.Top(x, z);
            if (f < minF || f > maxF || ground < 132 || _surface.Cliff(x, z) > 0.2f ||
                _surface.Roughness(x, z, 8) > 5 || !FarFromAll(x, z, spacing))
            {
                continue;
            }
            return new Site(id, stone, x, z, ground, _rng.Range(12f, 16f));
        }
    }

    private void Build(Site s)
    {
        byte stoneType = IslandLandTypes.ForStone(s.Stone);
        // Patch takes its ragged edge from noise, not from the random sequence, so it does not
        // shift the draws below.
        Patch(s, stoneType);
        float g = s.Ground;
        switch (s.Stone)
        {
            case 1: // clay: low, wide mounds
                for (int k = 0; k < 4; k++)
                {
                    var (x, z) = Scatter(s, 0.6f);
                    Ellipsoid(x, g - 0.5f, z, _rng.Range(5f, 8f), _rng.Range(2f, 3.2f), _rng.Range(5f, 8f), stoneType);
                }
                break;
            case 2: // graphite: dark, squat boulders
                for (int k = 0; k < 7; k++)
                {
                    var (x, z) = Scatter(s, 0.7f);
                    float r = _rng.Range(2f, 4f);
                    // Reaches from 0.6 r below the ground to r above it, so the boulder sits sunk
                    // in: r 4 gives 2.4 down and 4 up.
                    Ellipsoid(x, g + r * 0.2f, z, r * _rng.Range(0.8f, 1.3f), r * 0.8f, r * _rng.Range(0.8f, 1.3f), stoneType);
                }
                break;
            case 3: // gypsum: white domes
                for (int k = 0; k < 3; k++)
                {
                    var (x, z) = Scatter(s, 0.5f);
                    float r = _rng.Range(4f, 6f);
                    Ellipsoid(x, g - 1f, z, r, r * 0.75f, r, stoneType);
                }
                break;
            case 4: // limestone: a tor of stacked tiers, one wider than the one below it
            {
                var (x, z) = Scatter(s, 0.2f);
                float[] radii = [6f, 5f, 6.5f, 4f];
                // Tiers are three blocks high and meet without a gap. From ground 140 they cover
                // 138 to 150, and the third, at radius 6.5, overhangs the second at 5.
                float y = g - 2f;
                for (int k = 0; k < radii.Length; k++)
                {
                    Cylinder(x + _rng.Range(-1f, 1f), z + _rng.Range(-1f, 1f), radii[k], (int)y, (int)y + 3, stoneType);
                    y += 3f;
                }
            }
            break;
            case 5: // ore: rock boulders crusted with ore
                for (int k = 0; k < 4; k++)
                {
                    var (x, z) = Scatter(s, 0.6f);
                    float r = _rng.Range(3f, 5f);
                    Ellipsoid(x, g + r * 0.3f, z, r, r * 0.85f, r, IslandLandTypes.Rock);
                    for (int n = 0; n < 2; n++)
                    {
                        // Ore lumps are centred in the boulder's upper part, so they break through
                        // its surface.
                        Ellipsoid(x + _rng.Range(-r, r) * 0.7f, g + r * _rng.Range(0.4f, 1f), z + _rng.Range(-r, r) * 0.7f,
                            _rng.Range(1.5f, 2.6f), _rng.Range(1.5f, 2.2f), _rng.Range(1.5f, 2.6f), stoneType);
                    }
                }
                break;
            case 6: // quartz: a cluster of crystal spires
                for (int k = 0; k < 11; k++)
                {
                    var (x, z) = Scatter(s, 0.55f);
                    // Arguments are evaluated left to right, so the radius is drawn before the
                    // height. Swapping them would change the island.
                    Cylinder(x, z, _rng.Range(1.1f, 2.4f), s.Ground - 3, s.Ground + _rng.Range(5, 16), stoneType);
                }
                break;
            case 7: // sandstone: mushroom rocks, caps wider than their stems
                for (int k = 0; k < 3; k++)
                {
                    var (x, z) = Scatter(s, 0.55f);
                    int stemTop = s.Ground + _rng.Range(4, 7);
                    Cylinder(x, z, _rng.Range(1.8f, 2.6f), s.Ground - 2, stemTop, stoneType);
                    // The cap's middle reaches one block below stemTop, so it overlaps the stem
                    // and no gap shows.
                    Ellipsoid(x, stemTop + 1f, z, _rng.Range(5f, 7f), 2f, _rng.Range(5f, 7f), stoneType);
                }
                break;
            default: // soil: dark earth hummocks
                for (int k = 0; k < 5; k++)
                {
                    var (x, z) = Scatter(s, 0.65f);
                    float r = _rng.Range(3.5f, 6f);
                    Ellipsoid(x, g - 1f, z, r, _rng.Range(2.5f, 3.5f), r, stoneType);
                }
                break;
        }
    }

    /// <summary>
    /// Draws x, then z, independently, so points fill a square around the site. Radius 16 and
    /// spread 0.6 allow up to 9.6 blocks on each axis.
    /// </summary>
    private (float x, float z) Scatter(Site s, float spread) =>
        (s.X + 0.5f + _rng.Range(-1f, 1f) * s.Radius * spread, s.Z + 0.5f + _rng.Range(-1f, 1f) * s.Radius * spread);

    /// <summary>Turns the top two blocks of the ground to stone, within a ragged circle around the site.</summary>
    private void Patch(Site s, byte type)
    {
        int r = (int)MathF.Ceiling(s.Radius * 1.3f);
        for (int x = s.X - r; x <= s.X + r; x++)
        {
            for (int z = s.Z - r; z <= s.Z + r; z++)
            {
                float d = MathF.Sqrt(Dist2(x, z, s.X, s.Z));
                // Noise 0 gives 0.9 of the radius and noise 1 gives 1.3, which the loop bounds
                // allow for. Adding the id to the seed gives sites different outlines.
                float edge = s.Radius * (0.9f + 0.4f * TerrainNoise.Value(x / 4f, z / 4f, IslandSettings.Seed + (uint)s.Id));
                if (d < edge && _surface.Top(x, z) > 129)
                {
                    var f = Get(x, z);
                    // A column holds one patch, so a later site overwrites an earlier one.
                    f.PatchType = type;
                    f.PatchDepth = 2;
                }
            }
        }
    }

    /// <summary>
    /// Works like Sphere, but with a radius per axis and no limit from the ground, so stone may
    /// stand above it.
    /// </summary>
    private void Ellipsoid(float cx, float cy, float cz, float rx, float ry, float rz, byte type)
    {
        for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Floor(cx + rx); x++)
        {
            for (int z = (int)MathF.Floor(cz - rz); z <= (int)MathF.Floor(cz + rz); z++)
            {
                float ex = (x + 0.5f - cx) / rx, ez = (z + 0.5f - cz) / rz;
                float t = 1f - ex * ex - ez * ez;
                if (t <= 0f)
                {
                    continue;
                }
                float half = ry * MathF.Sqrt(t);
                int y0 = (int)MathF.Floor(cy - half + 0.5f), y1 = (int)MathF.Floor(cy + half + 0.5f);
                // Drops rim columns too thin to hold a block centre: cy 140 and half 0.3 round to
                // 140 at both ends.
                if (y1 > y0)
                {
                    Get(x, z).Solid.Add((Math.Max(y0, 1), y1, type));
                }
            }
        }
    }

    /// <summary>
    /// Fills columns whose centre lies within r, from y0 up to but not including y1.
    /// </summary>
    private void Cylinder(float cx, float cz, float r, int y0, int y1, byte type)
    {
        for (int x = (int)MathF.Floor(cx - r); x <= (int)MathF.Floor(cx + r); x++)
        {
            for (int z = (int)MathF.Floor(cz - r); z <= (int)MathF.Floor(cz + r); z++)
            {
                if (Dist2(x + 0.5f, z + 0.5f, cx, cz) < r * r && y1 > y0)
                {
                    Get(x, z).Solid.Add((Math.Max(y0, 1), y1, type));
                }
            }
        }
    }
}
