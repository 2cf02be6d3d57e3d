/*
 * Plays through the builder's modes as a player would: aim the camera, step a frame, then place,
 * move, upgrade or remove. The builder works out its preview, socket and AllowPlacement during a
 * frame, so a test steps after aiming before it reads them or calls PlacePrefab; GetTargetedPart
 * and UpgradeTargetedPart work straight after the aim. Parts placed through BuildWorld go to the
 * manager directly and serve as the setup. Tests that register global events or change a part kind
 * undo that in a finally block.
 */
using System.Numerics;
using Brimvale.Engine;
using Modulith.Runtimes;
using static Brimvale.Game.Tests.Player.Building.BuildWorld;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Building;

[Collection("Serial")]
public sealed class BuilderPlacementTests
{
    // A long base at the origin: its wall sockets sit on the top edges, two on each long side and one on
    // each short side. Aiming at one from outside snaps the wall onto that edge, inset by half its thickness.
    [Theory]
    [InlineData(-1.5f, -1.5f, -1.5f, 1f, -1.375f, 180f)]
    [InlineData(1.5f, 1.5f, 1.5f, 1f, 1.375f, 0f)]
    [InlineData(3f, 0f, 2.875f, 1f, 0f, 90f)]
    [InlineData(-3f, 0f, -2.875f, 1f, 0f, -90f)]
    public void A_wall_snaps_to_the_socket_nearest_the_aim(float aimX, float aimZ, float x, float y, float z, float yaw)
    {
        using var world = new BuildWorld();
        world.Place(BrickBase, Vector3.Zero);
        var outward = Vector3.Normalize(new Vector3(aimX, 0, aimZ));
        // The camera stands 6 units outside the edge and 3 above the aimed point. For aim (3, 0),
        // outward is (1, 0, 0), so it looks from (9, 4, 0) to (3, 1, 0).
        world.Aim(new Vector3(aimX, 1, aimZ) + outward * 6 + Vector3.UnitY * 3, new Vector3(aimX, 1, aimZ));
        world.Select(BrickWall);
        world.Host.Step();

        Assert.True(world.Builder.HasSocket);
        Assert.True(world.Builder.AllowPlacement);
        world.Builder.PlacePrefab();
        world.Host.Step();

        var wall = world.Manager.Parts.Single(p => p.Id == BrickWall);
        Near(new Vector3(x, y, z), wall.SavedPosition);
        // DeltaAngle folds the stored yaw into a signed angle, so a wall saved at 270 degrees
        // matches the expected -90.
        Assert.Equal(yaw, MathUtil.DeltaAngle(0, wall.SavedEulerAngles.Y), 2);
        Assert.Equal(StateType.Placed, wall.CurrentState);
        Assert.NotNull(wall.Transform.Parent?.SceneObject.GetComponent<GroupBehaviour>());
    }

    [Fact]
    public void A_socket_that_already_holds_the_part_is_passed_over()
    {
        using var world = new BuildWorld();
        var floor = world.Place(BrickBase, Vector3.Zero);
        world.PlaceOn(BrickWall, SocketNear(floor, new Vector3(3, 1, 0)));
        world.Aim(new Vector3(9, 4, 0), new Vector3(3, 1, 0));
        world.Select(BrickWall);
        world.Host.Step();

        // The wall already on this socket rules it out, although the camera points straight at it;
        // another socket, or none, satisfies the test.
        Assert.NotEqual(SocketNear(floor, new Vector3(3, 1, 0)), world.Builder.CurrentSocket);
    }

    [Fact]
    public void A_free_placement_that_overlaps_a_part_is_refused_and_warns()
    {
        using var world = new BuildWorld();
        world.Place(BrickBase, Vector3.Zero);
        var warnings = 0;
        void Warn() => warnings++;
        EventHandler.RegisterEvent(EventNames.BuildWarning, Warn);
        try
        {
            // With so small an angle the aim is expected to find no socket, so the outcome rests
            // on the overlap check.
            world.Builder.OverlapAngles = 0.01f;
            world.Select(BrickBase);
            // The base is 6 by 3 units. At x = 4 the new one would cover 1 to 7 and cut into the
            // first, which ends at 3; at x = 12 further down it covers 9 to 15 and is clear.
            world.Aim(new Vector3(4, 4, -6), new Vector3(4, 0, 1));
            world.Host.Step();
            Assert.False(world.Builder.HasSocket);
            Assert.False(world.Builder.AllowPlacement);
            world.Builder.PlacePrefab();
            world.Host.Step();
            Assert.Equal(1, warnings);
            Assert.Single(world.Manager.Parts);

            world.Aim(new Vector3(12, 4, -6), new Vector3(12, 0, 1));
            world.Host.Step();
            Assert.True(world.Builder.AllowPlacement);
            world.Builder.PlacePrefab();
            world.Host.Step();
            Assert.Equal(2, world.Manager.Parts.Count);
            Near(new Vector3(12, 0, 1), world.Manager.Parts[1].SavedPosition, 0.01f);
        }
        finally
        {
            EventHandler.UnregisterEvent(EventNames.BuildWarning, Warn);
        }
    }

