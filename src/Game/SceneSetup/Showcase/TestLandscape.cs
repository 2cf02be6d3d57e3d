/*
 * Builds a small island for the test scene from formulas and seeded noise. Height gives the ground
 * level at any point from its distance to the origin and some noise; the ground mesh, the sea's
 * depth values and the placing of rocks, pines, pebbles and trees all call it, so a change there
 * moves them together. The ruin, the ramp and the marker use fixed heights instead and rely on the
 * plateau being at 0. Build runs the steps, which pass nothing to each other.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// The landscape of the test scene: a flat grassy plateau where the props stand, a ring of hills with rock
/// on the steep sides (triplanar noise textures from a texture array, blended by per-vertex weights), a sand
/// beach, and a sea whose vertices carry the water depth so the shore line shows;
/// rock formations, a few hundred instanced pines and pebbles, and trees with levels of detail down to a
/// billboard.
/// </summary>
internal static class TestLandscape
{
    /// <summary>Height of the sea surface.</summary>
    public const float SeaLevel = -0.25f;

    /// <summary>
    /// Edge of the square ground mesh, which so reaches 75 units each way from the origin; with 120
    /// cells a side, each cell is 1.25 units wide.
    /// </summary>
    private const float Size = 150f;
    private const int Cells = 120;

    /// <summary>Ground height at (x, z): 0 on the plateau, hills around it, under water past the beach.</summary>
    public static float Height(float x, float z)
    {
        // The bands are set by the distance from the origin. Below 18 all three terms are 0, so
        // the plateau is exactly flat; the hills are full from 28 to 34 and gone at 46, and the
        // shore starts to fall at 42.
        var r = MathF.Sqrt(x * x + z * z);
        var n = Noise.Fractal2(x * 0.035f + 10f, z * 0.035f + 10f, 4, 11);
        var hills = SmoothStep(19f, 28f, r) * (1f - SmoothStep(34f, 46f, r)) * (2f + 11f * n * n);
        // The sea floor keeps falling past the beach, so the edge of the ground mesh is lost in deep water.
        var shore = -3.5f * SmoothStep(42f, 62f, r) - 9f * SmoothStep(58f, 78f, r);
        var ripple = (Noise.Fractal2(x * 0.12f, z * 0.12f, 2, 5) - 0.5f) * 0.6f * SmoothStep(18f, 24f, r);
        return hills + shore + ripple;
    }

    public static void Build(Scene scene)
    {
        BuildGround(scene);
        BuildSea(scene);
        BuildRocks(scene);
        BuildPines(scene);
        BuildLodTrees(scene);
    }

    private static void BuildGround(Scene scene)
    {
        var n = Cells + 1;
        var positions = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = ((float)i / Cells - 0.5f) * Size;
                var z = ((float)j / Cells - 0.5f) * Size;
                positions[j * n + i] = new Vector3(x, Height(x, z), z);
                // Texture coordinates follow world position, one repeat every 4 units, so changing
                // Size or Cells does not stretch them.
                uv[j * n + i] = new Vector2(x, z) / 4f;
            }
        }
        var indices = new List<int>(Cells * Cells * 6);
        for (var j = 0; j < Cells; j++)
        {
            for (var i = 0; i < Cells; i++)
            {
                // The cell's corner at low x and low z; a + n is its neighbour in z. Both
                // triangles go round so that their normals point up, and the sea uses the same
                // order.
                var a = j * n + i;
                indices.AddRange([a, a + n, a + n + 1, a, a + n + 1, a + 1]);
            }
        }
        var mesh = new Mesh("Landscape") { Positions = positions, Uv = uv, Indices = [.. indices] };
        mesh.RecalculateNormals();
        // Layer weights per vertex (grass, sand, grey rock, ochre rock) by height and slope: sand by the sea,
        // grass on gentle ground, rock on steep sides, grey or ochre by a slow noise.
        var weights = new Color[positions.Length];
        for (var k = 0; k < positions.Length; k++)
        {
            var p = positions[k];
            // The edges are given high to low, which turns the ramp round: a normal with Y of 0.86
            // or more (a slope up to about 31 degrees) counts as gentle, 0.72 or less (about 44
            // degrees) as fully steep. It needs the normals computed above.
            var steep = SmoothStep(0.86f, 0.72f, mesh.Normals[k].Y);
            // The noise changes much faster with height than along x, so the ochre comes in
            // roughly level bands, like strata.
            var ochre = SmoothStep(0.35f, 0.65f, Noise.Fractal2(p.X * 0.03f, p.Y * 0.4f, 2, 8));
            // Sand needs low ground and a distance past 30; without the second factor the plateau,
            // at height 0, would turn to sand as well.
            var beach = SmoothStep(0.9f, 0.2f, p.Y) * SmoothStep(30f, 40f, new Vector2(p.X, p.Z).Length());
            var ground = 1f - steep;
            // The four weights add up to 1: steep 0.25, beach 0.4 and ochre 0.5 give 0.45, 0.3,
            // 0.125 and 0.125.
            weights[k] = new Color(ground * (1f - beach), ground * beach, steep * (1f - ochre), steep * ochre);
        }
        mesh.Colors = weights;
        mesh.RecalculateTangents();
        LayeredGroundShader.Register();
        // Drawn after what stands on it, so the depth test skips the ground hidden behind trees and rocks.
        var material = new Material(LayeredGroundShader.Name, "Landscape") { RenderQueue = 10 };
        material.SetTextureArray(LayeredGroundShader.LayersProperty, LayeredGroundShader.Layers());
        material.SetFloat("_Tile", 0.25f);
        material.EnableKeyword(LayeredGroundShader.TriplanarKeyword);
        Add(scene, "Landscape", mesh, material, Vector3.Zero);
    }

    private static void BuildSea(Scene scene)
    {
        // Fine cells near the island for a clean shore line, stretching to the horizon further out.
        const int SeaCells = 128;
        var n = SeaCells + 1;
        // Maps -1 to 1 onto -710 to 710. The linear part rules near the middle, where cells are
        // about 1.4 units wide, and the fifth power stretches the outermost ones to about 48.
        static float Spread(float t) => 90f * t + 620f * t * t * t * t * t;
        var positions = new Vector3[n * n];
        var colors = new Color[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = Spread((float)i / SeaCells * 2f - 1f);
                var z = Spread((float)j / SeaCells * 2f - 1f);
                positions[j * n + i] = new Vector3(x, 0, z);
                // Alpha carries the depth: 0 where the land is at or above the sea, 1 from 3 units
                // down, so ground at -1.75 gives 0.5. Height also answers beyond the ground mesh,
                // so the far sea counts as deep.
                var depth = Math.Clamp((SeaLevel - Height(x, z)) / 3f, 0f, 1f);
                colors[j * n + i] = new Color(1, 1, 1, depth);
            }
        }
        var indices = new int[SeaCells * SeaCells * 6];
        var at = 0;
        for (var j = 0; j < SeaCells; j++)
        {
            for (var i = 0; i < SeaCells; i++)
            {
                var a = j * n + i;
                indices[at++] = a;
                indices[at++] = a + n;
                indices[at++] = a + n + 1;
                indices[at++] = a;
                indices[at++] = a + n + 1;
                indices[at++] = a + 1;
            }
        }
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh("Sea") { Positions = positions, Normals = normals, Colors = colors, Indices = indices };
        var sea = Add(scene, "Sea", mesh, WaterSurface.CreateMaterial(), new Vector3(0, SeaLevel, 0));
        sea.AddComponent<WaterSurface>();
    }

    private static void BuildRocks(Scene scene)
    {
        var strata = ProceduralTextures.Strata(128, [new Color(0.78f, 0.62f, 0.42f), new Color(0.66f, 0.5f, 0.36f), new Color(0.85f, 0.72f, 0.52f)], layers: 6, seed: 2, name: "Sandstone");
        var speckle = ProceduralTextures.Speckle(128, new Color(0.55f, 0.56f, 0.6f), new Color(0.9f, 0.86f, 0.7f), 0.3f, seed: 3, name: "Granite");
        var sandstone = new Material(name: "Sandstone") { MainTexture = strata };
        var granite = new Material(name: "Granite") { MainTexture = speckle };
        var quartz = new Material(name: "Quartz") { MainTexture = speckle, Color = new Color(0.75f, 0.82f, 1f) };
        (Vector3 At, float Radius, int Seed, Material Material)[] rocks =
        [
            (new(-17, 0, 12), 2.2f, 1, sandstone), (new(-19, 0, 9), 1.4f, 2, granite), (new(16, 0, -15), 2.6f, 3, granite),
            (new(19, 0, 11), 1.8f, 4, quartz), (new(-8, 0, -17), 1.6f, 5, sandstone), (new(24, 0, 2), 3f, 6, sandstone),
        ];
        foreach (var (at, radius, seed, material) in rocks)
        {
            // The zero heights in the table are replaced here. The centre sits 0.3 of a radius
            // above the ground, so the lower part of the rock is buried, which hides gaps on a
            // slope.
            var p = at with { Y = Height(at.X, at.Z) + radius * 0.3f };
            var o = Add(scene, "Rock", Primitives.Rock(seed, radius, 0.3f, 1), material, p);
            o.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, seed * 47f, 0));
        }
        // A ramp of wedges up to a lookout, and a ruined arch of boxes and a cylinder.
        var stone = new Material(name: "Ruin") { MainTexture = ProceduralTextures.Bricks(128, new Color(0.72f, 0.68f, 0.6f), new Color(0.45f, 0.43f, 0.4f), seed: 5) };
        // The ramp, lookout, pillars and marker stand on the plateau, so each y is half the
        // piece's height. The ramp ends at z -2.5, just where the lookout begins, and both are 1.5
        // high.
        Add(scene, "Ramp", Primitives.Wedge(2.4f, 1.5f, 3f), stone, new Vector3(-14, 0.75f, -4));
        Add(scene, "Lookout", Primitives.Box(new Vector3(2.4f, 1.5f, 3f)), stone, new Vector3(-14, 0.75f, -1));
        Add(scene, "Pillar", Primitives.Cylinder(0.5f, 4f, 10), stone, new Vector3(11, 2f, 8));
        Add(scene, "Pillar", Primitives.Cylinder(0.5f, 4f, 10), stone, new Vector3(14, 2f, 8));
        Add(scene, "Lintel", Primitives.Box(new Vector3(4.4f, 0.7f, 1.2f)), stone, new Vector3(12.5f, 4.35f, 8));
        Add(scene, "Cone marker", Primitives.Cone(0.8f, 2.2f, 8), new Material(name: "Marker") { Color = new Color(0.95f, 0.5f, 0.25f) }, new Vector3(-6, 1.1f, 12));
    }

    private static void BuildPines(Scene scene)
    {
        var pine = PineMesh();
        var pebble = Primitives.Rock(9, 0.35f, 0.35f, 0);
        var root = scene.CreateObject("Instanced");
        var pines = root.CreateChild("Pines").AddComponent<MeshInstancer>();
        pines.Mesh = pine;
        pines.FarMesh = FarPineMesh();
        pines.FarDistance = 28f;
        pines.Material = new Material(name: "Pine") { MainTexture = ProceduralTextures.Noise(64, new Color(0.85f, 0.85f, 0.85f), Color.White, seed: 6) };
        var pebbles = root.CreateChild("Pebbles").AddComponent<MeshInstancer>();
        pebbles.Mesh = pebble;
        pebbles.Material = new Material(name: "Pebble") { MainTexture = ProceduralTextures.Grain(64, new Color(0.7f, 0.7f, 0.7f), 0.2f, seed: 8) };
        var placed = 0;
        // The try number k, not the count placed, feeds the noise, so a spot rejected as too low
        // is followed by a new one. The cap of 5000 tries ends the loop if the ground offers too
        // few places, then with fewer than 260 pines.
        for (var k = 0; placed < 260 && k < 5000; k++)
        {
            var angle = Noise.Hash01(k, 0, 0, 21) * MathF.Tau;
            var r = 29f + Noise.Hash01(k, 1, 0, 21) * 17f;
            var x = MathF.Cos(angle) * r;
            var z = MathF.Sin(angle) * r;
            var h = Height(x, z);
            if (h < 0.6f)
            {
                continue;
            }
            var s = 0.7f + Noise.Hash01(k, 2, 0, 21) * 0.8f;
            var tint = Color.Lerp(new Color(0.75f, 0.95f, 0.75f), new Color(1f, 1f, 0.8f), Noise.Hash01(k, 3, 0, 21));
            pines.Add(new Vector3(x, h - 0.1f, z), MathUtil.FromEulerDegrees(new Vector3(0, k * 37f, 0)), new Vector3(s), tint);
            placed++;
        }
        for (var k = 0; k < 220; k++)
        {
            var x = (Noise.Hash01(k, 0, 1, 33) - 0.5f) * 90f;
            var z = (Noise.Hash01(k, 1, 1, 33) - 0.5f) * 90f;
            var s = 0.4f + Noise.Hash01(k, 2, 1, 33);
            var tint = Color.Lerp(new Color(0.95f, 0.85f, 0.7f), new Color(0.7f, 0.72f, 0.78f), Noise.Hash01(k, 3, 1, 33));
            pebbles.Add(new Vector3(x, Height(x, z), z), MathUtil.FromEulerDegrees(new Vector3(k * 11f, k * 53f, 0)), new Vector3(s, s * 0.7f, s), tint);
        }
    }

    /// <summary>A low-poly pine: a trunk and three stacked cones, coloured per vertex.</summary>
    private static Mesh PineMesh()
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.TaperedCylinder(0.18f, 0.18f, 1.2f, 6, caps: false), Matrix4x4.CreateTranslation(0, 0.6f, 0), new Color(0.5f, 0.36f, 0.24f));
        // Each cone is 1.6 high but only 0.9 above the last, so they overlap by 0.7: they span 0.9
        // to 2.5, 1.8 to 3.4 and 2.7 to 4.3.
        for (var k = 0; k < 3; k++)
        {
            var cone = Primitives.Cone(1.3f - k * 0.3f, 1.6f, 7);
            b.AddMesh(cone, Matrix4x4.CreateTranslation(0, 1.7f + k * 0.9f, 0), new Color(0.2f + k * 0.04f, 0.48f + k * 0.05f, 0.24f));
        }
        return b.ToMesh("Pine");
    }

    /// <summary>The far pine: one open cone on a stub of trunk, a sixth of the triangles.</summary>
    private static Mesh FarPineMesh()
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.TaperedCylinder(0.18f, 0.18f, 1.2f, 3, caps: false), Matrix4x4.CreateTranslation(0, 0.6f, 0), new Color(0.5f, 0.36f, 0.24f));
        // Runs from 0.9 to 4.3 with a base radius of 1.3, the same as the near pine's stacked
        // cones, so the outline hardly changes when the meshes swap at FarDistance.
        b.AddMesh(Primitives.TaperedCylinder(1.3f, 0f, 3.4f, 5, caps: false), Matrix4x4.CreateTranslation(0, 2.6f, 0), new Color(0.23f, 0.52f, 0.26f));
        return b.ToMesh("Far pine");
    }

    private static void BuildLodTrees(Scene scene)
    {
        var fine = BroadleafMesh(14);
        var coarse = BroadleafMesh(6);
        var picture = TreePicture();
        var bark = new Material(name: "Broadleaf");
        Vector3[] spots = [new(-26, 0, -14), new(-30, 0, 4), new(28, 0, -8), new(6, 0, 30), new(-4, 0, -31), new(31, 0, 18)];
        foreach (var spot in spots)
        {
            var tree = scene.CreateObject("Broadleaf");
            tree.Transform.Position = spot with { Y = Height(spot.X, spot.Z) - 0.1f };
            var near = tree.CreateChild("Near").AddComponent<MeshRenderer>();
            near.Mesh = fine;
            near.Material = bark;
            var far = tree.CreateChild("Far").AddComponent<MeshRenderer>();
            far.Mesh = coarse;
            far.Material = bark;
            var card = tree.CreateChild("Card").AddComponent<Billboard>();
            card.Texture = picture;
            card.Size = new Vector2(4.4f, 5.4f);
            card.Offset = new Vector3(0, 2.7f, 0);
            var lod = tree.AddComponent<LodGroup>();
            lod.Size = 5.5f;
            lod.LocalReferencePoint = new Vector3(0, 2.7f, 0);
            // Levels run from fine to coarse with falling thresholds: the near mesh down to 0.25,
            // the coarse one down to 0.08, the card down to 0.01.
            lod.SetLevels(new LodLevel(0.25f, [near]), new LodLevel(0.08f, [far]), new LodLevel(0.01f, billboards: [card]));
        }
    }

    private static Mesh BroadleafMesh(int segments)
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.TaperedCylinder(0.32f, 0.2f, 2.4f, segments), Matrix4x4.CreateTranslation(0, 1.2f, 0), new Color(0.52f, 0.38f, 0.25f));
        // The segment count doubles as the crown's seed, so the versions with 14 and 6 have
        // different lumps, and it picks the subdivision: 2 for 14, 1 for 6.
        b.AddMesh(Primitives.Rock(segments, 1.9f, 0.18f, segments > 8 ? 2 : 1, new Vector3(1f, 0.8f, 1f)), Matrix4x4.CreateTranslation(0, 3.6f, 0), new Color(0.3f, 0.6f, 0.26f));
        return b.ToMesh("Broadleaf");
    }

    /// <summary>A painted tree for the far billboard: a round crown on a trunk, transparent around.</summary>
    private static Texture2D TreePicture()
    {
        const int PictureWidth = 64;
        const int PictureHeight = 80;
        var t = new Texture2D(PictureWidth, PictureHeight, "Tree card") { Repeat = false };
        for (var y = 0; y < PictureHeight; y++)
        {
            for (var x = 0; x < PictureWidth; x++)
            {
                var cx = (x - PictureWidth / 2f) / (PictureWidth / 2f);
                // Row 0 is the top of the tree: the crown is centred on row 28 and the trunk lies
                // on rows past 40, so a cy of -1 is near the crown's top.
                var cy = (y - 28f) / 26f;
                var crown = cx * cx + cy * cy * 1.1f < 0.9f + (Noise.Hash01(x / 4, y / 4, 0, 2) - 0.5f) * 0.2f;
                var trunk = MathF.Abs(cx) < 0.12f && y > 40;
                // The crown wins where both apply, so the trunk shows only below it. A pixel in
                // neither is left as the new texture has it.
                if (crown)
                {
                    // Lighter towards the top: before the noise, the shade falls from 1.1 at cy -1
                    // to 0.75 at cy 1.
                    var shade = 0.75f + 0.35f * (1f - (cy + 1f) * 0.5f) + (Noise.Hash01(x / 2, y / 2, 1, 2) - 0.5f) * 0.15f;
                    t.SetPixel(x, y, new Color(0.3f, 0.6f, 0.26f) * shade);
                }
                else if (trunk)
                {
                    t.SetPixel(x, y, new Color(0.5f, 0.36f, 0.24f));
                }
            }
        }
        t.Apply();
        return t;
    }

    private static SceneObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b and holds those values outside; a quarter of the way gives about
    /// 0.156. If a is greater than b the ramp falls as x grows, but the two must differ, since
    /// their difference is the divisor.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
