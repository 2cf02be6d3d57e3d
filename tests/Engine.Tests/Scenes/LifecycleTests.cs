/*
 * Checks the order of behaviour hooks, delayed creation and destruction, activation through the
 * hierarchy, cloning and object lookup. The hook tests attach Recorder components, which append an
 * entry to the shared Journal from each hook, and then compare the whole list, so a missing, extra
 * or misplaced call fails. Tests clear the Journal after their setup so that only the events under
 * study remain. Cloning and lookup use Holder instead, which carries references and a list.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Scenes;

[Collection("Serial")]
public sealed class LifecycleTests
{
    /// <summary>
    /// Static, so entries survive from one test to the next. A test must clear it before its first
    /// comparison, and tests that use it must not run in parallel.
    /// </summary>
    private static readonly List<string> Journal = [];

    private class Recorder : Behaviour
    {
        public static string NextId { get; set; } = "?";

        /// <summary>
        /// Takes its value from NextId during construction. Setting Id after AddComponent would be
        /// too late on an active object, since the created and enabled entries are written inside
        /// that call.
        /// </summary>
        public string Id { get; set; } = NextId;

        public Action<Recorder>? OnFrameAction { get; set; }

        protected internal override void OnCreated() => Journal.Add($"{Id}.created");

        protected internal override void OnEnabled() => Journal.Add($"{Id}.enabled");

        protected internal override void OnStarted() => Journal.Add($"{Id}.started");

        protected internal override void OnPhysicsStep() => Journal.Add($"{Id}.step");

        /// <summary>
        /// Writes its entry before running the action, so whatever the action causes is listed
        /// after this frame entry.
        /// </summary>
        protected internal override void OnFrame()
        {
            Journal.Add($"{Id}.frame");
            OnFrameAction?.Invoke(this);
        }

        protected internal override void OnLateFrame() => Journal.Add($"{Id}.late");

        protected internal override void OnDisabled() => Journal.Add($"{Id}.disabled");

        protected internal override void OnDestroyed() => Journal.Add($"{Id}.destroyed");
    }

    /// <summary>
    /// NextId has to be set before the component is built, because the new recorder reads it as it
    /// is constructed.
    /// </summary>
    private static Recorder AddRecorder(SceneObject o, string id)
    {
        Recorder.NextId = id;
        return o.AddComponent<Recorder>();
    }

    [Fact]
    public void HooksRunInOrderThroughAFrameAndDestruction()
    {
        using var host = new HeadlessHost();
        Journal.Clear();
        // Built outside a scene, so the components exist but no hook runs until the object is
        // added.
        var parent = new SceneObject("parent");
        AddRecorder(parent, "P");
        var child = parent.CreateChild("child");
        AddRecorder(child, "C");
        Assert.Empty(Journal);

        host.Scene.Add(parent);
        // Each object gets both hooks before its child is reached; created does not run for the
        // whole tree first.
        Assert.Equal(["P.created", "P.enabled", "C.created", "C.enabled"], Journal);

        Journal.Clear();
        // A frame of 0.02 s contains one physics step, while the frames of 0.001 s used elsewhere
        // are too short for one and leave no step entry.
        host.Step(1, 0.02);
        // Every phase passes over all objects before the next begins, parent before child.
        Assert.Equal(["P.started", "C.started", "P.step", "C.step", "P.frame", "C.frame", "P.late", "C.late"], Journal);

        Journal.Clear();
        // Destroy only schedules the removal. The objects live through the next frame and are
        // taken down at its end: disabled runs from parent to child, destroyed from child to
        // parent.
        parent.Destroy();
        Assert.Empty(Journal);
        host.Step(1, 0.001);
        Assert.Equal(["P.frame", "C.frame", "P.late", "C.late", "P.disabled", "C.disabled", "C.destroyed", "P.destroyed"], Journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, host.Scene.ObjectCount);
    }

    [Fact]
    public void ObjectsCreatedDuringAFrameStartNextFrameAndDestroyedOnesStopAtFrameEnd()
    {
        using var host = new HeadlessHost();
        var spawner = AddRecorder(new SceneObject("spawner", host.Scene), "S");
        var victim = AddRecorder(new SceneObject("victim", host.Scene), "V");
        // This frame uses up the started hooks of both recorders, so they do not appear in the
        // later lists.
        host.Step(1, 0.001);
        Journal.Clear();

        spawner.OnFrameAction = r =>
        {
            // Clears itself so that only one object is spawned; otherwise the next frame would
            // create another.
            r.OnFrameAction = null;
            AddRecorder(new SceneObject("late", host.Scene), "L");
            victim.SceneObject.Destroy();
        };
        host.Step(1, 0.001);
        // The new object is created at once but gets no update before it started; the victim still
        // finishes this frame and goes at its end.
        Assert.Equal(["S.frame", "L.created", "L.enabled", "V.frame", "S.late", "V.late", "V.disabled", "V.destroyed"], Journal);

        Journal.Clear();
        host.Step(1, 0.001);
        // The spawned object is started ahead of all frame hooks, and from then on takes part
        // after the older one.
        Assert.Equal(["L.started", "S.frame", "L.frame", "S.late", "L.late"], Journal);
    }

    [Fact]
    public void ActivationRunsDownTheHierarchyAndCreationWaitsForFirstActivation()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root", host.Scene);
        var child = root.CreateChild("child");
        // Switched off before the recorder is added, which is why adding it to an object in the
        // scene logs nothing.
        child.SetActive(false);
        Journal.Clear();
        var c = AddRecorder(child, "C");
        Assert.Empty(Journal);

        root.SetActive(false);
        // The child's own switch is now on, but its parent is off, so it stays inactive in the
        // hierarchy and its creation is still pending.
        child.SetActive(true);
        Assert.Empty(Journal);
        Assert.False(child.ActiveInHierarchy);

        root.SetActive(true);
        Assert.Equal(["C.created", "C.enabled"], Journal);

        Journal.Clear();
        // A component disabled by itself stays silent while its object goes off and on again, so
        // the list holds just this one entry. Creation is not repeated either.
        c.Enabled = false;
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["C.disabled"], Journal);
    }

    [Fact]
    public void InstantiateClonesTheHierarchyAndRemapsInnerReferences()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("crate") { Tag = "Loot", Layer = 7 };
        var lid = template.CreateChild("lid", new System.Numerics.Vector3(0, 1, 0));
        var holder = template.AddComponent<Holder>();
        holder.Target = lid;
        // Despite the name, this points to the root of the cloned hierarchy, so the clone must
        // refer to itself here and not to the template.
        holder.Outside = template;
        holder.Values.Add(1);

        var copy = host.Scene.Instantiate(template, new System.Numerics.Vector3(5, 0, 0));
        var copyHolder = copy.GetComponent<Holder>()!;

        Assert.NotSame(template, copy);
        Assert.Equal(("crate", "Loot", 7), (copy.Name, copy.Tag, copy.Layer));
        Assert.Same(copy.Transform.Find("lid")!.SceneObject, copyHolder.Target);
        Assert.Same(copy, copyHolder.Outside);
        // The lid keeps its local offset under the new root: (5, 0, 0) + (0, 1, 0) = (5, 1, 0).
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), copyHolder.Target!.Transform.Position);
        copyHolder.Values.Add(2);
        // Holds only because the clone received a list of its own; with a shared list the template
        // would now have two values.
        Assert.Single(holder.Values);
        Assert.True(copyHolder.CreatedInScene);
        // The template was never put into a scene, so its creation hook did not run, while the
        // clone's did.
        Assert.False(holder.CreatedInScene);
        Assert.NotEqual(template.InstanceId, copy.InstanceId);
    }

    [Fact]
    public void FindByNameTagAndType()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("alpha", host.Scene) { Tag = "Player" };
        var hidden = a.CreateChild("hidden");
        hidden.AddComponent<Holder>();
        // Leaves one active and one inactive Holder. Lookups skip the inactive one unless
        // includeInactive is passed.
        hidden.SetActive(false);
        var b = new SceneObject("beta", host.Scene);
        b.AddComponent<Holder>();

        Assert.Same(a, host.Scene.Find("alpha"));
        Assert.Null(host.Scene.Find("hidden"));
        Assert.Same(a, host.Scene.FindWithTag("Player"));
        Assert.Same(b, host.Scene.FindObjectOfType<Holder>()!.SceneObject);
        Assert.Equal(2, host.Scene.FindObjectsOfType<Holder>(includeInactive: true).Count);
        Assert.Single(host.Scene.FindObjectsOfType<Holder>());
    }

    [Fact]
    public void The_first_active_tagged_object_is_found_in_hierarchy_order()
    {
        using var host = new HeadlessHost();
        var off = new SceneObject("off", host.Scene);
        // Comes first in the hierarchy and is switched on itself, but its parent is off, so the
        // search has to pass over it.
        off.CreateChild("under off").Tag = "Main";
        off.SetActive(false);
        var second = new SceneObject("second", host.Scene);
        var inner = second.CreateChild("inner");
        var deep = inner.CreateChild("deep");
        deep.Tag = "Main";
        var sibling = second.CreateChild("sibling");
        sibling.Tag = "Main";
        var last = new SceneObject("last", host.Scene) { Tag = "Main" };
        // A plain walk over the scene gives the reference answer, against which FindWithTag is
        // compared after activity and tags have changed.
        SceneObject? ByWalk() => host.Scene.Walk().FirstOrDefault(o => o.Tag == "Main" && o.ActiveInHierarchy);

        // Children come before later siblings, so deep, which lies under inner, precedes sibling.
        // Each change below removes the current first match and exposes the next.
        Assert.Same(deep, host.Scene.FindWithTag("Main"));
        inner.SetActive(false);
        Assert.Same(sibling, host.Scene.FindWithTag("Main"));
        sibling.Tag = "Other";
        Assert.Same(last, host.Scene.FindWithTag("Main"));
        Assert.Same(ByWalk(), host.Scene.FindWithTag("Main"));
        // Activating the parent makes its tagged child the first match again, ahead of last.
        off.SetActive(true);
        Assert.Equal("under off", host.Scene.FindWithTag("Main")?.Name);
        Assert.Same(ByWalk(), host.Scene.FindWithTag("Main"));
        Assert.Null(host.Scene.FindWithTag("Nobody"));
    }

    private sealed class Holder : Behaviour
    {
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<int> Values = [];

        public bool CreatedInScene { get; private set; }

        /// <summary>
        /// Gives the clone a new list with the same values, so later additions on one side do not
        /// reach the other.
        /// </summary>
        protected internal override void OnCloned() => Values = [.. Values];

        protected internal override void OnCreated() => CreatedInScene = true;
    }
}
