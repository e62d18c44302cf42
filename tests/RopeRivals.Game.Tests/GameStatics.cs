using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests;

/// <summary>The game's process-wide events and switches, reset between tests.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameManager.ResetForTests();
        SoundManager.ResetForTests();
    }
}
