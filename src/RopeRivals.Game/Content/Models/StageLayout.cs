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
    /// <summary>
    /// Where a car stands (its root's z) when the rear of its collider reaches the trap's trigger: how far it can be
    /// dragged back before the match is decided.
    /// </summary>
    public static float CarCatchZ => TrapPosition.Z + TrapTriggerCenter.Z + TrapTriggerSize.Z / 2f + CarModel.ColliderSize.Z / 2f - CarModel.ColliderCenter.Z;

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

    // The camera rig's poses (world position; Euler angles in degrees), framed for the scene's base field of
    // view on a 16:9 screen; the rig widens the view on taller screens, up to 19.5:9, so everything framed here
    // stays in view there too.

    /// <summary>
    /// Share of the screen's height, from the bottom, kept for the gauge row (the engine gauge and the hold
    /// button) during a match; the match pose frames the stage above it.
    /// </summary>
    public const float GaugeRowTop = 0.25f;

    /// <summary>
    /// Match pose (the rig's base pose, and where the camera stands when a match is prepared): ahead of the cars
    /// and above them, looking back. Both cars stand in the middle of the screen above the gauge row, with room
    /// for two units of pull towards the camera; the trap, the gear and the crowd's stands fill the upper part.
    /// </summary>
    public static readonly Vector3 MatchCameraPosition = new(0f, 9.5f, 10.5f);
    /// <summary>Match pose angles.</summary>
    public static readonly Vector3 MatchCameraRotation = new(42f, 180f, 0f);

    /// <summary>Menu pose: low in front of the player's car, the gachapon beside it on the right.</summary>
    public static readonly Vector3 MenuCameraPosition = new(0.5f, 3.5f, 9.3f);
    /// <summary>Menu pose angles.</summary>
    public static readonly Vector3 MenuCameraRotation = new(16f, 180f, 0f);

    /// <summary>Where the gachapon machine waits: on the start line in front of the opponent, right of the player's car in the menu view.</summary>
    public static readonly Vector3 GachaponBasePosition = new(-0.7f, 0f, 3.0f);
    /// <summary>Gachapon pose, looking at the machine's landing point.</summary>
    public static readonly Vector3 GachaponCameraPosition = new(0f, 3.2f, 10f);
    /// <summary>Gachapon pose angles.</summary>
    public static readonly Vector3 GachaponCameraRotation = new(12f, 180f, 0f);
    /// <summary>Where the machine lands in the capsule show.</summary>
    public static readonly Vector3 GachaponFallPosition = new(0f, 0f, 5f);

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

    /// <summary>
    /// The crowd's rows on each side (distance from the middle, where the row starts along z, and how many stand
    /// in it, <see cref="CrowdSpacing"/> apart towards the back): behind the fences from beside the trap to past
    /// the gear, where the match view is wide enough to show every figure whole on a 16:9 screen and on taller ones.
    /// </summary>
    public static readonly (float X, float FirstZ, int Count)[] CrowdRows = { (5.9f, -10.8f, 6), (6.85f, -15.0f, 3) };
    /// <summary>Distance between neighbours in a crowd row.</summary>
    public const float CrowdSpacing = 1.3f;
    /// <summary>How far the figures turn from facing the middle towards the match camera, in degrees.</summary>
    public const float CrowdTurnToCamera = 35f;
}
