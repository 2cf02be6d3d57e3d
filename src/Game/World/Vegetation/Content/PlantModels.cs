using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>
/// The plants' meshes, made from primitives in the table's colours: three stage models per type (a shoot, a
/// young plant, the grown plant), each also in a coarse far form, the stump of a felled tree and the fruit
/// that sits on a plant. Models are full size at scale 1 (growth step 50); every copy of a model shares its
/// mesh, so the renderer draws all the plants of one model in one instanced batch. Segment counts stay low
/// because thousands stand at once; the far forms keep the near form's outline and colours with a fraction
/// of its triangles (fewer, rounder-cut balls, thin leaves as two-faced cards).
/// </summary>
public static class PlantModels
{
    private const int Sides = 6;

    /// <summary>The model of <paramref name="stage"/> (1 to 3) of a type; <paramref name="far"/> gives its coarse form.</summary>
    public static Mesh Stage(PlantEntry e, int stage, bool far = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, 3);
        var b = new Shape(new MeshBuilder(), far);
        var h = e.Height;
        var name = $"{e.Type} S{stage}{(far ? " far" : "")}";
        if (stage == 1)
        {
            Shoot(b, e, h * 0.35f);
            return b.Builder.ToMesh(name);
        }
        var grown = stage == 3 ? 1f : 0.6f;
        switch (e.Shape)
        {
            case PlantShape.Palm:
                Palm(b, e, h * grown, stage == 3 ? 8 : 6);
                break;
            case PlantShape.Tree:
                Tree(b, e, h * grown);
                break;
            case PlantShape.Bush:
                Bush(b, e, h * grown);
                break;
            case PlantShape.Fern:
                Fronds(b, e.Leaves, Vector3.Zero, h * grown, stage == 3 ? 7 : 5, 35f, 0.02f);
                break;
            case PlantShape.Seaweed:
                Strands(b, e, h * grown, stage == 3 ? 6 : 4);
                break;
            case PlantShape.Vine:
                Vine(b, e, h * grown);
                break;
            case PlantShape.Stalk:
                Stalk(b, e, h * grown);
                break;
            case PlantShape.Leafy:
                Leafy(b, e, h * grown);
                break;
            case PlantShape.Sprout:
                Shoot(b, e, h * grown);
                break;
            case PlantShape.Cap:
                Cap(b, e.Trunk, e.Leaves, h * grown);
                break;
        }
        return b.Builder.ToMesh(name);
    }

    /// <summary>The stump a felled tree leaves: the foot of its trunk, cut off.</summary>
    public static Mesh Stump(PlantEntry e)
    {
        var b = new MeshBuilder();
        var r = TrunkRadius(e);
        b.AddMesh(Primitives.TaperedCylinder(r * 1.25f, r, 0.45f, Sides, "Stump"), Matrix4x4.CreateTranslation(0, 0.225f, 0), e.Trunk);
        b.AddMesh(Primitives.Disc(r * 0.95f, Sides), Matrix4x4.CreateTranslation(0, 0.451f, 0), Mix(e.Trunk, new Color(0.9f, 0.8f, 0.6f), 0.6f));
        return b.ToMesh($"{e.Type} Cut");
    }

    /// <summary>The fruit as it sits on the plant and lies on the ground.</summary>
    public static Mesh Fruit(PlantEntry e)
    {
        var size = Math.Clamp(e.Height * 0.05f, 0.09f, 0.2f);
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Sphere(size, 8, 6), Matrix4x4.CreateScale(1f, e.Shape == PlantShape.Sprout ? 2.2f : 1f, 1f) * Matrix4x4.CreateTranslation(0, size, 0), e.FruitColor);
        return b.ToMesh($"{e.Type} Fruit");
    }

    /// <summary>Where the fruit sits on the grown plant, relative to the plant's foot at scale 1.</summary>
    public static Vector3 FruitSpot(PlantEntry e) => e.Shape switch
    {
        PlantShape.Palm => new Vector3(0.25f, e.Height * 0.88f, 0),
        PlantShape.Tree => new Vector3(0.45f, e.Height * 0.62f, 0.2f),
        PlantShape.Bush or PlantShape.Leafy => new Vector3(0.15f, e.Height * 0.55f, 0.1f),
        PlantShape.Stalk => new Vector3(0.08f, e.Height * 0.55f, 0),
        _ => new Vector3(0.1f, 0, 0.05f),
    };

    /// <summary>The trunk's half-thickness, for the stump and the felled trunk's body.</summary>
    public static float TrunkRadius(PlantEntry e) => e.Shape == PlantShape.Palm ? 0.14f + e.Height * 0.012f : 0.1f + e.Height * 0.02f;

    private static void Shoot(Shape b, PlantEntry e, float h) => Fronds(b, e.Leaves, Vector3.Zero, h, 3, 40f, 0.02f);

    private static void Palm(Shape b, PlantEntry e, float h, int fronds)
    {
        var r = TrunkRadius(e);
        // The trunk leans a little and bends back: three segments, each tilted less than the last (two far off).
        var at = Vector3.Zero;
        var segments = b.Far ? 2 : 3;
        var seg = h / segments;
        for (var i = 0; i < segments; i++)
        {
            var tilt = (10f - i * 15f / segments) * MathF.PI / 180f;
            var pose = Matrix4x4.CreateTranslation(0, seg / 2, 0) * Matrix4x4.CreateRotationZ(-tilt) * Matrix4x4.CreateTranslation(at);
            var band = i % 2 == 0 ? e.Trunk : Mix(e.Trunk, Color.Black, 0.15f);
            var taper = 0.45f / segments;
            b.Builder.AddMesh(Primitives.TaperedCylinder(r * (1f - i * taper), r * (1f - (i + 1) * taper), seg * 1.02f, b.Sides, "Palm trunk", caps: false), pose, band);
            at += Vector3.Transform(new Vector3(0, seg, 0), Matrix4x4.CreateRotationZ(-tilt));
        }
        Fronds(b, e.Leaves, at, h * 0.55f, fronds, -30f, 0f, 0.34f);
        Fronds(b, Mix(e.Leaves, Color.White, 0.1f), at + new Vector3(0, 0.05f, 0), h * 0.4f, fronds - 2, 10f, 0f, 0.3f);
    }

    private static void Tree(Shape b, PlantEntry e, float h)
    {
        var r = TrunkRadius(e);
        b.Builder.AddMesh(Primitives.TaperedCylinder(r, r * 0.7f, h * 0.55f, b.Sides, "Tree trunk", caps: !b.Far), Matrix4x4.CreateTranslation(0, h * 0.275f, 0), e.Trunk);
        var crown = h * 0.32f;
        if (b.Far)
        {
            // One ball as wide as the three of the near crown together.
            b.Ball(crown * 1.2f, Matrix4x4.CreateScale(1.15f, 0.85f, 1.15f) * Matrix4x4.CreateTranslation(crown * 0.05f, h * 0.68f, 0), e.Leaves);
            return;
        }
        b.Ball(crown, Matrix4x4.CreateScale(1.1f, 0.85f, 1.1f) * Matrix4x4.CreateTranslation(0, h * 0.7f, 0), e.Leaves);
        b.Ball(crown * 0.7f, Matrix4x4.CreateTranslation(crown * 0.6f, h * 0.62f, crown * 0.3f), Mix(e.Leaves, Color.White, 0.08f));
        b.Ball(crown * 0.65f, Matrix4x4.CreateTranslation(-crown * 0.5f, h * 0.66f, -crown * 0.4f), Mix(e.Leaves, Color.Black, 0.1f));
    }

    private static void Bush(Shape b, PlantEntry e, float h)
    {
        var r = h * 0.45f;
        if (b.Far)
        {
            b.Ball(r * 1.15f, Matrix4x4.CreateScale(1.15f, 0.85f, 1.15f) * Matrix4x4.CreateTranslation(0, r * 0.85f, 0), e.Leaves);
            return;
        }
        b.Ball(r, Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(0, r * 0.9f, 0), e.Leaves);
        b.Ball(r * 0.7f, Matrix4x4.CreateTranslation(r * 0.6f, r * 0.6f, r * 0.2f), Mix(e.Leaves, Color.Black, 0.12f));
        b.Ball(r * 0.65f, Matrix4x4.CreateTranslation(-r * 0.5f, r * 0.65f, -r * 0.35f), Mix(e.Leaves, Color.White, 0.08f));
    }

    private static void Strands(Shape b, PlantEntry e, float h, int count)
    {
        var step = b.Far ? 2 : 1;
        for (var i = 0; i < count; i += step)
        {
            var a = i * MathF.Tau / count;
            var lean = Matrix4x4.CreateRotationX(0.18f + 0.05f * (i % 3));
            var pose = Matrix4x4.CreateTranslation(0, h * 0.5f, 0) * lean * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.08f, 0, MathF.Sin(a) * 0.08f);
            var length = h * (0.7f + 0.1f * (i % 4));
            var colour = i % 2 == 0 ? e.Leaves : e.Trunk;
            if (b.Far)
            {
                // Upright cards: the leaf's plane turned to stand, so it faces sideways.
                b.Card(0.09f, length, Matrix4x4.CreateRotationX(MathF.PI / 2) * pose, colour);
            }
            else
            {
                b.Builder.AddMesh(Primitives.Box(new Vector3(0.09f, length, 0.02f)), pose, colour);
            }
        }
    }

    private static void Vine(Shape b, PlantEntry e, float h)
    {
        var count = b.Far ? 3 : 6;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count + 0.3f;
            var d = 0.2f + h * 0.5f;
            var spread = b.Far ? 1.3f : 1f;
            var pose = Matrix4x4.CreateScale(spread, 0.35f, spread) * Matrix4x4.CreateTranslation(MathF.Cos(a) * d, h * 0.2f, MathF.Sin(a) * d);
            b.Ball(h * 0.55f, pose, i % 2 == 0 ? e.Leaves : Mix(e.Leaves, Color.Black, 0.15f), small: true);
        }
    }

    private static void Stalk(Shape b, PlantEntry e, float h)
    {
        b.Builder.AddMesh(Primitives.TaperedCylinder(0.03f + h * 0.01f, 0.03f + h * 0.01f, h, b.Sides, "Stalk", caps: !b.Far), Matrix4x4.CreateTranslation(0, h * 0.5f, 0), e.Trunk);
        Fronds(b, e.Leaves, new Vector3(0, h * 0.3f, 0), h * 0.45f, 4, 30f, h * 0.05f);
        Fronds(b, e.Leaves, new Vector3(0, h * 0.65f, 0), h * 0.35f, 3, 40f, h * 0.05f);
    }

    private static void Leafy(Shape b, PlantEntry e, float h)
    {
        b.Ball(h * 0.5f, Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(0, h * 0.4f, 0), e.Leaves);
        var leaves = b.Far ? 3 : 5;
        for (var i = 0; i < leaves; i++)
        {
            var a = i * MathF.Tau / leaves;
            var pose = Matrix4x4.CreateScale(1f, 0.25f, 1f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * h * 0.55f, h * 0.12f, MathF.Sin(a) * h * 0.55f);
            b.Ball(h * 0.4f, pose, e.Trunk, small: true);
        }
    }

    private static void Cap(Shape b, Color stem, Color cap, float h)
    {
        b.Builder.AddMesh(Primitives.TaperedCylinder(h * 0.12f, h * 0.12f, h * 0.7f, b.Sides, "Stem", caps: !b.Far), Matrix4x4.CreateTranslation(0, h * 0.35f, 0), stem);
        b.Ball(h * 0.4f, Matrix4x4.CreateScale(1f, 0.55f, 1f) * Matrix4x4.CreateTranslation(0, h * 0.72f, 0), cap);
    }

    /// <summary>
    /// Flat fronds fanning out from <paramref name="at"/>, tipped <paramref name="droop"/> degrees from level
    /// (negative hangs). Far off there are fewer, and each is a card instead of a thin box.
    /// </summary>
    private static void Fronds(Shape b, Color colour, Vector3 at, float length, int count, float droop, float lift, float width = 0.28f)
    {
        var shown = b.Far ? Math.Max(2, (count + 1) * 2 / 3) : count;
        for (var i = 0; i < shown; i++)
        {
            var yaw = i * MathF.Tau / shown + 0.4f;
            var pose = Matrix4x4.CreateTranslation(0, 0, length * 0.5f)
                * Matrix4x4.CreateRotationX(-droop * MathF.PI / 180f)
                * Matrix4x4.CreateRotationY(yaw)
                * Matrix4x4.CreateTranslation(at + new Vector3(0, lift, 0));
            var shade = i % 2 == 0 ? colour : Mix(colour, Color.Black, 0.12f);
            if (b.Far)
            {
                // The gaps the missing fronds leave are filled by wider ones.
                b.Card(length * width * count / shown, length, pose, shade);
            }
            else
            {
                b.Builder.AddMesh(Primitives.Box(new Vector3(length * width, 0.02f, length)), pose, shade);
            }
        }
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);

    /// <summary>A model being built, near or far, with the pieces whose detail depends on which.</summary>
    private readonly record struct Shape(MeshBuilder Builder, bool Far)
    {
        /// <summary>Sides of trunks and stems.</summary>
        public int Sides => Far ? 4 : PlantModels.Sides;

        /// <summary>A ball of leaves or a fruit-like lump; <paramref name="small"/> ones get fewer segments still far off.</summary>
        public void Ball(float radius, Matrix4x4 pose, Color colour, bool small = false) =>
            Builder.AddMesh(Far ? Primitives.Sphere(radius, small ? 5 : 6, small ? 3 : 4) : Primitives.Sphere(radius, small ? 6 : 8, small ? 4 : 6), pose, colour);

        /// <summary>
        /// A flat leaf <paramref name="width"/> by <paramref name="length"/> in the XZ plane at <paramref name="pose"/>,
        /// with a face on each side, as a thin box would show from afar.
        /// </summary>
        public void Card(float width, float length, Matrix4x4 pose, Color colour)
        {
            float x = width / 2, z = length / 2;
            var corners = new[] { new Vector3(-x, 0, -z), new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z) };
            for (var k = 0; k < 4; k++)
            {
                corners[k] = Vector3.Transform(corners[k], pose);
            }
            var before = Builder.CurrentColor;
            Builder.CurrentColor = colour;
            Builder.AddFlatQuad(corners[0], corners[1], corners[2], corners[3]);
            Builder.AddFlatQuad(corners[3], corners[2], corners[1], corners[0]);
            Builder.CurrentColor = before;
        }
    }
}
