using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// What the tutorial needs of the world: when it begins the player wakes up in the spacecraft with its
/// hatch buried under sand; opening and closing the full map move its map steps on.
/// </summary>
public sealed class TutorialLinks : Behaviour
{
    /// <summary>Radius in blocks of the sand heap over the hatch.</summary>
    public const int HeapRadius = 3;

    public SpacecraftSite site;

    private HelpManager? _help;
    private bool _mapWasOpen;

    protected override void OnStarted()
    {
        _help = GetComponent<HelpManager>();
        if (_help is not null)
        {
            _help.TutorialStarted += OnTutorialStarted;
        }
    }

    protected override void OnDestroyed()
    {
        if (_help is not null)
        {
            _help.TutorialStarted -= OnTutorialStarted;
        }
    }

    protected override void OnFrame()
    {
        if (_help is not { tutorialInProgress: true } help || GameManager.Instance?.mapManager is not { } map)
        {
            _mapWasOpen = false;
            return;
        }
        StockBaseStorage(help);
        var open = map.IsMapOpen;
        if (open != _mapWasOpen && ((open && help.tutorialStep == 22) || (!open && help.tutorialStep == 25)))
        {
            help.ToggleMapTutorial();
        }
        _mapWasOpen = open;
    }

    // The lesson on the parts storage needs a part in it to move; everything the tutorial gave went straight
    // to the building inventory, so one wooden base waits in the storage while that lesson runs.
    private void StockBaseStorage(HelpManager help)
    {
        if (help.tutorialStep != 36 || _stocked || Scene?.GetService<Quillon.Stowline.PlayerCollections>() is not { } player
            || !player.buildCategories.TryGetValue("base", out var storage) || !storage.isEmpty)
        {
            return;
        }
        _stocked = true;
        if (storage.database?.CreateItem((uint)TutorialItems.WoodenBase) is { } part)
        {
            storage.AddItemsStack(part, 1);
        }
    }

    private bool _stocked;

    private void OnTutorialStarted()
    {
        BuryHatch();
        if (Scene is { } scene)
        {
            SpacecraftBuilder.FillWoodenBox(scene);
        }
        if (GameManager.Instance is not { currentCharacter: { } player } hub)
        {
            return;
        }
        player.Transform.SetPositionAndRotation(site.Cabin, PlayerSpawn.Facing(site.Yaw));
        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        hub.cameraController?.ImmediatePosition();
        Log.Info("Tutorial", "The player wakes up in the spacecraft.");
    }

    // The crash buried the hatch: a heap of sand the player digs through with the terraformer.
    private void BuryHatch()
    {
        if (Scene?.FindObjectOfType<Glebmark>(includeInactive: true) is not { data: not null } terrain)
        {
            Log.Warn("Tutorial", "No terrain to bury the hatch in.");
            return;
        }
        var heap = site.Heap;
        var brush = new Brush { form = Brush.Form.volume, extent = HeapRadius };
        var at = new CoordDir((int)MathF.Floor(heap.X), (int)MathF.Floor(heap.Y), (int)MathF.Floor(heap.Z));
        terrain.Alter(at, brush, Glebmark.EditMode.add, IslandLandTypes.Sand, -1, -1);
        Log.Info("Tutorial", $"Sand buries the hatch at {at.x},{at.y},{at.z}.");
    }
}
