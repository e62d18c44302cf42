using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// Where things stand on the stage (world units; +x right, +y up, +z forward). Both cars face +z,
/// side by side; behind them (−z) lies the trap across both lanes, and behind the trap the gear the
/// two ropes run around. The match camera looks back at it all from in front of the cars, so the
/// player's car (+x) shows on the left of the screen.
/// </summary>
public static class StageLayout
{
    /// <summary>Distance of each car's lane from the middle; the ropes run straight back along the lanes.</summary>
    public const float LaneX = 1.9f;
    /// <summary>Start position of the player's car.</summary>
    public static readonly Vector3 PlayerCarPosition = new(LaneX, 0f, 0f);
    /// <summary>Start position of the opponent's car.</summary>
    public static readonly Vector3 EnemyCarPosition = new(-LaneX, 0f, 0f);

    /// <summary>Centre of the trap (the "Trap" object of every scenery).</summary>
    public static readonly Vector3 TrapPosition = new(0f, 0f, -7f);
    /// <summary>Size of the trap's trigger region: across both lanes, 4 deep; its front edge is 3 units behind the cars' rears.</summary>
    public static readonly Vector3 TrapTriggerSize = new(7.6f, 2f, 4f);
    /// <summary>Centre of the trap's trigger region, local to the "Trap" object.</summary>
    public static readonly Vector3 TrapTriggerCenter = new(0f, 1f, 0f);

    /// <summary>Centre of the gear on the ground.</summary>
    public static readonly Vector3 GearPosition = new(0f, 0f, -11.5f);
    /// <summary>Radius of the gear's rope groove: equal to <see cref="LaneX"/>, so the ropes meet it straight.</summary>
    public const float GearRopeRadius = LaneX;
    /// <summary>Height of the ropes (and of the gear's groove) above the ground.</summary>
    public const float RopeHeight = 0.55f;
    /// <summary>Where the rope leaves the car, local to the car's root.</summary>
    public static readonly Vector3 Hitch = new(0f, RopeHeight, -2.08f);
    /// <summary>
    /// Rope length: from the hitch to the gear's middle, plus 10 units beyond that stay inside the gear's
    /// trigger, so the rope never ends in sight while a car is dragged back or drives off.
    /// </summary>
    public const float RopeLength = 19.5f;
    /// <summary>Trigger box that hides rope segments, local to the gear's base: from the gear's middle back 18 units.</summary>
    public static readonly Vector3 GearTriggerCenter = new(0f, 0.7f, -8.9f);
    /// <summary>Size of that trigger box.</summary>
    public static readonly Vector3 GearTriggerSize = new(4.8f, 1.4f, 18.2f);

    /// <summary>Match camera: in front of the cars, high, looking back at the trap (portrait 9:16, vertical field of view 60°).</summary>
    public static readonly Vector3 MatchCameraPosition = new(0f, 10.5f, 9f);
    /// <summary>Match camera angles (Euler degrees).</summary>
    public static readonly Vector3 MatchCameraRotation = new(38f, 180f, 0f);
    /// <summary>Menu camera: low and close in front of the player's car, the gachapon beside it.</summary>
    public static readonly Vector3 MenuCameraPosition = new(1.2f, 3.6f, 8.5f);
    /// <summary>Menu camera angles (Euler degrees).</summary>
    public static readonly Vector3 MenuCameraRotation = new(16f, 180f, 0f);
    /// <summary>Where the gachapon machine waits in the menu: between the two cars, right of the player's in the menu view.</summary>
    public static readonly Vector3 GachaponBasePosition = new(-0.05f, 0f, 0.9f);
    /// <summary>Gachapon camera angles and position, looking at the machine's landing point.</summary>
    public static readonly Vector3 GachaponCameraPosition = new(0f, 3.2f, 10f);
    /// <summary>Gachapon camera angles (Euler degrees).</summary>
    public static readonly Vector3 GachaponCameraRotation = new(12f, 180f, 0f);
    /// <summary>Where the machine lands in the capsule show.</summary>
    public static readonly Vector3 GachaponFallPosition = new(0f, 0f, 5f);

    /// <summary>Match camera angles as the rig holds them: a little steeper than the models' suggestion, which leaves the lower third of the screen to the controls.</summary>
    public static readonly Vector3 MatchCameraAngles = MatchCameraRotation + new Vector3(9f, 0f, 0f);
    /// <summary>
    /// Countdown sweep, first pose: low beside the player's car, looking across both cars at the trap (the capsule
    /// machine in front of the cars stays behind this view).
    /// </summary>
    public static readonly Vector3 CountdownStartCameraPosition = new(5.0f, 2.0f, 2.0f);
    /// <summary>Countdown sweep, first pose's angles.</summary>
    public static readonly Vector3 CountdownStartCameraRotation = AnglesLookingAt(CountdownStartCameraPosition, new Vector3(-0.5f, 0.8f, -4f));
    /// <summary>Countdown sweep, last pose: risen high over the player's side, the trap in sight; the rig then settles on the match pose.</summary>
    public static readonly Vector3 CountdownEndCameraPosition = new(3.6f, 8.4f, 8.6f);
    /// <summary>Countdown sweep, last pose's angles.</summary>
    public static readonly Vector3 CountdownEndCameraRotation = AnglesLookingAt(CountdownEndCameraPosition, new Vector3(0f, 0f, -4.5f));
    /// <summary>Close-up of the player's car going into the trap: leaning in over the player's lane.</summary>
    public static readonly Vector3 PlayerTrapCameraPosition = TrapCloseUpEye(PlayerCarPosition.X);
    /// <summary>Angles of the player's trap close-up.</summary>
    public static readonly Vector3 PlayerTrapCameraRotation = AnglesLookingAt(PlayerTrapCameraPosition, TrapCloseUpPoint(PlayerCarPosition.X));
    /// <summary>Close-up of the opponent's car going into the trap.</summary>
    public static readonly Vector3 EnemyTrapCameraPosition = TrapCloseUpEye(EnemyCarPosition.X);
    /// <summary>Angles of the opponent's trap close-up.</summary>
    public static readonly Vector3 EnemyTrapCameraRotation = AnglesLookingAt(EnemyTrapCameraPosition, TrapCloseUpPoint(EnemyCarPosition.X));

    private static Vector3 TrapCloseUpPoint(float laneX) => TrapPosition + new Vector3(laneX, 0.5f, 0f);
    private static Vector3 TrapCloseUpEye(float laneX) => new(laneX * 0.5f, 7f, TrapPosition.Z + 6.5f);
    private static Vector3 AnglesLookingAt(Vector3 eye, Vector3 at) => EulerAngles.FromQuaternion(Transform.LookRotation(at - eye));

    /// <summary>Crowd figures stand in rows beyond this distance from the middle, on both sides.</summary>
    public const float CrowdInnerX = 5.2f;
}
