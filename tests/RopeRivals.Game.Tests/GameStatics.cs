/*
 * Puts static game state back to its start, so that a test is not affected by handlers or switches
 * left by an earlier one. Test classes call Reset from their constructor, which xUnit runs before
 * each test case.
 */
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Services;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests;

/// <summary>The game's process-wide events, hooks and switches, reset between tests.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameManager.ResetForTests();
        SoundManager.ResetForTests();
        EnemyController.ResetForTests();
        EngineController.ResetForTests();
        TrapController.ResetForTests();
        CarNeighbours.ResetForTests();
        TrapNeighbours.ResetForTests();
        VibrationController.ResetForTests();
        GachaponController.ResetForTests();
        CameraController.ResetForTests();
        ShakeCamera.ResetForTests();
    }
}
