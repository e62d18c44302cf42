/*
 * Drives the overlay scene through a rig to check which keys the hold and back caps show, and what
 * losing a gamepad does in and out of a match. Each test builds its own rig once the constructor
 * has reset the static game state, changes the session's prompts or bindings, lets frames run and
 * then reads the scene. xUnit runs the tests of one collection one after another, so those sharing
 * these statics do not overlap.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

/// <summary>The key caps on the hold and pause buttons speak of the device in hand; a gamepad lost in a match pauses it.</summary>
[Collection("Game statics")]
public class KeyPromptTests
{
    public KeyPromptTests() => GameStatics.Reset();

    /// <summary>
    /// Reads the label from the first child of the named object, so a cap moved to another child
    /// breaks this lookup, not the prompt logic.
    /// </summary>
    private static string Cap(OverlayRig rig, string name) => rig.Scene.Find(name)!.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_caps_show_the_bound_key_of_the_device_the_last_input_came_from()
    {
        var rig = new OverlayRig();
        rig.StartMatch();
        rig.Run(4.5f); // the hold button shows once the countdown is over
        var prompts = rig.Session.Prompts;
        var bindings = rig.Session.More.Bindings;

        // The keyboard comes twice, so the caps are seen to change back as well as forth.
        foreach (var (device, hold, back) in new[]
                 {
                     (InputDevice.KeyboardMouse, "Space", "Esc"),
                     (InputDevice.Gamepad, "A", "B"),
                     (InputDevice.KeyboardMouse, "Space", "Esc"),
                 })
        {
            prompts.Use(device);
            rig.Tick();
            Assert.Equal((hold, back), (Cap(rig, "HoldKey"), Cap(rig, "BackKey")));
        }

        // A key the player bound is the one shown.
        Assert.Equal(RebindOutcome.Bound, bindings.TryRebind(bindings.IndexOf("hold"), KeyCode.H).Outcome);
        // Both bindings change while the keyboard is in use, so X may appear only after the switch
        // to the gamepad.
        Assert.Equal(RebindOutcome.Bound, bindings.TryRebind(bindings.IndexOf("padHold"), KeyCode.PadX).Outcome);
        rig.Tick();
        Assert.Equal("H", Cap(rig, "HoldKey"));
        prompts.Use(InputDevice.Gamepad);
        rig.Tick();
        Assert.Equal("X", Cap(rig, "HoldKey"));
    }

    [Fact]
    public void A_gamepad_lost_in_a_match_opens_the_pause_window_and_elsewhere_changes_nothing()
    {
        var rig = new OverlayRig();
        rig.Session.Prompts.Use(InputDevice.Gamepad);
        rig.Session.Prompts.DisconnectGamepad();
        rig.Tick();
        Assert.False(rig.Pause.GetWindowStatus());
        Assert.Equal(InputDevice.KeyboardMouse, rig.Session.Prompts.Device);

        rig.StartMatch();
        rig.Run(1f);
        rig.Session.Prompts.DisconnectGamepad();
        rig.Run(0.5f);
        Assert.True(rig.Pause.GetWindowStatus());
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        Assert.Contains(rig.Log.Lines, l => l.Text.Contains("Gamepad disconnected during the match"));
    }
}
