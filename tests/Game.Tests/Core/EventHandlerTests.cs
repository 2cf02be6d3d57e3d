/*
 * Pins down the contract of the static EventHandler bus: handlers are kept by event name, either
 * globally or per owner object, and a raise must match their argument types exactly. Handlers in
 * the tests write to local lists or counters, and the assertions compare these after each raise.
 * Since the tables are static while event names such as "e" recur and counts are absolute, each
 * test relies on starting with an empty bus. The later tests cover the clearing of per-object
 * tables and ObjectEventRegistration, which puts handlers back after it.
 */
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class EventHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own world,
    /// though only the test of the bus component loads the main scene.
    /// </summary>
    private readonly CoreWorld _world = new();

    /// <summary>
    /// Runs after each test, failed ones included, so static state from one test does not reach the
    /// next.
    /// </summary>
    public void Dispose()
    {
        CoreStatics.Reset();
        _world.Dispose();
    }

    [Fact]
    public void A_raise_reaches_only_the_chain_of_exactly_its_argument_types()
    {
        var calls = new List<string>();
        EventHandler.RegisterEvent("none", () => calls.Add("none"));
        EventHandler.RegisterEvent<bool>("bool", b => calls.Add("bool " + b));
        EventHandler.RegisterEvent<int>("int", i => calls.Add("int " + i));
        EventHandler.RegisterEvent<float, string>("pair", (f, s) => calls.Add("pair " + f + s));

        // Type arguments are inferred from the values: 1 raises an int event under the name "bool"
        // and misses. Too few arguments, swapped ones and an unknown name miss as well, and none
        // of them throws.
        EventHandler.ExecuteEvent("bool");
        EventHandler.ExecuteEvent("none", true);
        EventHandler.ExecuteEvent("bool", 1);
        EventHandler.ExecuteEvent("int", true);
        EventHandler.ExecuteEvent("pair", 1f);
        EventHandler.ExecuteEvent("pair", "x", 1f);
        EventHandler.ExecuteEvent("nobody");
        Assert.Empty(calls);

        EventHandler.ExecuteEvent("none");
        EventHandler.ExecuteEvent("bool", true);
        EventHandler.ExecuteEvent("int", 3);
        EventHandler.ExecuteEvent("pair", 2f, "y");
        Assert.Equal(["none", "bool True", "int 3", "pair 2y"], calls);
    }

    [Fact]
    public void Delegate_variance_never_lets_a_raise_reach_a_chain_of_another_type()
    {
        var calls = new List<string>();
        Action<object> general = o => calls.Add("object " + o);
        EventHandler.RegisterEvent("e", general);

        // An Action<object> is an Action<string> to the type system; the bus must still keep them apart.
        EventHandler.ExecuteEvent("e", "text");
        Assert.Empty(calls);
        // The static type counts, not the runtime one: the value is a string both times, but only
        // the explicit object raise finds the Action<object> chain.
        EventHandler.ExecuteEvent<object>("e", "text");
        Assert.Equal(["object text"], calls);

        // Registered through variance as a string handler, it serves string raises and leaves again.
        Action<string> viaVariance = general;
        // The variable's declared type makes this a string registration, although the delegate
        // behind it is still an Action<object>.
        EventHandler.RegisterEvent("s", viaVariance);
        // The chain now holds delegates of two runtime types. Delegate.Combine refuses such a mix
        // with an ArgumentException, so the bus cannot simply combine the two as they come.
        EventHandler.RegisterEvent<string>("s", s => calls.Add("string " + s));
        EventHandler.ExecuteEvent("s", "a");
        EventHandler.ExecuteEvent<object>("s", "b");
        Assert.Equal(["object text", "object a", "string a"], calls);
        // Has to go through the string-typed variable again, since the argument types are part of
        // what is looked up. Afterwards "c" reaches the lambda alone.
        EventHandler.UnregisterEvent("s", viaVariance);
        EventHandler.ExecuteEvent("s", "c");
        Assert.Equal(["object text", "object a", "string a", "string c"], calls);
    }

    [Fact]
    public void A_handler_of_another_argument_list_cannot_join_a_chain()
    {
        EventHandler.RegisterEvent<bool>("e", _ => { });
        // The first registration fixes the argument types of a name, and a mismatch throws at once
        // with the event name quoted in the message.
        var error = Assert.Throws<ArgumentException>(() => EventHandler.RegisterEvent<int>("e", _ => { }));
        Assert.Contains("\"e\"", error.Message, StringComparison.Ordinal);
        // Removing a handler of another type leaves the chain alone.
        EventHandler.UnregisterEvent<int>("e", _ => { });
        Assert.Equal(1, EventHandler.GlobalEventCount);
    }

    [Fact]
    public void A_handler_registered_twice_runs_twice_and_one_unregister_removes_one()
    {
        var count = 0;
        // Each use of Handler as an argument may create a new delegate object; delegates compare
        // equal by method and target, which is what lets Unregister find it.
        void Handler() => count++;
        EventHandler.RegisterEvent("e", Handler);
        EventHandler.RegisterEvent("e", Handler);
        EventHandler.ExecuteEvent("e");
        Assert.Equal(2, count);

        // A freshly made delegate for the same method and target counts as the same handler.
        EventHandler.UnregisterEvent("e", new Action(Handler));
        // One of the two registrations is left, so the count goes from 2 to 3; had both gone it
        // would stay at 2.
        EventHandler.ExecuteEvent("e");
        Assert.Equal(3, count);

        EventHandler.UnregisterEvent("e", Handler);
        Assert.Equal(0, EventHandler.GlobalEventCount);
        // Removing from a name that has just been emptied, or was never used, must pass silently.
        EventHandler.UnregisterEvent("e", Handler);
        EventHandler.UnregisterEvent("absent", Handler);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_failure_ends_the_raise_at_the_raiser()
    {
        var calls = new List<int>();
        EventHandler.RegisterEvent("e", () => calls.Add(1));
        // The exception reaches the caller of ExecuteEvent unwrapped, and the third handler is
        // skipped, so a throwing handler cuts off those registered after it.
        EventHandler.RegisterEvent("e", () => throw new InvalidOperationException("boom"));
        EventHandler.RegisterEvent("e", () => calls.Add(3));

        Assert.Throws<InvalidOperationException>(() => EventHandler.ExecuteEvent("e"));
        Assert.Equal([1], calls);
    }

    [Fact]
    public void Per_object_tables_are_separate_by_identity_and_drop_out_when_empty()
    {
        var a = new SceneObject("a");
        // Deliberately has the same name as the first object, so tables keyed by name instead of
        // identity would mix the two up.
        var b = new SceneObject("a");
        var calls = new List<string>();
        void OnA() => calls.Add("a");
        void OnB() => calls.Add("b");
        EventHandler.RegisterEvent(a, "OnDeath", OnA);
        EventHandler.RegisterEvent(b, "OnDeath", OnB);
        EventHandler.RegisterEvent(b, "OnItemUse", OnB);

        EventHandler.ExecuteEvent(a, "OnDeath");
        // A global raise of the same name must not reach the per-object handlers.
        EventHandler.ExecuteEvent("OnDeath");
        Assert.Equal(["a"], calls);

        EventHandler.UnregisterEvent(a, "OnDeath", OnA);
        Assert.False(EventHandler.HasObjectTable(a));
        EventHandler.ExecuteEvent(b, "OnDeath");
        Assert.Equal(["a", "b"], calls);

        // b still has "OnItemUse", so its table stays until that handler goes too, whereas a lost
        // its table with its single event.
        EventHandler.UnregisterEvent(b, "OnDeath", OnB);
        Assert.True(EventHandler.HasObjectTable(b));
        EventHandler.UnregisterEvent(b, "OnItemUse", OnB);
        Assert.False(EventHandler.HasObjectTable(b));
    }

    [Fact]
    public void Every_argument_count_up_to_four_reaches_its_handler_per_object_too()
    {
        // A plain object serves as owner; the key need not be a SceneObject.
        var key = new object();
        var got = new List<string>();
        EventHandler.RegisterEvent<int, int, int, int>(key, "four", (p, q, r, s) => got.Add($"{p}{q}{r}{s}"));
        EventHandler.RegisterEvent<int, int, int>(key, "three", (p, q, r) => got.Add($"{p}{q}{r}"));
        EventHandler.ExecuteEvent(key, "four", 1, 2, 3, 4);
        EventHandler.ExecuteEvent(key, "three", 5, 6, 7);
        // Three arguments under the name "four" match no handler, so the list keeps two entries.
        EventHandler.ExecuteEvent(key, "four", 1, 2, 3);
        Assert.Equal(["1234", "567"], got);
    }

    [Fact]
    public void Disabling_the_bus_with_its_object_active_clears_per_object_handlers_and_keeps_global_ones()
    {
        _world.LoadMain();
        // The bus is static in use but also has a component in the main scene, whose disabling or
        // destruction triggers the clearing.
        var bus = _world.Host.Scene.FindObjectOfType<EventHandler>()!;
        var owner = new object();
        var cleared = 0;
        var global = 0;
        // The clearing is itself announced as a global event, so this handler counts the clearings
        // and must survive them.
        EventHandler.RegisterEvent(EventNames.OnEventHandlerClear, () => cleared++);
        EventHandler.RegisterEvent("g", () => global++);
        EventHandler.RegisterEvent(owner, "p", () => { });

        // Switching the whole object off keeps the table.
        bus.SceneObject.SetActive(false);
        Assert.True(EventHandler.HasObjectTable(owner));
        bus.SceneObject.SetActive(true);
        Assert.Equal(0, cleared);

        bus.Enabled = false;
        Assert.False(EventHandler.HasObjectTable(owner));
        Assert.Equal(1, cleared);
        EventHandler.ExecuteEvent("g");
        Assert.Equal(1, global);

        // Fills the table again while the component is still disabled; destroying its object must
        // clear it a second time, checked after one frame.
        EventHandler.RegisterEvent(owner, "p", () => { });
        bus.SceneObject.Destroy();
        _world.Host.Step();
        Assert.False(EventHandler.HasObjectTable(owner));
        Assert.Equal(2, cleared);
    }

    [Fact]
    public void A_registration_brings_its_handlers_back_after_each_clearing_until_it_is_stopped()
    {
        var owner = new object();
        var hits = 0;
        var registered = 0;
        // The callback counts its own runs and registers the handler, so both the number of
        // re-registrations and the surviving handlers can be checked.
        var registration = new ObjectEventRegistration(() =>
        {
            registered++;
            EventHandler.RegisterEvent(owner, "hit", () => hits++);
        });

        registration.Start();
        // Start ran the callback once and the clearing runs it again, giving 2. The raise hits
        // once because the first handler went with the old table.
        EventHandler.ClearObjectTable();
        EventHandler.ExecuteEvent(owner, "hit");
        Assert.Equal((2, 1), (registered, hits));

        // Started again without a stop in between, a clearing still registers the handlers only once.
        registration.Start();
        // The second Start makes it 3 and the clearing 4; a doubled subscription to the clearing
        // event would give 5.
        EventHandler.ClearObjectTable();
        Assert.Equal(4, registered);

        // After Stop the clearing empties the table and nothing refills it, so the totals stay at
        // 4 and 1.
        registration.Stop();
        EventHandler.ClearObjectTable();
        EventHandler.ExecuteEvent(owner, "hit");
        Assert.Equal((4, 1), (registered, hits));
    }

    [Fact]
    public void The_catalogue_names_are_unique()
    {
        // Names are the keys of the bus, so a duplicate would put two different events on one
        // chain.
        Assert.Equal(EventNames.All.Count, EventNames.All.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("SaveObjectsState", EventNames.All);
        Assert.Equal("OnWindowOpened12", EventNames.OnWindowOpenedFor(12));
    }
}