    [Fact]
    public void A_part_that_must_sit_on_a_socket_is_refused_in_the_open()
    {
        using var world = new BuildWorld();
        // BuildWorld builds the part kinds once and keeps them in a static field, so a flag left
        // set could reach later tests. The finally block clears it.
        world.Kind(BrickWall).RequireSockets = true;
        try
        {
            world.Select(BrickWall);
            world.Aim(new Vector3(0, 4, -6), new Vector3(0, 0, 2));
            world.Host.Step();
            Assert.False(world.Builder.AllowPlacement);
        }
        finally
        {
            world.Kind(BrickWall).RequireSockets = false;
        }
    }

    [Fact]
    public void Every_placed_part_has_a_group_so_a_reset_clears_the_building()
    {
        using var world = new BuildWorld();
        var floor = world.Place(BrickBase, Vector3.Zero);
        // The floor is taken out of its group, so the wall placed on it cannot rely on the floor's
        // parent and must still end up in a group. Skip(1) leaves the floor itself out of that
        // check.
        floor.Transform.SetParent(null);
        world.PlaceOn(BrickWall, SocketNear(floor, new Vector3(3, 1, 0)));
        Assert.All(world.Manager.Parts.Skip(1), p => Assert.NotNull(p.Transform.Parent?.SceneObject.GetComponent<GroupBehaviour>()));

        // With no group above it the floor is out of reach of a group reset, so it is destroyed
        // directly.
        floor.SceneObject.Destroy();
        EventHandler.ExecuteEvent(EventNames.ResetBuildingGroup);
        world.Host.Step(2);
        Assert.Empty(world.Manager.Parts);
        Assert.Empty(world.Scene.FindObjectsOfType<GroupBehaviour>());
    }

    [Fact]
    public void Modes_clear_what_they_showed_and_tell_the_game_about_destruction()
    {
        using var world = new BuildWorld();
        var floor = world.Place(BrickBase, Vector3.Zero);
        var destruction = new List<bool>();
        void OnDestruction(bool on) => destruction.Add(on);
        EventHandler.RegisterEvent<bool>(EventNames.OnDestructionModeOn, OnDestruction);
        try
        {
            world.Select(BrickWall);
            Assert.NotNull(world.Builder.CurrentPreview);
            world.Aim(new Vector3(0, 4, -6), Vector3.Zero);
            // Changing mode drops the wall preview; the frame after it marks the floor under the
            // aim for removal.
            world.Builder.ChangeMode(BuildMode.Destruction);
            world.Host.Step();
            Assert.Null(world.Builder.CurrentPreview);
            Assert.Equal(floor, world.Builder.CurrentRemovePreview);
            Assert.Equal(StateType.Remove, floor.CurrentState);

            // Leaving the mode restores the floor at once, with no frame in between, and raises
            // the event with false. Selecting the wall earlier raised nothing, so the list holds
            // two entries.
            world.Builder.ChangeMode(BuildMode.None);
            Assert.Equal(StateType.Placed, floor.CurrentState);
            Assert.Equal([true, false], destruction);

            world.Builder.ChangeMode(BuildMode.Destruction);
            world.Host.Step();
            world.Builder.RemovePrefab();
            world.Host.Step();
            Assert.Empty(world.Manager.Parts);
        }
        finally
        {
            EventHandler.UnregisterEvent<bool>(EventNames.OnDestructionModeOn, OnDestruction);
        }
    }

