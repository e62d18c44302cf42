/*
 * Checks that the calmer setting scales down movement and flash to a fifth while leaving their
 * durations alone. The first test measures a real camera shake frame by frame, and the second
 * compares the session's impact values before and after the switch is set. Both rely on the
 * setting being read from a shared motion object.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

/// <summary>Calmer motion: a shake moves the camera a fifth as far, for exactly as long.</summary>
[Collection("Game statics")]
public class CalmerMotionTests
{
    public CalmerMotionTests() => GameStatics.Reset();

    /// <summary>
    /// The same shake of 0.5 is asked for both times; calmer plays it at 0.5 * 0.2 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.1f)]
    public void A_shake_is_played_at_the_chosen_amplitude_and_lasts_as_long_either_way(bool calmer, float amplitude)
    {
        var scene = new Scene(Platform.CreateFake());
        var motion = new MotionComfort { Calmer = calmer };
        var rig = CameraRigSetup.Build(scene, motion);
        var camera = rig.cameraMain!.Transform;
        var shake = camera.SceneObject.GetComponent<ShakeCamera>()!;
        scene.Load();
        scene.Tick(0.02f);
        var rest = camera.LocalPosition;

        ShakeCamera.RaiseShake(0.4f, 0.5f);
        float furthest = 0f;
        int frames = 0;
        // The limit of 100 frames ends the loop if the shake never stops, and the frame count
        // below then fails.
        while (shake.IsShaking && frames < 100)
        {
            scene.Tick(0.02f);
            var d = camera.LocalPosition - rest;
            // Takes the larger of the two axes, not the diagonal, because the amplitude applies to
            // each axis separately.
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
            frames++;
        }
        Assert.Equal(amplitude, furthest, 4);
        // 0.4 s at 0.02 s a frame, calmer or not.
        Assert.Equal(20, frames);
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void The_match_s_impact_flash_shake_and_lean_follow_the_page_s_switch_at_a_fifth_for_just_as_long()
    {
        var session = new GameSession(new Scene(Platform.CreateFake()), RopeRivals.Game.Services.DesktopSettings.InMemory());
        var feel = session.Motion;
        // Copied before the switch is set, since the same object gives the reduced values
        // afterwards.
        var full = (feel.Shake, feel.Flash, feel.PushIn, feel.ImpactShakeSeconds, feel.ImpactFlashSeconds);
        session.More.Motion.Calmer = true;
        Assert.Equal(full.Shake * 0.2f, feel.Shake, 5);
        Assert.Equal(full.Flash * 0.2f, feel.Flash, 5);
        Assert.Equal(full.PushIn * 0.2f, feel.PushIn, 5);
        Assert.Equal((full.ImpactShakeSeconds, full.ImpactFlashSeconds), (feel.ImpactShakeSeconds, feel.ImpactFlashSeconds));
        // Zero times a fifth is still zero, so the comparisons above would prove nothing if the
        // full values were 0.
        Assert.True(full.Flash > 0f && full.Shake > 0f);
    }
}
