using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The soft shadows that set the models on the ground: one under a car's body and one under each wheel
/// (darker where they meet), one under every crowd figure and one under the capsule machine.
/// </summary>
public static class ContactShadows
{
    /// <summary>Shine of the cars' paint: a sun highlight and a rim of sky light so the bodies' shapes read.</summary>
    public const float PaintGloss = 0.8f;
    /// <summary>Shine of the chrome, pipes and helmets fitted on a car.</summary>
    public const float FittingGloss = 0.55f;

    // Each a little larger than what casts it, so the soft edge shows around it.
    private static readonly Vector2 CarBody = new(3f, 5.4f);
    private const float CarBodyOpacity = 0.5f;
    private static readonly Vector2 Wheel = new(0.75f, 1.2f);
    private const float WheelOpacity = 0.45f;
    private static readonly Vector2 Figure = new(1.1f, 0.9f);
    private const float FigureOpacity = 0.45f;
    private static readonly Vector2 Gachapon = new(2.1f, 2.1f);
    private const float GachaponOpacity = 0.5f;

    /// <summary>Marks every mesh of a built model as one that casts a shadow (drawn over the shadows, not under them).</summary>
    public static void MarkCaster(Transform root)
    {
        var behaviours = root.SceneObject.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is MeshRenderer renderer) renderer.CastsShadow = true;
        for (int i = 0; i < root.ChildCount; i++) MarkCaster(root.GetChild(i));
    }

    /// <summary>Shadows under a car's body and its four wheels, moving and tilting with the car's model.</summary>
    public static void AddUnderCar(Scene scene, Transform model)
    {
        var shadows = scene.CreateObject("ContactShadows", model).Transform;
        Add(shadows.SceneObject, CarBody, CarBodyOpacity, Vector3.Zero);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -DetailModelBuilder.WheelX : DetailModelBuilder.WheelX;
            float z = i < 2 ? DetailModelBuilder.AxleZ : -DetailModelBuilder.AxleZ;
            Add(scene.CreateObject("WheelShadow", shadows), Wheel, WheelOpacity, new Vector3(x, 0f, z));
        }
    }

    /// <summary>A shadow under a crowd figure's feet.</summary>
    public static void AddUnderFigure(SceneObject figure) => Add(figure, Figure, FigureOpacity, Vector3.Zero);

    /// <summary>A shadow under the capsule machine.</summary>
    public static void AddUnderGachapon(SceneObject machine) => Add(machine, Gachapon, GachaponOpacity, Vector3.Zero);

    private static void Add(SceneObject on, Vector2 size, float opacity, Vector3 offset)
    {
        var shadow = on.AddComponent<BlobShadow>();
        shadow.Size = size;
        shadow.Opacity = opacity;
        shadow.Offset = offset;
    }
}
