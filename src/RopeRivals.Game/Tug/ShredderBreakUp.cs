using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>
/// A car torn up by the shredder: while the trap is the shredder, a number of its parts slide off one by one,
/// a short pause between two. Each car keeps one and starts it again for every match.
/// </summary>
public sealed class ShredderBreakUp : RoutineBody
{
    private readonly Func<CarBody?> body;
    private readonly Func<bool> inShredder;
    private readonly int parts;
    private readonly float pause;
    private readonly bool player;
    private readonly Action done;

    /// <param name="body">The body worn now.</param>
    /// <param name="inShredder">Whether the current trap is the shredder (otherwise nothing breaks).</param>
    /// <param name="parts">How many parts slide off.</param>
    /// <param name="pause">Seconds between two parts.</param>
    /// <param name="player">Whose car it is (for the breaking effect).</param>
    /// <param name="done">Called once the last part went.</param>
    public ShredderBreakUp(Func<CarBody?> body, Func<bool> inShredder, int parts, float pause, bool player, Action done)
    {
        this.body = body;
        this.inShredder = inShredder;
        this.parts = parts;
        this.pause = pause;
        this.player = player;
        this.done = done;
    }

    protected override bool Next(out Wait wait)
    {
        wait = Wait.Seconds(pause);
        if (Step == 0 && !inShredder()) return false;
        int broken = ++Step;
        body()?.DestroyPart(trap: true, player);
        if (broken < parts) return true;
        done();
        return false;
    }
}