    [Fact]
    public void The_aim_at_a_part_passes_through_the_player_in_front_of_the_camera()
    {
        using var world = new BuildWorld();
        var floor = world.Place(BrickBase, Vector3.Zero);
        var player = world.Scene.CreateObject("Player");
        player.Layer = BuildingLayers.Player;
        // The box fills heights 1 to 3 around z = -4. The line of aim drops 2.5 over 8 units and
        // is at 1.75 there, so it meets the player and must go through to reach the floor.
        player.Transform.Position = new Vector3(0, 2, -4);
        player.AddComponent<Brimvale.Engine.Physics.BoxCollider>().Size = new Vector3(1, 2, 1);
        world.Aim(new Vector3(0, 3, -8), new Vector3(0, 0.5f, 0));

        Assert.Equal(floor, world.Builder.GetTargetedPart());
    }

    [Fact]
    public void With_line_detection_only_the_sockets_of_the_part_hit_count()
    {
        using var world = new BuildWorld();
        world.Place(BrickBase, Vector3.Zero);
        world.Place(BrickBase, new Vector3(0, 0, 20));
        world.Builder.RayDetection = RayDetection.Line;
        world.Select(BrickWall);
        // The aimed point is on the near edge of the second base, at 20 - 1.5 = 18.5. The level
        // ray further down runs at height 4, above both bases, and so finds no socket.
        world.Aim(new Vector3(0, 4, 14), new Vector3(1.5f, 1, 18.5f));
        world.Host.Step();
        Assert.Equal(world.Manager.Parts[1], world.Builder.CurrentSocket?.AttachedPart);

        world.Aim(new Vector3(0, 4, 14), new Vector3(0, 4, 30));
        world.Host.Step();
        Assert.Null(world.Builder.CurrentSocket);
    }

    [Fact]
    public void An_upgrade_moves_a_part_to_its_next_look_and_not_past_the_last()
    {
        using var world = new BuildWorld();
        var floor = world.Place(BrickBase, Vector3.Zero);
        world.Aim(new Vector3(0, 4, -6), Vector3.Zero);
        // Starting at look 0, the first call moves to 1 and returns true; the second finds no
        // further look, returns false and changes nothing.
        Assert.True(world.Builder.UpgradeTargetedPart());
        Assert.Equal(1, floor.AppearanceIndex);
        Assert.False(world.Builder.UpgradeTargetedPart());
        Assert.Equal(1, floor.AppearanceIndex);
    }

    [Fact]
    public void The_first_destroy_press_enters_destruction_and_the_next_removes_the_part_aimed_at()
    {
        using var world = new BuildWorld();
        Brimvale.Engine.Input.VirtualInput.Install(world.Scene, Brimvale.Engine.Input.InputBindings.Load(world.Host.Storage.AssetPath(Brimvale.Engine.Input.InputBindings.FileName)));
        var floor = world.Place(BrickBase, Vector3.Zero);
        world.Aim(new Vector3(0, 4, -6), Vector3.Zero);
        // The release gets a frame of its own, so that the builder sees the key up and the next
        // call counts as a new press.
        void Press()
        {
            world.Host.InputSource.KeyDown(Brimvale.Engine.Input.Key.R);
            world.Host.Step();
            world.Host.InputSource.KeyUp(Brimvale.Engine.Input.Key.R);
            world.Host.Step();
        }

        Press();
        Assert.Equal(BuildMode.Destruction, world.Builder.CurrentMode);
        Assert.Contains(floor, world.Manager.Parts);
        Press();
        Assert.DoesNotContain(floor, world.Manager.Parts);
        Assert.Equal(BuildMode.Destruction, world.Builder.CurrentMode);
    }

    [Fact]
    public void A_moved_part_goes_to_its_new_place_and_leaves_the_old_one()
    {
        using var world = new BuildWorld();
        world.Place(BrickBase, Vector3.Zero);
        world.Aim(new Vector3(0, 4, -6), Vector3.Zero);
        world.Builder.ChangeMode(BuildMode.Edition);
        world.Host.Step();
        // EditPrefab picks up the part under the aim and enters Placement at once, so PlacePrefab
        // below finishes the move. One part in the list at the end proves that the old one is
        // gone.
        world.Builder.EditPrefab();
        Assert.Equal(BuildMode.Placement, world.Builder.CurrentMode);
        world.Builder.OverlapAngles = 0.01f;
        world.Aim(new Vector3(20, 4, -6), new Vector3(20, 0, 0));
        world.Host.Step();
        world.Builder.PlacePrefab();
        world.Host.Step();

        var moved = Assert.Single(world.Manager.Parts);
        Near(new Vector3(20, 0, 0), moved.SavedPosition, 0.01f);
    }
}
