using BenchmarkDotNet.Attributes;

namespace RopeRivals.Bench;

/// <summary>Hot paths of the engine loop, with allocations reported.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private EngineSoakScene soak = null!;

    [GlobalSetup]
    public void Setup()
    {
        soak = new EngineSoakScene();
        for (int i = 0; i < 200; i++) soak.Frame(); // reach steady state: pools and lists grown
    }

    /// <summary>One frame of the busy scene: a physics step, updates, routines, tweens, particles.</summary>
    [Benchmark]
    public void SceneFrame() => soak.Frame();
}
