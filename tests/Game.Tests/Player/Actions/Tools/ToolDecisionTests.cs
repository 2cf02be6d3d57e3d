/*
 * Checks the rules behind a tool's hit as plain functions, without a scene: what a hit does, which
 * warning a class raises, which block face a triangle belongs to, how the dig chance is drawn and
 * how a tool's tier shapes its effects. Nothing here touches the event bus or a ToolWorld, so the
 * class needs no Serial collection. The inputs are tables or small arrays, and randomness comes
 * from a seeded generator or from one that throws when drawn.
 */
using Glebmark5;
using A = Brimvale.ToolHitActions;

namespace Brimvale.Game.Tests.Player.Tools;

public sealed class ToolDecisionTests
{
    /// <summary>
    /// Columns are tool class, hit layer, then whether a creature, a choppable plant, a terrain
    /// chunk and a marked stone were found, and the expected flags. Flags combine: plasma on a live
    /// creature gives DamageCreature and Freeze together.
    /// </summary>
    public static TheoryData<ToolClass, int, bool, bool, bool, bool, A> Hits => new()
    {
        // Creatures: every class damages; only plasma freezes, the others warn.
        { ToolClass.Plasma, 30, true, false, false, false, A.DamageCreature | A.Freeze },
        { ToolClass.Digging, 30, true, false, false, false, A.DamageCreature | A.WrongToolWarning },
        { ToolClass.Mining, 30, true, false, false, false, A.DamageCreature | A.WrongToolWarning },
        { ToolClass.None, 30, true, false, false, false, A.DamageCreature | A.WrongToolWarning },
        { ToolClass.Plasma, 30, false, false, false, false, A.None },
        // Plants: the wrong class warns even where nothing can be chopped.
        { ToolClass.Digging, 21, false, true, false, false, A.ChopPlant },
        { ToolClass.Digging, 21, false, false, false, false, A.None },
        { ToolClass.Mining, 21, false, true, false, false, A.WrongToolWarning },
        { ToolClass.Plasma, 21, false, false, false, false, A.WrongToolWarning },
        // Terrain: only a chunk's collider counts.
        { ToolClass.Digging, 20, false, false, true, false, A.Dig },
        { ToolClass.Plasma, 20, false, false, true, false, A.WrongToolWarning },
        { ToolClass.Mining, 20, false, false, true, false, A.WrongToolWarning },
        { ToolClass.Digging, 20, false, false, false, false, A.None },
        // Rocks: only a marked stone counts.
        { ToolClass.Mining, 19, false, false, false, true, A.Mine },
        { ToolClass.Digging, 19, false, false, false, true, A.WrongToolWarning },
        { ToolClass.Plasma, 19, false, false, false, true, A.WrongToolWarning },
        { ToolClass.Mining, 19, false, false, false, false, A.None },
        // The layer decides: a stone marker on terrain, or a chunk on the rocks layer, does nothing of the other kind.
        { ToolClass.Mining, 20, false, false, true, true, A.WrongToolWarning },
        { ToolClass.Digging, 19, false, false, true, true, A.WrongToolWarning },
        // Other layers: nothing.
        { ToolClass.Digging, 0, true, true, true, true, A.None },
        { ToolClass.Mining, 11, false, false, false, true, A.None },
        { ToolClass.Plasma, 4, true, false, false, false, A.None },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_acts_by_its_layer_and_the_tool_class(ToolClass toolClass, int layer, bool creature, bool plant, bool chunk, bool stone, A expected) =>
        Assert.Equal(expected, ToolDecision.Decide(toolClass, layer, creature, plant, chunk, stone));

    /// <summary>
    /// Without a class there is no event name, so the WrongToolWarning that Decide returns for
    /// ToolClass.None on a creature has nothing to raise.
    /// </summary>
    [Theory]
    [InlineData(ToolClass.Digging, "DiggingWarning")]
    [InlineData(ToolClass.Mining, "MineWarning")]
    [InlineData(ToolClass.Plasma, "KillWarning")]
    [InlineData(ToolClass.None, null)]
    public void Each_class_has_its_own_warning(ToolClass toolClass, string? expected) =>
        Assert.Equal(expected, ToolDecision.WarningEvent(toolClass));

    /// <summary>
    /// Two triangles make one face, so the entry is the triangle index halved and rounded down: 5
    /// gives entry 2, while 6 gives 3, past the end of three entries. A negative index must be
    /// refused before halving, because −1 / 2 is 0 in C# and would name the first face.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(6, -1)]
    [InlineData(7, -1)]
    [InlineData(-1, -1)]
    [InlineData(int.MaxValue, -1)]
    public void The_aimed_face_is_the_table_entry_of_the_triangle_pair(int triangle, int expectedEntry)
    {
        CoordDir[] table = [new(1, 2, 3, 0), new(4, 5, 6, 2), new(7, 8, 9, 5)];
        var face = ToolDecision.AimedFace(table, triangle);
        if (expectedEntry < 0)
        {
            Assert.False(face.exists);
        }
        else
        {
            Assert.Equal(table[expectedEntry], face);
        }
    }

    [Fact]
    public void A_missing_or_empty_table_names_no_face()
    {
        Assert.False(ToolDecision.AimedFace(null, 0).exists);
        Assert.False(ToolDecision.AimedFace([], 0).exists);
    }

    /// <summary>
    /// The generator throws from its two-argument Next, so a result of 0 has to be returned before
    /// any such draw. A range with an upper bound below the lower one would also make a real Random
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(int.MinValue)]
    public void A_chance_of_zero_or_less_never_draws(int chance) =>
        Assert.Equal(0, ToolDecision.DrawDigChance(new NoDrawRandom(), chance));

