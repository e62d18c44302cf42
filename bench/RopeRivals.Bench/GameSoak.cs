using RopeRivals.Engine;
using RopeRivals.Game;
using RopeRivals.Game.Content;

namespace RopeRivals.Bench;

/// <summary>
/// The whole game as the host runs it headless: the main scene on in-memory services with the game's own
/// assets, the built-in player pressing and releasing, frames of 1/60 s (input, tick, overlay, end of frame).
/// </summary>
public sealed class GameSoak
{
    public const float Step = 1f / 60f;

    /// <param name="seed">The random generator's seed.</param>
    /// <param name="keepMatches">Whether every match is recorded (a run without a match log keeps none).</param>
    /// <param name="log">Where the log goes; by default it is recorded in memory.</param>
    public GameSoak(int seed = 1, bool keepMatches = true, ILog? log = null)
    {
        var platform = new Platform(new MemoryFileStore(), log ?? new RecordingLog(),
            new MemoryResources(typeof(GameSession).Assembly), new SilentVibrator());
        GameRandom.Shared.Seed(seed);
        Session = MainScene.Build(platform, new GameOptions { Autoplay = true, KeepMatches = keepMatches });
        Session.Scene.IsRendered = false; // as headless: nothing draws it
    }

    public GameSession Session { get; }

    /// <summary>As the headless host has it: vibration goes nowhere (a recording one would grow its list).</summary>
    private sealed class SilentVibrator : IVibrator
    {
        public void Vibrate(long milliseconds) { }
        public void Vibrate(long[] pattern, int repeat) { }
        public void Cancel() { }
    }

    /// <summary>One frame of 1/60 s, as the headless host plays it.</summary>
    public void Frame()
    {
        var scene = Session.Scene;
        Session.Autoplay?.Invoke(scene);
        scene.Tick(Step);
        scene.EndFrame();
    }

    /// <summary>Plays on for this much clock time.</summary>
    public void Play(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) Frame();
    }
}
