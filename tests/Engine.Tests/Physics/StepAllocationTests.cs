using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

public sealed class StepAllocationTests
{
    [Fact]
    public void Warm_steps_with_triggers_and_resting_contacts_leave_no_garbage()
    {
        var s = new PhysicsTestScene();
        // A walker resting in a trigger zone gets a stay every step, on both sides and on its body's object.
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), layer: 10, trigger: true).AddComponent<HookCounter>();
        var walker = s.Sphere("Walker", Vector3.Zero, 0.5f, RigidbodyType.Kinematic, layer: 31).AddComponent<HookCounter>();
        // A crate settling on a floor touches it step after step.
        s.Box("Floor", new Vector3(10, -0.5f, 0), new Vector3(6, 1, 6));
        var crate = s.Box("Crate", new Vector3(10, 0.6f, 0), Vector3.One, RigidbodyType.Dynamic).AddComponent<HookCounter>();
        s.Run(120);
        var stays = zone.Stays;

        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Run(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(stays + 20, zone.Stays);
        Assert.True(walker.Stays > 0 && crate.Entered > 0, $"walker stays {walker.Stays}, crate hits {crate.Entered}");
        Assert.Equal(0, allocated);
    }

    private sealed class HookCounter : Behaviour
    {
        public int Stays { get; private set; }

        public int Entered { get; private set; }

        protected internal override void OnTriggerStayed(Collider other) => Stays++;

        protected internal override void OnCollisionEntered(Collision collision) => Entered++;
    }
}
