using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Assembly;


/// <summary>
/// The camera rig as a designer would set it up: the rig node at the match pose carrying the
/// <see cref="CameraController"/> with every pose from <see cref="StageLayout"/>, and under it the main camera
/// (which the shake jiggles). The render cameras of the other views join once they are built.
/// </summary>
public static class CameraRigSetup
{
    /// <summary>The scene's field of view for a 9:16 screen; taller screens widen it.</summary>
    public const float BaseFieldOfView = 60f;

    /// <summary>Builds the rig and its main camera, at the match pose; its shakes follow the player's calmer-motion setting.</summary>
    public static CameraController Build(Scene scene, MotionComfort? motion = null)
    {
        var rigObject = scene.CreateObject("CameraRig");
        rigObject.Transform.Position = StageLayout.MatchCameraPosition;
        rigObject.Transform.Euler = StageLayout.MatchCameraRotation;

        var cameraObject = scene.CreateObject("MainCamera", rigObject.Transform);
        cameraObject.Tag = SceneNames.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = BaseFieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        camera.CullingMask = ~(1 << SceneNames.SpeedometerLayer) & ~(1 << Layers.UI);
        cameraObject.AddComponent(new ShakeCamera { motion = motion });

        var rig = rigObject.AddComponent<CameraController>();
        rig.cameraMain = camera;
        rig.basePosition = StageLayout.MatchCameraPosition;
        rig.baseRotation = StageLayout.MatchCameraRotation;
        rig.menuPosition = StageLayout.MenuCameraPosition;
        rig.menuRotation = StageLayout.MenuCameraRotation;
        rig.gachaponPosition = StageLayout.GachaponCameraPosition;
        rig.gachaponRotation = StageLayout.GachaponCameraRotation;
        rig.playerTrapPosition = StageLayout.PlayerTrapCameraPosition;
        rig.playerTrapRotation = StageLayout.PlayerTrapCameraRotation;
        rig.enemyTrapPosition = StageLayout.EnemyTrapCameraPosition;
        rig.enemyTrapRotation = StageLayout.EnemyTrapCameraRotation;
        rig.countdownStartPosition = StageLayout.CountdownStartCameraPosition;
        rig.countdownStartRotation = StageLayout.CountdownStartCameraRotation;
        rig.countdownEndPosition = StageLayout.CountdownEndCameraPosition;
        rig.countdownEndRotation = StageLayout.CountdownEndCameraRotation;
        rig.renderCameras = new[] { camera };
        return rig;
    }

    /// <summary>Adds the cameras of other views (the engine gauge's, the garage's) to those the rig switches per panel.</summary>
    public static void AddRenderCameras(CameraController rig, params Camera[] cameras) =>
        rig.renderCameras = rig.renderCameras.Concat(cameras).ToArray();
}