    [Fact]
    public void A_chance_of_one_always_draws_zero_and_nine_draws_one_in_nine()
    {
        var random = new Random(11);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(0, ToolDecision.DrawDigChance(random, 1)));
        // A chance of 9 draws from 0 to 8, and one value of the nine is the lucky 1. In 9,000
        // draws about 1,000 are expected with a standard deviation near 30, so the bounds lie
        // about five deviations out, and the fixed seed makes the result repeatable.
        int lucky = Enumerable.Range(0, 9000).Count(_ => ToolDecision.DrawDigChance(random, 9) == 1);
        Assert.InRange(lucky, 850, 1150);
    }

    /// <summary>
    /// Width follows the tier from 1 for melee to 5 for bazuka. Explosion size equals the width for
    /// mining and plasma but is ten times it for digging and the building tool: a shotgun of tier 3
    /// gives 3 and 30.
    /// </summary>
    [Theory]
    [InlineData(ToolType.DiggingMelee, 1, 10, 0.1f)]
    [InlineData(ToolType.BuildingTool, 1, 10, 0.1f)]
    [InlineData(ToolType.DiggingShotgun, 3, 30, 0.2f)]
    [InlineData(ToolType.DiggingBazuka, 5, 50, 0.3f)]
    [InlineData(ToolType.MiningPistol, 2, 2, 0.1f)]
    [InlineData(ToolType.PlasmaRifle, 4, 4, 0.2f)]
    [InlineData(ToolType.PlasmaBazuka, 5, 5, 0.3f)]
    public void The_tier_sets_beam_explosion_and_shake(ToolType type, float width, float explosion, float shake)
    {
        var look = ToolLook.For(type)!.Value;
        Assert.Equal(new ToolLook(width, explosion, shake, shake), look);
    }

    /// <summary>
    /// A value outside the named tools must give null, not an exception, just as None does.
    /// </summary>
    [Theory]
    [InlineData(ToolType.None)]
    [InlineData((ToolType)17)]
    public void No_tool_has_no_look(ToolType type) => Assert.Null(ToolLook.For(type));

    private sealed class NoDrawRandom : Random
    {
        public override int Next(int minValue, int maxValue) => throw new InvalidOperationException("drawn");
    }
}
