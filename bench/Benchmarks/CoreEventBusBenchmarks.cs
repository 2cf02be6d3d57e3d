using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Benchmarks;

/// <summary>Raising events on the bus: a global one with an argument and a per-object one, each reaching four handlers.</summary>
[MemoryDiagnoser]
public class CoreEventBusBenchmarks
{
    private readonly SceneObject _chunk = new("chunk");
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        CoreStatics.Reset();
        for (var i = 0; i < 4; i++)
        {
            EventHandler.RegisterEvent<bool>("PlayerInShelter", b => _sum += b ? 1 : 0);
            EventHandler.RegisterEvent(_chunk, "OnChunkChanged", () => _sum++);
        }
        // Other objects' tables, so the per-object lookup is not alone in its map.
        for (var i = 0; i < 1000; i++)
        {
            EventHandler.RegisterEvent(new object(), "OnChunkChanged", () => _sum++);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => CoreStatics.Reset();

    [Benchmark]
    public void GlobalRaiseWithArgument() => EventHandler.ExecuteEvent("PlayerInShelter", true);

    [Benchmark]
    public void PerObjectRaise() => EventHandler.ExecuteEvent(_chunk, "OnChunkChanged");

    [Benchmark]
    public void RaiseWithoutListeners() => EventHandler.ExecuteEvent("GlobalTimeStep");
}
