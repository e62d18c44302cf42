using BenchmarkDotNet.Attributes;

namespace RopeRivals.Bench;

/// <summary>One frame of the whole game in steady play, with allocations reported.</summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    private GameSoak game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new GameSoak();
        game.Play(20f); // past the first launch and into the matches: models, sounds and pools in use
    }

    /// <summary>A frame of 1/60 s: the built-in player, a tick (physics steps included), the overlay, end of frame.</summary>
    [Benchmark]
    public void GameFrame() => game.Frame();
}
