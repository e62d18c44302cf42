/*
 * Checks the colours and name plates of a versus match by driving the real scene through a
 * MatchRig. Most tests start from OnTheVersusScreen, act through Press or a tapped Swatch, and
 * read the result from the controller's swatch numbers, from the vertex colours that Shell
 * fetches, or from texts in the scene. Paintwork takes a snapshot of both cars, so the state
 * before versus can be compared with the state after leaving it. The colour choice is looked for
 * in DesktopSettings and must be absent from the player's save.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;
using RopeRivals.Game.Versus;

namespace RopeRivals.Game.Tests.Versus;

/// <summary>Each side's car colour in versus, the players' plates, and the single-player cars exactly as they were afterwards.</summary>
[Collection("Game statics")]
public class VersusPaintTests
{
    /// <summary>
    /// The colour that swatch 2 is expected to paint. PlayerRed below is the player car's own
    /// colour, which must vanish under the paint and return after leaving.
    /// </summary>
    private static readonly Color Orange = Color.FromHex(0xFF8A1E);
    private static readonly Color PlayerRed = Color.FromHex(0xF0302E);

    public VersusPaintTests() => GameStatics.Reset();

    private static VersusController Versus(MatchRig rig) => rig.Scene.Find("VersusController")!.GetComponent<VersusController>()!;

    /// <summary>
    /// The child order under a side's colours object has to match the controller's swatch numbers:
    /// tapping child 2 must give swatch 2.
    /// </summary>
    private static Button Swatch(MatchRig rig, bool playerOne, int index) =>
        rig.Scene.Find(playerOne ? "PlayerOneColours" : "PlayerTwoColours")!.Transform.GetChild(index).SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// The keys all go down before the same tick, so one frame sees them together. That is how a
    /// single Enter press can arrive as both Submit and Hold2.
    /// </summary>
    private static void Press(MatchRig rig, params Key[] keys)
    {
        foreach (var key in keys) rig.Scene.Input.KeyDown(key);
        rig.Tick();
        foreach (var key in keys) rig.Scene.Input.KeyUp(key);
        rig.Tick();
    }

    // Every renderer of both cars with what it draws: the mesh object itself and its tint.
    private static List<(MeshRenderer Renderer, Mesh? Mesh, Color Tint)> Paintwork(MatchRig rig)
    {
        // The cars are walked in a fixed order, so two snapshots are equal only if each renderer
        // still has the mesh and tint it had at the same place in the list.
        var all = new List<(MeshRenderer, Mesh?, Color)>();
        foreach (var car in new[] { "PlayerCar", "EnemyCar" })
            foreach (var r in rig.Scene.Find(car)!.GetComponentsInChildren<MeshRenderer>())
                all.Add((r, r.Mesh, r.Color));
        return all;
    }

    /// <summary>
    /// A car carries one body for each world, and Single throws if the wanted body or its "Shell"
    /// child is missing or doubled.
    /// </summary>
    private static Mesh Shell(MatchRig rig, string car, WorldType world)
    {
        var body = rig.Scene.Find(car)!.GetComponentsInChildren<CarBody>().Single(b => b.WorldType == world);
        return body.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == "Shell").SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
    }

    private static (MatchRig, VersusController) OnTheVersusScreen(DesktopSettings? settings = null)
    {
        var rig = new MatchRig();
        // The settings are swapped in before the first tick and before versus opens, so the screen
        // starts with the ones the test holds and can read later.
        if (settings != null) Versus(rig).settings = settings;
        rig.Run(1f);
        rig.Tap(rig.Scene.Find("VersusButton")!.GetComponent<Button>()!);
        Assert.Equal(UIPanelType.Versus, rig.Player.CurrentPanel);
        return (rig, Versus(rig));
    }

    [Fact]
    public void A_picked_colour_paints_that_side_only_and_leaving_puts_back_every_mesh_of_both_cars()
    {
        var rig = new MatchRig();
        rig.Run(1f);
        var before = Paintwork(rig);
        var versus = Versus(rig);
        rig.Tap(rig.Scene.Find("VersusButton")!.GetComponent<Button>()!);
        // The defaults are the cars' own liveries: nothing is repainted yet.
        Assert.Equal((0, 1), (versus.PlayerOneSwatch, versus.PlayerTwoSwatch));
        Assert.Equal(before, Paintwork(rig));

        rig.Tap(Swatch(rig, true, 2));
        Assert.Equal(2, versus.PlayerOneSwatch);
        // The paint has to reach the bodies of these three worlds, not just the one on show,
        // because the round may be played in another world.
        foreach (var world in new[] { WorldType.Alpha, WorldType.Beta, WorldType.Gamma })
        {
            var colours = Shell(rig, "PlayerCar", world).Colors;
            Assert.Contains(Orange, colours);
            Assert.DoesNotContain(PlayerRed, colours);
        }
        var enemy = before.Where(p => IsUnder(p.Renderer, rig.Scene.Find("EnemyCar")!)).ToList();
        // Same compares references: the opponent's renderers must still hold the very mesh objects
        // they had, not repainted copies.
        Assert.All(enemy, p => Assert.Same(p.Mesh, p.Renderer.Mesh));

        // A round in those colours, the parts knocked off and put back, then home.
        Press(rig, Key.Hold);
        Press(rig, Key.Hold2);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        Assert.Contains(Orange, Shell(rig, "PlayerCar", rig.Player.WorldType).Colors);
        rig.Scene.Input.KeyDown(Key.Hold);
        rig.RunUntil(() => versus.LastRound is not null, 60f);
        rig.Scene.Input.KeyUp(Key.Hold);
        rig.Run(0.5f);
        versus.Leave();
        rig.Run(0.5f);
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
        // One comparison covers both cars, so a mesh or tint left over from the paint, or from the
        // parts knocked off in the round, fails here.
        Assert.Equal(before, Paintwork(rig));
        Assert.Contains(PlayerRed, Shell(rig, "PlayerCar", WorldType.Alpha).Colors);
    }

    /// <summary>
    /// Climbs the parent chain from the piece's own object, so a piece sitting on the root itself
    /// counts as under it. Running out of parents means it belongs elsewhere.
    /// </summary>
    private static bool IsUnder(Behaviour piece, SceneObject root)
    {
        for (var t = piece.SceneObject.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    [Fact]
    public void A_side_cannot_take_the_other_sides_colour_and_the_choice_is_remembered_in_the_settings_not_the_save()
    {
        var settings = DesktopSettings.InMemory();
        var (rig, versus) = OnTheVersusScreen(settings);
        Assert.False(Swatch(rig, false, 0).Interactable);
        rig.Tap(Swatch(rig, false, 0));
        // The tap above goes through a disabled button. The direct call checks that the controller
        // refuses a taken colour by itself too.
        Assert.False(versus.ChooseSwatch(false, 0));
        // Swatches count from 0, so SwatchCount is the first number past the end and must be
        // refused.
        Assert.False(versus.ChooseSwatch(true, versus.SwatchCount));
        Assert.Equal((0, 1), (versus.PlayerOneSwatch, versus.PlayerTwoSwatch));

        // The order matters: player 2 has to move from swatch 1 to 4 first, because swatch 1 is
        // refused to player 1 for as long as player 2 holds it.
        rig.Tap(Swatch(rig, false, 4));
        rig.Tap(Swatch(rig, true, 1)); // player 2 let the opponent's colour go: player 1 may take it
        Assert.Equal((1, 4), (versus.PlayerOneSwatch, versus.PlayerTwoSwatch));
        // The fallback of -1 is no swatch number, so a choice that was never stored cannot pass
        // for a stored one.
        Assert.Equal(1, settings.GetInt(VersusController.SettingsSection, "player1Colour", -1));
        Assert.Equal(4, settings.GetInt(VersusController.SettingsSection, "player2Colour", -1));
        // With no save file there is nothing the colour could have leaked into, so the empty text
        // passes.
        Assert.DoesNotContain("Colour", rig.Scene.Platform.Files.Exists(PlayerStorage.FileName)
            ? rig.Scene.Platform.Files.ReadAllText(PlayerStorage.FileName) : "");

        // The next versus opens with them.
        versus.Leave();
        rig.Run(0.5f);
        versus.Open();
        rig.Run(0.2f);
        Assert.Equal((1, 4), (versus.PlayerOneSwatch, versus.PlayerTwoSwatch));
    }

    [Fact]
    public void The_focus_keys_pick_a_colour_and_enter_joins_player_two_alone()
    {
        var (rig, versus) = OnTheVersusScreen();
        // Enter is player 2's hold and the key that presses the focused control, in one press.
        Press(rig, Key.Submit, Key.Hold2);
        // The press joined player 2 and did nothing else: had Submit also acted on the focused
        // control, player 1 might have joined or a swatch changed.
        Assert.Equal((false, true), (versus.PlayerOneJoined, versus.PlayerTwoJoined));
        Assert.Equal((0, 1), (versus.PlayerOneSwatch, versus.PlayerTwoSwatch));
        // The focus starts on player 1's colour; to the right it passes over player 2's to the next free one.
        Press(rig, Key.Right);
        // From swatch 0 the next one to the right is 1, which player 2 holds, so the focus goes on
        // to 2 and picks it without a separate confirm.
        Assert.Equal(2, versus.PlayerOneSwatch);
        Assert.Contains(Orange, Shell(rig, "PlayerCar", rig.Player.WorldType).Colors);
        Press(rig, Key.Hold, Key.Submit);
        Assert.True(versus.PlayerOneJoined);
        Assert.Equal(2, versus.PlayerOneSwatch);
    }

    [Fact]
    public void Player_one_has_a_plate_in_versus_matches_only()
    {
        var (rig, versus) = OnTheVersusScreen();
        var plate = rig.Scene.Find("PlayerOnePlate")!;
        // The same Text object is kept for the whole test, so the last check shows that the versus
        // name was really replaced for the single-player match.
        var enemyName = rig.Scene.Find("EnemyCanvas")!.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Nickname");
        Assert.False(plate.ActiveInHierarchy);
        Press(rig, Key.Hold);
        Press(rig, Key.Hold2);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        Assert.True(plate.ActiveInHierarchy);
        var texts = plate.GetComponentsInChildren<Text>();
        Assert.Contains(texts, t => t.Value == "Player 1");
        Assert.Equal("Player 2", enemyName.Value);

        versus.Leave();
        rig.Run(0.5f);
        Assert.False(plate.ActiveInHierarchy);
        // An ordinary match after versus is the case where a plate left switched on would show.
        rig.StartMatch();
        rig.Run(1f);
        Assert.False(plate.ActiveInHierarchy);
        Assert.Equal(UIPanelType.Game, rig.Player.CurrentPanel);
        Assert.NotEqual("Player 2", enemyName.Value);
    }

    [Theory]
    [InlineData(KeyCode.Space, KeyCode.Enter, "Space", "Enter")]   // one keyboard
    [InlineData(KeyCode.Space, KeyCode.Pad2A, "Space", "A")]       // keyboard and the second gamepad
    [InlineData(KeyCode.PadA, KeyCode.RightShift, "A", "Enter")]   // the first gamepad and the keyboard
    [InlineData(KeyCode.PadA, KeyCode.Pad2A, "A", "A")]            // two gamepads
    public void Each_hold_buttons_key_cap_follows_its_own_players_hands(KeyCode one, KeyCode two, string capOne, string capTwo)
    {
        var (rig, versus) = OnTheVersusScreen();
        // The raw key code goes down before the hold, so the input already knows which device the
        // player is using when the join arrives. The cap names the hold's key on that device, not
        // the code pressed: RightShift still shows "Enter".
        rig.Scene.Input.KeyCodeDown(one);
        Press(rig, Key.Hold);
        rig.Scene.Input.KeyCodeDown(two);
        Press(rig, Key.Hold2);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        // Only the text directly under "HoldKey" is the cap; the button's other labels are passed
        // over.
        string Cap(string hold) => rig.Scene.Find(hold)!.GetComponentsInChildren<Text>().Single(t => t.Transform.Parent?.SceneObject.Name == "HoldKey").Value;
        Assert.Equal((capOne, capTwo), (Cap("PlayerOneHold"), Cap("PlayerTwoHold")));
    }

    [Fact]
    public void The_join_cards_name_each_sides_keys_as_bound()
    {
        var rig = new MatchRig();
        var bindings = rig.Session.More.Bindings;
        // The rebinding has to succeed first, or the card would show the old key for the wrong
        // reason.
        Assert.Equal(RebindOutcome.Bound, bindings.TryRebind(bindings.IndexOf("hold"), KeyCode.LeftControl).Outcome);
        rig.Run(1f);
        rig.Tap(rig.Scene.Find("VersusButton")!.GetComponent<Button>()!);
        rig.Tick();
        string State(string card) => rig.Scene.Find(card)!.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "State").Value;
        // Only the keyboard half of player 1's line changes. The gamepad's "A" and player 2's
        // whole line stay as they were.
        Assert.Equal(("Press LeftControl or A to join", "Press Enter or A to join"), (State("PlayerOneCard"), State("PlayerTwoCard")));
    }
}
