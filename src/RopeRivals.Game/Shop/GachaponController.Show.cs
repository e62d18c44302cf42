using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The capsule show, in game time from the moment <see cref="ShowGachapon"/> is called. Every step plays on
/// tweens kept for the machine and for each display model, routine bodies and actions made once, so a show
/// costs no memory once each model has been shown.
/// </summary>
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
    /// <summary>The uniform scale the new part grows to in front of the camera.</summary>
    public const float ShowScale = 3f;
    private const float GrowSeconds = 0.5f;

    private static readonly Func<Transform, Tween> MakePosition = static t => t.TweenPosition(Vector3.Zero, 1f);
    private static readonly Func<Transform, Tween> MakeScaleX = static t => t.TweenScaleX(0f, 1f);
    private static readonly Func<Transform, Tween> MakeScaleY = static t => t.TweenScaleY(0f, 1f);
    private static readonly Func<Transform, Tween> MakeMoveY = static t => t.TweenMoveY(0f, 1f).SetDelay(FlightDelay);

    private RoutineHandle openingRoutine;
    private RoutineHandle dropSoundRoutine;
    private RoutineHandle shakeSoundRoutine;
    private CarDetail? shownModel;
    private ModelFlight? shownFlight;
    private SoundAfter? dropSound, shakeSound;
    private Opening? opening;
    private Action? land, unsquash, open, flyUp, spinAndGrow, showOver;
    private readonly TweenSlot machineFall = new();
    private readonly TweenSlot machineSquashX = new();
    private readonly TweenSlot machineSquashY = new();
    private readonly TweenSlot machineSink = new();
    private readonly Dictionary<CarDetail, ModelFlight> flights = new();

    /// <summary>Chooses and gives the new detail, then runs the show; with nothing to give, the show ends at once.</summary>
    public void ShowGachapon()
    {
        AddNewDetail();
        // The capsule is paid for and its detail owned: written now, so a crash during the show loses neither.
        playerStorageSO.SavePlayer();
        if (currentDetail == null)
        {
            RaiseOpenedGacha();
            return;
        }
        land ??= Land;
        dropSound ??= new SoundAfter(DropSoundDelay, SoundType.BoxDrop);
        dropSoundRoutine = StartRoutine(dropSound);
        Play(machineFall.For(Transform, MakePosition)).RestartTo(fallPosition, DropSeconds, TweenManager.DefaultEase, land);
    }

    // The show's tweens belong to the controller, so a reset (StopShow) drops them all at once.
    private Tween Play(Tween kept) => kept.SetTarget(this);

    private void Land()
    {
        landingParticle?.Play();
        shakeSound ??= new SoundAfter(ShakeSoundDelay, SoundType.BoxShaking);
        shakeSoundRoutine = StartRoutine(shakeSound);
        unsquash ??= Unsquash;
        Squash(+SquashAmount, unsquash);
    }

    private void Unsquash()
    {
        open ??= Open;
        Squash(-SquashAmount, open);
    }

    // Wider and lower by an amount (narrower and taller when negative), from the scale the machine has now.
    private void Squash(float amount, Action then)
    {
        var scale = Transform.LocalScale;
        Play(machineSquashX.For(Transform, MakeScaleX)).RestartTo(scale.X + amount, SquashSeconds, TweenManager.DefaultEase, null);
        Play(machineSquashY.For(Transform, MakeScaleY)).RestartTo(scale.Y - amount, SquashSeconds, TweenManager.DefaultEase, then);
    }

    private void Open()
    {
        fogParticle?.Play();
        OpenAnimation();
        opening ??= new Opening(this);
        openingRoutine = StartRoutine(opening);
    }

    /// <summary>The capsule's open sound shortly before its clip ends, then the new detail's sound and its flight.</summary>
    private sealed class Opening(GachaponController machine) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            float length = machine.openClip?.Length ?? 0f;
            switch (Step++)
            {
                case 0:
                    wait = Wait.Seconds(MathF.Max(0f, length - OpenSoundLead));
                    return true;
                case 1:
                    SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.BoxOpen);
                    wait = Wait.Seconds(length + NewDetailLag);
                    return true;
                default:
                    wait = default;
                    SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.NewDetail);
                    machine.FlyDetail();
                    return false;
            }
        }
    }

    /// <summary>A sound played once after a pause.</summary>
    private sealed class SoundAfter(float seconds, SoundType sound) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            wait = Wait.Seconds(seconds);
            if (Step++ == 0) return true;
            SoundManager.PlaySomeSoundOnce?.Invoke(sound);
            return false;
        }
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
        if (!flights.TryGetValue(shownModel, out shownFlight)) flights[shownModel] = shownFlight = new ModelFlight(shownModel.Transform);
        var model = shownModel.Transform;
        model.LocalScale = Vector3.Zero;
        shownModel.SceneObject.SetActive(true);
        Play(shownFlight.Scale).RestartTo(Vector3.One, RiseSeconds, TweenManager.DefaultEase, null);
        detailParticle?.Play();
        flyUp ??= FlyUp;
        Play(shownFlight.Rise).RestartTo(Transform.Position.Y + RiseHeight, RiseMoveSeconds, TweenManager.DefaultEase, flyUp);
    }

    private void FlyUp()
    {
        if (shownModel == null || shownFlight == null) return;
        float machineHeight = Transform.Position.Y;
        spinAndGrow ??= SpinAndGrow;
        Play(shownFlight.Flight).RestartTo(machineHeight + FlightHeight, FlightSeconds, TweenManager.DefaultEase, null);
        Play(machineSink.For(Transform, MakeMoveY)).RestartTo(machineHeight - FlightHeight, FlightSeconds, TweenManager.DefaultEase, spinAndGrow);
    }

    private void SpinAndGrow()
    {
        if (shownModel == null || shownFlight == null) return;
        var model = shownModel.Transform;
        detailRotateTween = shownFlight.Spin.RestartTo(model.Euler + new Vector3(0f, 360f, 0f), SpinSeconds, Ease.Linear, null);
        showOver ??= ShowOver;
        Play(shownFlight.Scale).RestartTo(new Vector3(ShowScale), GrowSeconds, TweenManager.DefaultEase, showOver);
    }

    private void ShowOver()
    {
        IdleAnimation();
        RaiseOpenedGacha();
    }

    /// <summary>The tweens of one display model's flight, made the first time the model is shown.</summary>
    private sealed class ModelFlight(Transform model)
    {
        // Out of the capsule and, at the end, up to the show size.
        public Tween Scale { get; } = model.TweenScale(0f, 1f).Prepare();
        public Tween Rise { get; } = model.TweenLocalMoveY(0f, 1f).Prepare();
        public Tween Flight { get; } = model.TweenLocalMoveY(0f, 1f).SetDelay(FlightDelay).Prepare();
        // The spin belongs to the model itself, not to the show: a reset leaves it to the menu's own stop.
        public Tween Spin { get; } = model.TweenRotation(Vector3.Zero, 1f, RotateMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).Prepare();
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
        shownFlight = null;
    }
}
