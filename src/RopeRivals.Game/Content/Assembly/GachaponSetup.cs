using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Effects;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// The capsule machine on the stage: the model, its animator (the "Idle" and "Open" states and the opening clip),
/// its four effects (Content/Effects), one display model per catalog detail inside it, and the <see cref="GachaponController"/>.
/// </summary>
public static class GachaponSetup
{
    /// <summary>Length of the opening clip: the crank turns, the capsule shakes and its lid swings open.</summary>
    public const float OpenClipLength = 1.5f;
    /// <summary>The machine floats this high above the stage in the menu, and drops onto it in the show.</summary>
    public const float HoverHeight = 0.5f;
    /// <summary>
    /// The box the new part fills in front of the gachapon camera, in world units (width, height) at the show's
    /// scale: whatever its model's size, at every angle of its turn the part stays inside it.
    /// </summary>
    public static readonly Vector2 ShownBox = new(1.9f, 1.45f);
    // The details wait inside the dome, so they rise out of the machine's top, ending in the middle of the gachapon view.
    private static readonly Vector3 DetailHolderPosition = new(0f, 2.2f, 0.6f);
    // The lid swings open this far about its hinge.
    private const float LidOpenDegrees = -125f;

    public static GachaponController Build(Scene scene, MeshLibrary library, SharedStores stores)
    {
        var model = GachaponModelBuilder.Build(scene, library);
        var basePosition = StageLayout.GachaponBasePosition + new Vector3(0f, HoverHeight, 0f);
        model.Root.Transform.Position = basePosition;
        model.DetailHolder.LocalPosition = DetailHolderPosition;

        var displays = new List<CarDetail>(stores.Details.Details.Count);
        foreach (var detail in stores.Details.Details)
        {
            var display = DetailDisplayModel.ForShow(scene, model.DetailHolder, detail, library, ShownBox / GachaponController.ShowScale,
                StageLayout.GachaponCameraRotation.X);
            display.SceneObject.SetActive(false);
            displays.Add(display);
        }

        // The glow stays where the detail ends up, in front of the camera, while the machine sinks away.
        var glowSpot = scene.CreateObject("GachaGlowSpot").Transform;
        glowSpot.Position = StageLayout.GachaponFallPosition + DetailHolderPosition + new Vector3(0f, 0f, -0.5f);
        var glow = GachaponEffects.Glow(scene, glowSpot);
        var animator = model.Root.AddComponent<Animator>();
        var idle = animator.AddState("Idle", new AnimationClip("GachaIdle", 1f, true, (_, _) => Pose(model, 0f, 0f, 0f, 0f)));
        var openClip = new AnimationClip("GachaOpen", OpenClipLength, false, OpenSampler(model, glow));
        var open = animator.AddState("Open", openClip);
        animator.AddAnyStateTransition(open).WhenTrigger("Open");
        animator.AddAnyStateTransition(idle).WhenTrigger("Idle");

        // The show plays in its own studio, drawn in front of the stage and the cars while the gachapon panel is shown.
        var studio = ShowStudioModel.Build(scene, StageLayout.GachaponFallPosition + DetailHolderPosition, StageLayout.GachaponFallPosition);
        studio.AddComponent(new ShownOnPanels { panels = new[] { UIPanelType.Gachapon } });

        // The machine waits on the start line, in sight of the match camera too: it is drawn with the menu and its show only.
        model.Root.AddComponent(new ShownOnPanels { panels = new[] { UIPanelType.Main, UIPanelType.Gachapon } });

        return model.Root.AddComponent(stores.Give(new GachaponController
        {
            gachaBody = model.Body,
            details = displays,
            animator = animator,
            openClip = openClip,
            fogParticle = GachaponEffects.Fog(scene, model.Root.Transform),
            landingParticle = GachaponEffects.Landing(scene, model.Root.Transform),
            detailParticle = GachaponEffects.Burst(scene, model.DetailHolder),
            detailBackParticle = glow,
            basePosition = basePosition,
            fallPosition = StageLayout.GachaponFallPosition,
        }));
    }

    // The opening: the crank makes a full turn, the capsule shakes, then its lid swings open and the glow starts.
    private static Action<SceneObject, float> OpenSampler(GachaponModel model, ParticleEffect glow)
    {
        float glowAt = OpenClipLength - 0.6f;
        float last = -1f;
        return (_, t) =>
        {
            float crank = Smooth(t / (OpenClipLength * 0.45f)) * 360f;
            float shakeWindow = Window(t, OpenClipLength * 0.3f, glowAt);
            float shake = MathF.Sin(t * 55f) * 12f * shakeWindow;
            float lid = Smooth((t - glowAt) / 0.3f) * LidOpenDegrees;
            float pop = Smooth((t - glowAt) / 0.15f) * 0.08f;
            Pose(model, crank, shake, lid, pop);
            if (last < glowAt && t >= glowAt) glow.Play();
            last = t >= OpenClipLength ? -1f : t;
        };
    }

    private static void Pose(GachaponModel model, float crank, float shake, float lid, float pop)
    {
        model.Handle.LocalEulerAngles = new Vector3(0f, 0f, -crank);
        model.Capsule.LocalEulerAngles = new Vector3(0f, 0f, shake);
        model.CapsuleTop.LocalEulerAngles = new Vector3(lid, 0f, 0f);
        model.CapsuleTop.LocalPosition = new Vector3(0f, pop, -GachaponModelBuilder.CapsuleRadius);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    // 1 inside [from, to], easing in and out over a tenth of a second at each end.
    private static float Window(float t, float from, float to) =>
        MathF.Min(Smooth((t - from) / 0.1f), Smooth((to - t) / 0.1f));
}
