using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

/// <summary>Calmer motion: a shake moves the camera a fifth as far, for exactly as long.</summary>
[Collection("Game statics")]
public class CalmerMotionTests
{
    public CalmerMotionTests() => GameStatics.Reset();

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
        while (shake.IsShaking && frames < 100)
        {
            scene.Tick(0.02f);
            var d = camera.LocalPosition - rest;
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
            frames++;
        }
        Assert.Equal(amplitude, furthest, 4);
        // 0.4 s at 0.02 s a frame, calmer or not.
        Assert.Equal(20, frames);
        Assert.Equal(rest, camera.LocalPosition);
    }
}
