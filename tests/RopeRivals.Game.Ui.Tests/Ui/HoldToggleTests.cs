using RopeRivals.Engine;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>Hold or toggle: in toggle mode a press starts pulling and the next one stops, and the tug sees what holding gives.</summary>
[Collection("Game statics")]
public class HoldToggleTests
{
    public HoldToggleTests() => GameStatics.Reset();

    // Seconds held and let go, over and over, from the start of the match (into the red zone and, in the end, a blow-up).
    private const float HeldSeconds = 2.4f, ReleasedSeconds = 0.6f;

    /// <summary>One scripted match: per frame whether the tug pulled and where the player's car stood; then how it ended.</summary>
    private static (List<(bool Move, float Z)> Frames, string Result) PlayScripted(bool toggle)
    {
        GameRandom.Shared.Seed(11);
        var rig = new MatchRig();
        rig.Session.More.ToggleHold = toggle;
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        var registry = rig.Game.dependencyContainerSO;
        var frames = new List<(bool, float)>();
        int held = (int)(HeldSeconds * 60f), cycle = held + (int)(ReleasedSeconds * 60f);
        for (int f = 0; f < 60 * 60 && rig.TimesOf("won").Count + rig.TimesOf("lost").Count == 0; f++)
        {
            int phase = f % cycle;
            // The holding player presses at the start of each cycle and lets go after the hold; the toggling player
            // taps at both moments, letting go of each tap a frame later.
            if (toggle)
            {
                if (phase == 0 || phase == held) rig.Scene.Input.KeyDown(Key.Hold);
                if (phase == 1 || phase == held + 1) rig.Scene.Input.KeyUp(Key.Hold);
            }
            else
            {
                if (phase == 0) rig.Scene.Input.KeyDown(Key.Hold);
                if (phase == held) rig.Scene.Input.KeyUp(Key.Hold);
            }
            rig.Tick();
            frames.Add((registry.TugController.Move, registry.PlayerController.Transform.Position.Z));
        }
        return (frames, rig.TimesOf("won").Count > 0 ? "won" : rig.TimesOf("lost").Count > 0 ? "lost" : "undecided");
    }

    [Fact]
    public void Toggling_ends_the_same_match_as_holding_with_the_same_pull_on_every_frame()
    {
        var holding = PlayScripted(toggle: false);
        GameStatics.Reset();
        var toggling = PlayScripted(toggle: true);

        Assert.NotEqual("undecided", holding.Result);
        Assert.Equal(holding.Result, toggling.Result);
        Assert.Equal(holding.Frames.Count, toggling.Frames.Count);
        for (int i = 0; i < holding.Frames.Count; i++) Assert.Equal(holding.Frames[i], toggling.Frames[i]);
        Assert.Contains(holding.Frames, f => f.Move);
        Assert.Contains(holding.Frames, f => !f.Move);
    }

    [Fact]
    public void In_toggle_mode_a_click_on_the_hold_button_pulls_until_the_next_click_and_a_new_match_starts_released()
    {
        var rig = new MatchRig();
        rig.Session.More.ToggleHold = true;
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        var tug = rig.Game.dependencyContainerSO.TugController;

        var look = rig.Game.rideTrigger.GetComponent<RopeRivals.Game.Ui.ButtonPressLook>()!;
        rig.Tap(rig.Game.rideTrigger);
        rig.Run(0.3f);
        Assert.True(tug.Move);
        // Let go of, the button stays down while it pulls, and comes up with the next click.
        Assert.NotEqual(look.restPosition, look.face!.AnchoredPosition);
        rig.Tap(rig.Game.rideTrigger);
        Assert.False(tug.Move);
        Assert.Equal(look.restPosition, look.face.AnchoredPosition);
        rig.Tap(rig.Game.rideTrigger);
        Assert.True(tug.Move);

        RopeRivals.Game.Core.GameManager.RaisePrepereLevel();
        Assert.False(tug.Move);
    }
}
