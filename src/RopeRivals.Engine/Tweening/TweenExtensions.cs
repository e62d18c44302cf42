using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// The common tweens of transforms, renderers and sound sources. Each one belongs to the transform or
/// component it moves, so killing that target (or its scene object), or destroying it, kills the tween.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>Moves the world x only.</summary>
    public static Tween TweenMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.X, x => { var p = t.Position; p.X = x; t.Position = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the world height only.</summary>
    public static Tween TweenMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.Y, y => { var p = t.Position; p.Y = y; t.Position = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the world z only.</summary>
    public static Tween TweenMoveZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.Z, z => { var p = t.Position; p.Z = z; t.Position = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the local x only.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.X, x => { var p = t.LocalPosition; p.X = x; t.LocalPosition = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the local height only.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Y, y => { var p = t.LocalPosition; p.Y = y; t.LocalPosition = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the local z only.</summary>
    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Z, z => { var p = t.LocalPosition; p.Z = z; t.LocalPosition = p; }, end, duration).SetTarget(t);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens(t).Rotate(() => t.Rotation, q => t.Rotation = q, endAngles, duration, mode).SetTarget(t);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens(t).Rotate(() => t.LocalRotation, q => t.LocalRotation = q, endAngles, duration, mode).SetTarget(t);

    /// <summary>Turns the world rotation to an orientation, the shortest way.</summary>
    public static Tween TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.Rotation, q => t.Rotation = q, end, duration).SetTarget(t);

    /// <summary>Turns the local rotation to an orientation, the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration).SetTarget(t);

    /// <summary>Scales the local scale to a vector.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Scales the local x only.</summary>
    public static Tween TweenScaleX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.X, x => { var s = t.LocalScale; s.X = x; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>Scales the local y only.</summary>
    public static Tween TweenScaleY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.Y, y => { var s = t.LocalScale; s.Y = y; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>Scales the local z only.</summary>
    public static Tween TweenScaleZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.Z, z => { var s = t.LocalScale; s.Z = z; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>Fades a renderer's tint to a colour.</summary>
    public static Tween TweenColor(this MeshRenderer r, Color end, float duration) =>
        r.Scene.Tweens.To(() => r.Color, c => r.Color = c, end, duration).SetTarget(r);

    /// <summary>Glides a source's pitch (playback rate) to a value.</summary>
    public static Tween TweenPitch(this AudioSource s, float end, float duration) =>
        s.Scene.Tweens.To(() => s.Pitch, p => s.Pitch = p, end, duration).SetTarget(s);

    /// <summary>Fades a source's volume to a value.</summary>
    public static Tween TweenVolume(this AudioSource s, float end, float duration) =>
        s.Scene.Tweens.To(() => s.Volume, v => s.Volume = v, end, duration).SetTarget(s);

    /// <summary>Kills the tweens of a transform (and of its scene object) without completion; returns how many.</summary>
    public static int KillTweens(this Transform t) => Tweens(t).Kill(t);

    private static TweenManager Tweens(Transform t) => t.SceneObject.Scene.Tweens;
}
