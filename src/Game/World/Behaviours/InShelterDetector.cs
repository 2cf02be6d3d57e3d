using System.Collections;
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Tells the weather whether the player stands under a roof or rock ("PlayerInShelter"), so rain stops
/// falling indoors. Once a second it looks straight up; only a change is announced. A plant or a vehicle
/// overhead is open sky.
/// </summary>
public sealed class InShelterDetector : Behaviour
{
    /// <summary>Game seconds between two looks up.</summary>
    public const float timerToCheckShelterGround = 1.0f;

    /// <summary>How far up the look reaches.</summary>
    public const float CheckDistance = 1000f;

    /// <summary>What the look up may hit; the player's own body is left out.</summary>
    public int layersWhenCheck = PhysicsWorld.LayerMask(
        LayerManager.Default, LayerManager.Building, LayerManager.Vehicle, LayerManager.SmallObjects, LayerManager.OtherObjects,
        LayerManager.HugeObjects, LayerManager.Rocks, LayerManager.Terrain, LayerManager.Vegetation, LayerManager.PotVegetation);

    public bool runCheck;
    public bool enterShelter;
    public RoutineHandle? InShelterCheckCoroutine;

    /// <summary>True when a first hit on <paramref name="layer"/> shelters the player.</summary>
    public static bool IsShelterLayer(int layer) =>
        layer is LayerManager.Building or LayerManager.HugeObjects or LayerManager.Rocks or LayerManager.Terrain;

    /// <summary>Looks up once and announces a change.</summary>
    public void CheckShelter()
    {
        if (Scene is null)
        {
            return;
        }
        var sheltered = PhysicsWorld.For(Scene).Raycast(Transform.Position, Vector3.UnitY, out var hit, CheckDistance, layersWhenCheck, QueryTriggers.Ignore)
            && IsShelterLayer(hit.Layer);
        if (sheltered != enterShelter)
        {
            EventHandler.ExecuteEvent(EventNames.PlayerInShelter, sheltered);
        }
        enterShelter = sheltered;
    }

    protected override void OnStarted()
    {
        runCheck = true;
        InShelterCheckCoroutine = StartRoutine(InShelterCheck());
    }

    // A switched-off player stops the routine; it looks again from the next time it is on.
    protected override void OnEnabled()
    {
        if (runCheck && InShelterCheckCoroutine is not { IsRunning: true })
        {
            InShelterCheckCoroutine = StartRoutine(InShelterCheck());
        }
    }

    private IEnumerator InShelterCheck()
    {
        while (runCheck)
        {
            yield return Wait.Seconds(timerToCheckShelterGround);
            CheckShelter();
        }
    }
}
