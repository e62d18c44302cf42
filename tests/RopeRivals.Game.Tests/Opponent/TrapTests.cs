/*
 * Plays the end of a match in the trap, from a car's entry to the reported result, on a TrapRig
 * with the match already running. Tests drag a car over the trap's edge, tick once so that the
 * trap notices it, then run on and compare the recorded requests, the cars' positions and the
 * results. The main test does this for three worlds and both possible losers; the others cover the
 * swamp's spin, who may decide the match, and a trap that is hidden and shown again.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Tests.Opponent;

[Collection("Game statics")]
public class TrapTests
{
    public TrapTests() => EngineRig.ResetStatics();

    /// <summary>
    /// Both losers share the same timing and damage within a world. Beta takes a second longer than
    /// the other two, and only Alpha breaks parts off.
    /// </summary>
    public static TheoryData<WorldType, bool, SoundType, float, int> Matches => new()
    {
        // world, the player's car is caught, crushing sound, seconds from entry to the result, parts broken off the loser
        { WorldType.Alpha, true, SoundType.CarTrapCrushing, 2.8f, 6 },
        { WorldType.Alpha, false, SoundType.CarTrapCrushing, 2.8f, 6 },
        { WorldType.Beta, true, SoundType.CarLavaCrushing, 3.8f, 0 },
        { WorldType.Beta, false, SoundType.CarLavaCrushing, 3.8f, 0 },
        { WorldType.Gamma, true, SoundType.CarSwampCrushing, 2.8f, 0 },
        { WorldType.Gamma, false, SoundType.CarSwampCrushing, 2.8f, 0 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_first_car_in_the_trap_stops_the_match_and_is_destroyed_then_the_result_is_reported(
        WorldType world, bool playerCaught, SoundType crushing, float seconds, int broken)
    {
        var rig = new TrapRig(world);
        var loser = playerCaught ? rig.Player.Transform : rig.Enemy.Transform;
        var winner = playerCaught ? rig.Enemy.Transform : rig.Player.Transform;
        var loserBody = playerCaught ? rig.Player.CurrentBody! : rig.Enemy.CurrentBody!;
        var particle = playerCaught ? rig.PlayerDestroyed : rig.EnemyDestroyed;
        var loserSound = playerCaught ? rig.Profile.EngineSound : rig.Enemy.EngineSound;
        var winnerSound = playerCaught ? rig.Enemy.EngineSound : rig.Profile.EngineSound;
        // Taken before the drag, because the final positions are checked relative to where the
        // cars stood.
        float winnerZ = winner.Position.Z;
        float loserY = loser.Position.Y;
        float trapZ = rig.Trap.Transform.Position.Z;

        TrapRig.DragIn(loser);
        rig.Tick();
        // Read after the tick that notices the car, so the later waits count from the entry.
        float entered = rig.Now;

        Assert.False(rig.Registry.GameStarted);
        Assert.False(rig.Enemy.MotorRunning);
        // The whole log is compared, so an extra, missing or reordered request fails. The winner's
        // glide must be the last one, since the rig keeps only the latest callback.
        Assert.Equal(new[]
        {
            "pause hidden",
            // both cars tilt back down: the squeals stop and the opponent's engine settles
            "stop PlayerTiersSqual",
            $"glide {rig.Enemy.EngineSound} 1.5 in 1.0",
            "stop EnemyTiersSqual",
            $"volume {TrapRig.TrapSoundOf(world)} {2f * TrapRig.TrapSoundVolume:0.0}",
            "once " + crushing,
            "stop " + loserSound,
            // the winner's engine winds down to the base pitch in the default time (12 / 12 + 1 s for the player)
            $"glide {winnerSound} 0.8 in {(playerCaught ? 12f / rig.Enemy.BaseMotorPower + 1f : 2f):0.0}",
            "buttons off",
            playerCaught ? "camera on player trap" : "camera on enemy trap",
            "stop PlayerTiersSqual",   // the gauge ends its red zone, tilting the car back once more
            "gauge row False",
        }, rig.Log);

        // The winner's engine stops only when its glide has wound down.
        rig.Log.Clear();
        // Ends the winner's glide by hand, as no real sound system runs here.
        rig.GlideDone!();
        Assert.Equal(new[] { "stop " + winnerSound, "once EngineOff" }, rig.Log);

        rig.Run(0.5f);
        Assert.Equal(trapZ + (world == WorldType.Beta ? 1f : 0f), loser.Position.Z, 1);   // the lava pool: one unit short
        Assert.True(particle.IsPlaying);
        if (playerCaught) Assert.False(rig.PlayerPlate.SceneObject.ActiveSelf);
        else Assert.False(rig.Enemy.EnemyCanvas!.SceneObject.ActiveSelf);

        // Stops 0.1 s before the result is due: for 2.8 s, with 0.5 s already run, this waits 2.2
        // s more. The next 0.2 s then crosses the moment, which pins the delay to within 0.1 s
        // either way.
        rig.Run(seconds - 0.1f - (rig.Now - entered));
        Assert.Empty(rig.Results);
        rig.Run(0.2f);
        // The reported value is true when the player wins, hence the negation.
        Assert.Equal(new[] { !playerCaught }, rig.Results);

        Assert.False(particle.IsPlaying);
        Assert.Equal(loserY - 2f, loser.Position.Y, 3);
        // In the lava world too the loser ends at the trap's own z, so it covers the last unit
        // after the earlier check.
        Assert.Equal(trapZ, loser.Position.Z, 3);
        // Meanwhile the winner has moved 10 units forward from its place.
        Assert.Equal(winnerZ + 10f, winner.Position.Z, 3);
        var nose = loser.Forward;                       // tipped over backwards: nose straight up
        Assert.Equal(1f, nose.Y, 2);
        Assert.Equal(broken, EnemyRig.BrokenParts(loserBody));
    }

    [Fact]
    public void The_swamp_spins_its_loser_a_turn_a_second_while_it_sinks()
    {
        var rig = new TrapRig(WorldType.Gamma);
        var loser = rig.Enemy.Transform;
        TrapRig.DragIn(loser);
        rig.Tick();
        rig.Run(0.8f);                                   // pulled in and tipped over
        var side = loser.Right;
        rig.Run(0.25f);
        // The dot product of the two side vectors is the cosine of the turn: 0 after 90 degrees,
        // -1 after 180. A band of 0.2 around zero allows about 11 degrees of error.
        Assert.InRange(Vector3.Dot(side, loser.Right), -0.2f, 0.2f);   // a quarter turn
        rig.Run(0.25f);
        Assert.InRange(Vector3.Dot(side, loser.Right), -1f, -0.95f);   // half a turn
        Assert.Equal(1f, loser.Forward.Y, 2);                          // about its upright nose
    }

    [Fact]
    public void Only_a_car_decides_and_only_the_first_one()
    {
        var rig = new TrapRig(WorldType.Alpha);
        var stranger = rig.Scene.CreateObject("Crate");
        // This object has a collider and stands right at the trap, but it is no car: three steps
        // must leave the match running and the log empty.
        stranger.Tag = "RopeGear";
        stranger.AddComponent(new BoxCollider { Size = Vector3.One });
        stranger.Transform.Position = rig.Trap.Transform.Position;
        rig.Tick(3);
        Assert.True(rig.Registry.GameStarted);
        Assert.Empty(rig.Log);

        TrapRig.DragIn(rig.Enemy.Transform);
        rig.Tick();
        // Counted after the first car's entry, so an equal count later means the second car
        // triggered no request at all.
        int requests = rig.Log.Count;
        TrapRig.DragIn(rig.Player.Transform);             // the other car follows it in during the destruction
        rig.Tick();
        Assert.Equal(requests, rig.Log.Count);

        // Four seconds outlast Alpha's 2.8 s, time enough for a second result to show up if the
        // other car had started one.
        rig.Run(4f);
        Assert.Equal(new[] { true }, rig.Results);
    }

    [Fact]
    public void The_trap_registers_and_listens_only_while_its_scenery_is_shown()
    {
        var rig = new TrapRig(WorldType.Beta);
        Assert.Same(rig.Trap, rig.Registry.TrapController);
        Assert.Equal(SoundType.MainMelody2, rig.Trap.SoundType);

        rig.Trap.SceneObject.SetActive(false);
        // Emptied by hand, so that finding the trap here again proves that showing it registers it
        // anew.
        rig.Registry.TrapController = null!;
        TrapRig.DragIn(rig.Player.Transform);
        rig.Tick();
        Assert.True(rig.Registry.GameStarted);

        // The car was dragged in while the trap was hidden and still stands there, so one tick
        // after the trap returns is enough to end the match.
        rig.Trap.SceneObject.SetActive(true);
        Assert.Same(rig.Trap, rig.Registry.TrapController);
        rig.Tick();
        Assert.False(rig.Registry.GameStarted);
    }
}
