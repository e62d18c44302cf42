using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Shop;

/// <summary>The capsule show, in game time from the moment <see cref="ShowGachapon"/> is called.</summary>
public partial class GachaponController
{
    private const float DropSeconds = 0.6f;
    private const float DropSoundDelay = 0.45f;
    private const float ShakeSoundDelay = 0.25f;
    // The landing squashes the machine wide and low, then back.
    private const float SquashAmount = 0.2f;
    private const float SquashSeconds = 0.2f;
    // The capsule sounds open this long before the clip ends; the detail comes out a little after the clip.
    private const float OpenSoundLead = 0.6f;
    private const float NewDetailLag = 0.1f;
    // The detail's flight: out of the capsule, then up while the machine sinks away, then spin and grow.
    private const float RiseHeight = 0.5f;
    private const float RiseSeconds = 0.2f;
    private const float RiseMoveSeconds = 0.5f;
    private const float FlightDelay = 0.2f;
    private const float FlightHeight = 10f;
    private const float FlightSeconds = 1f;
    private const float SpinSeconds = 15f;
    private const float ShowScale = 3f;
    private const float GrowSeconds = 0.5f;

    private RoutineHandle openingRoutine;
    private RoutineHandle dropSoundRoutine;
    private RoutineHandle shakeSoundRoutine;
    private CarDetail? shownModel;

    /// <summary>Chooses and gives the new detail, then runs the show; with nothing to give, the show ends at once.</summary>
    public void ShowGachapon()
    {
        AddNewDetail();
        if (currentDetail == null)
        {
            RaiseOpenedGacha();
            return;
        }
        dropSoundRoutine = StartRoutine(After(DropSoundDelay, PlayBoxDropSound));
        Transform.TweenPosition(fallPosition, DropSeconds).SetTarget(this).OnComplete(Land);
    }

    private void PlayBoxDropSound() => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.BoxDrop);

    private void PlayBoxShaking() => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.BoxShaking);

    private void Land()
    {
        landingParticle?.Play();
        shakeSoundRoutine = StartRoutine(After(ShakeSoundDelay, PlayBoxShaking));
        var scale = Transform.LocalScale;
        Transform.TweenScaleX(scale.X + SquashAmount, SquashSeconds).SetTarget(this);
        Transform.TweenScaleY(scale.Y - SquashAmount, SquashSeconds).SetTarget(this).OnComplete(Unsquash);
    }

    private void Unsquash()
    {
        var scale = Transform.LocalScale;
        Transform.TweenScaleX(scale.X - SquashAmount, SquashSeconds).SetTarget(this);
        Transform.TweenScaleY(scale.Y + SquashAmount, SquashSeconds).SetTarget(this).OnComplete(Open);
    }

    private void Open()
    {
        fogParticle?.Play();
        OpenAnimation();
        openingRoutine = StartRoutine(Opening());
    }

    private IEnumerator<Wait> Opening()
    {
        float length = openClip?.Length ?? 0f;
        yield return Wait.Seconds(MathF.Max(0f, length - OpenSoundLead));
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.BoxOpen);
        yield return Wait.Seconds(length + NewDetailLag);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.NewDetail);
        FlyDetail();
    }

    private void FlyDetail()
    {
        shownModel = FindDisplayModel();
        if (shownModel == null)
        {
            Scene.Platform.Log.Error($"Gachapon has no display model for {currentDetail}; the show ends here.");
            IdleAnimation();
            RaiseOpenedGacha();
            return;
        }
        var model = shownModel.Transform;
        model.LocalScale = Vector3.Zero;
        shownModel.SceneObject.SetActive(true);
        model.TweenScale(1f, RiseSeconds).SetTarget(this);
        detailParticle?.Play();
        model.TweenLocalMoveY(Transform.Position.Y + RiseHeight, RiseMoveSeconds).SetTarget(this).OnComplete(FlyUp);
    }

    private void FlyUp()
    {
        if (shownModel == null) return;
        float machineHeight = Transform.Position.Y;
        shownModel.Transform.TweenLocalMoveY(machineHeight + FlightHeight, FlightSeconds).SetDelay(FlightDelay).SetTarget(this);
        Transform.TweenMoveY(machineHeight - FlightHeight, FlightSeconds).SetDelay(FlightDelay).SetTarget(this).OnComplete(SpinAndGrow);
    }

    private void SpinAndGrow()
    {
        if (shownModel == null) return;
        var model = shownModel.Transform;
        detailRotateTween = model.TweenRotation(model.Euler + new Vector3(0f, 360f, 0f), SpinSeconds, RotateMode.FullTurns)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        model.TweenScale(ShowScale, GrowSeconds).SetTarget(this).OnComplete(ShowOver);
    }

    private void ShowOver()
    {
        IdleAnimation();
        RaiseOpenedGacha();
    }

    private CarDetail? FindDisplayModel()
    {
        if (currentDetail == null) return null;
        for (int i = 0; i < details.Count; i++)
            if (details[i] != null && details[i].Shows(currentDetail)) return details[i];
        return null;
    }

    // A reset always leaves the machine at rest: any part of a show still under way is dropped.
    private void StopShow()
    {
        Scene.Tweens.Kill(this);
        StopRoutine(openingRoutine);
        StopRoutine(dropSoundRoutine);
        StopRoutine(shakeSoundRoutine);
        openingRoutine = default;
        dropSoundRoutine = default;
        shakeSoundRoutine = default;
        shownModel = null;
    }

    private static IEnumerator<Wait> After(float seconds, Action call)
    {
        yield return Wait.Seconds(seconds);
        call();
    }
}
