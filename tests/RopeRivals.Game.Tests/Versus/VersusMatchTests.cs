/*
 * Plays two-player rounds on a MatchRig through simulated keys and taps, then checks who joined,
 * which way the rope went, what LastRound holds and what the save file contains. Tests that need a
 * running round get it from InARound, which opens the versus panel, joins both sides and waits for
 * the "level start" entry. xUnit builds a new instance for each case, so the constructor clears
 * the game's statics before each one, and the shared collection keeps these tests from running
 * alongside others that touch the same statics.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Ui;
using RopeRivals.Game.Versus;

namespace RopeRivals.Game.Tests.Versus;

/// <summary>Versus on the real scene: joining, the rope between two players, the round's result, and the profile untouched.</summary>
[Collection("Game statics")]
public class VersusMatchTests
{
    public VersusMatchTests() => GameStatics.Reset();

    private static VersusController Versus(MatchRig rig) => rig.Scene.Find("VersusController")!.GetComponent<VersusController>()!;

    /// <summary>
    /// Holds the key for one tick and leaves it up for another, so the game sees both the press and
    /// the release before the next call.
    /// </summary>
    private static void Press(MatchRig rig, Key key)
    {
        rig.Scene.Input.KeyDown(key);
        rig.Tick();
        rig.Scene.Input.KeyUp(key);
        rig.Tick();
    }

    private static (MatchRig Rig, VersusController Versus) InARound()
    {
        var rig = new MatchRig();
        rig.Run(1f);
        var versus = Versus(rig);
        rig.Tap(rig.Scene.Find("VersusButton")!.GetComponent<Button>()!);
        Assert.Equal(UIPanelType.Versus, rig.Player.CurrentPanel);
        Press(rig, Key.Hold);
        Press(rig, Key.Hold2);
        Assert.True(versus.PlayerOneJoined && versus.PlayerTwoJoined);
        // Nothing is pressed after the second join: joining both sides is enough to start the
        // round. Waiting for the logged start, not for a fixed time, keeps the callers independent
        // of the countdown's length.
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        return (rig, versus);
    }

    [Fact]
    public void Both_hold_inputs_pull_their_own_car()
    {
        var (rig, versus) = InARound();
        rig.Scene.Input.KeyDown(Key.Hold2);
        rig.Run(0.5f);
        Assert.True(versus.PlayerTwoHolding);
        // With only Hold2 down, player 1's controller must stay idle; this catches player 2's
        // input leaking into the other car.
        Assert.False(rig.Scene.Find("TugController")!.GetComponent<RopeRivals.Game.Tug.TugController>()!.Move);
        rig.Scene.Input.KeyUp(Key.Hold2);
        rig.Run(0.2f);
        Assert.False(versus.PlayerTwoHolding);
    }

    [Theory]
    [InlineData(true, true, 0)]    // both pull with the same power: the rope stands
    [InlineData(true, false, 1)]   // player 1 alone pulls player 2 towards player 2's trap
    [InlineData(false, true, -1)]
    [InlineData(false, false, 0)]  // nobody pulls: nothing moves
    public void The_rope_moves_by_the_difference_of_what_both_sides_pull(bool one, bool two, int direction)
    {
        var (rig, versus) = InARound();
        var player = rig.Scene.Find("PlayerCar")!.Transform;
        float z = player.Position.Z;
        if (one) rig.Scene.Input.KeyDown(Key.Hold);
        if (two) rig.Scene.Input.KeyDown(Key.Hold2);
        rig.Run(1f); // short of the red zone
        float moved = player.Position.Z - z;
        // Math.Sign would turn float noise into a direction, so a move under 1e-4 counts as none:
        // 0.00005 gives 0, while -0.3 gives -1.
        Assert.Equal(direction, Math.Abs(moved) < 1e-4f ? 0 : Math.Sign(moved));
        Assert.Equal(two, versus.PlayerTwoHolding);
    }

    [Fact]
    public void A_blown_engine_decides_the_round_for_the_other_side_and_versus_pays_nothing_and_saves_nothing()
    {
        var (rig, versus) = InARound();
        var files = rig.Scene.Platform.Files;
        // Whether a save exists already is noted, not assumed; the round must neither create nor
        // remove it.
        bool savedBefore = files.Exists(RopeRivals.Game.Core.PlayerStorage.FileName);
        int coins = rig.Player.Coins;
        var level = (rig.Player.WorldType, rig.Player.LevelNameType, rig.Player.PlayerCurrentLevel);
        rig.Scene.Input.KeyDown(Key.Hold2); // player 2 never lets go
        rig.RunUntil(() => versus.LastRound is not null, 60f);
        Assert.True(versus.GaugeTwo.BlownUp);
        // The expected record takes its Seconds from the actual one, so the comparison settles the
        // winner, the cause and the 1 to 0 score, whatever the duration was.
        Assert.Equal(new VersusRound(true, VersusCause.BlownUp, 1, 0, versus.LastRound!.Value.Seconds), versus.LastRound);
        Assert.Equal(UIPanelType.Versus, rig.Player.CurrentPanel);
        Assert.Empty(rig.TimesOf("won").Concat(rig.TimesOf("lost")));
        Assert.Equal(coins, rig.Player.Coins);
        Assert.Equal(level, (rig.Player.WorldType, rig.Player.LevelNameType, rig.Player.PlayerCurrentLevel));
        Assert.Equal(savedBefore, files.Exists(RopeRivals.Game.Core.PlayerStorage.FileName));
    }

    [Fact]
    public void Leaving_versus_leaves_the_save_byte_for_byte_as_it_was()
    {
        var rig = new MatchRig();
        rig.Run(1f);
        var storage = rig.Promo.playerStorageSO;
        // Saving before versus opens gives the text that both later saves are compared with.
        storage.SavePlayer();
        var files = rig.Scene.Platform.Files;
        string before = files.ReadAllText(RopeRivals.Game.Core.PlayerStorage.FileName);
        var versus = Versus(rig);
        rig.Tap(rig.Scene.Find("VersusButton")!.GetComponent<Button>()!);
        Press(rig, Key.Hold);
        Press(rig, Key.Hold2);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        rig.Scene.Input.KeyDown(Key.Hold);
        rig.RunUntil(() => versus.LastRound is not null, 60f);
        rig.Scene.Input.KeyUp(Key.Hold);
        rig.Run(0.5f);
        storage.SavePlayer(); // a pause or a quit inside versus writes nothing
        Assert.Equal(before, files.ReadAllText(RopeRivals.Game.Core.PlayerStorage.FileName));
        Press(rig, Key.Back);
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
        // Saving again from the main panel would bring out any profile change that the round had
        // left in memory.
        storage.SavePlayer();
        Assert.Equal(before, files.ReadAllText(RopeRivals.Game.Core.PlayerStorage.FileName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_side_joins_by_its_own_input_or_a_tap_on_its_card(bool byKey)
    {
        var rig = new MatchRig();
        rig.Run(1f);
        var versus = Versus(rig);
        rig.Tap(rig.Scene.Find("VersusButton")!.GetComponent<Button>()!);
        if (byKey) Press(rig, Key.Hold2);
        else rig.Tap(rig.Scene.Find("PlayerTwoCard")!.GetComponent<Button>()!);
        // Player 2 joins first, so the pair shows that the input or the tap reached that side
        // alone.
        Assert.Equal((false, true), (versus.PlayerOneJoined, versus.PlayerTwoJoined));
        if (byKey) Press(rig, Key.Hold);
        else rig.Tap(rig.Scene.Find("PlayerOneCard")!.GetComponent<Button>()!);
        Assert.True(versus.PlayerOneJoined);
        rig.RunUntil(() => rig.Player.CurrentPanel == UIPanelType.Game, 5f);
    }
}
