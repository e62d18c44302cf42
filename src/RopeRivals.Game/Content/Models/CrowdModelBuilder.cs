/*
 * Builds the crowd as jointed stick figures made from library meshes. Build walks both sides and
 * their rows, has BuildFigure assemble a figure under the crowd's root, then places, turns and
 * records it. BuildFigure nests the parts joint by joint: spine and thighs under the hips, head
 * and arms under the spine. Each limb mesh starts at its own origin, so turning a part's transform
 * swings it about its joint and carries the parts below it along.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>Builds the crowd of stick figures: bright one-colour bodies with round heads, facing the stage from both sides.</summary>
public static class CrowdModelBuilder
{
    /// <summary>
    /// These lengths set both the meshes and the joint offsets, so a change here keeps elbows,
    /// knees and neck joined.
    /// </summary>
    private const float UpperArm = 0.32f, LowerArm = 0.3f, UpperLeg = 0.45f, LowerLeg = 0.46f, Torso = 0.6f;

    private static readonly Color[] Colors =
    {
        Palette.SportRed, Palette.SportBlue, Palette.SportYellow, Color.FromHex(0x3CC46A), Color.FromHex(0xA05BE0), Palette.SportOrange,
    };

    /// <summary>Builds the crowd's rows (<see cref="StageLayout.CrowdRows"/>) on both sides, facing the middle of the stage and the camera.</summary>
    public static CrowdModel Build(Scene scene, MeshLibrary library, Transform? parent = null)
    {
        var root = scene.CreateObject("Crowd", parent);
        var figures = new List<StickFigureModel>(32);
        var scatter = new StageModelBuilder.Scatter(41);
        for (int s = -1; s <= 1; s += 2)
            foreach (var (rowX, firstZ, count) in StageLayout.CrowdRows)
                for (int i = 0; i < count; i++)
                {
                    float x = s * rowX;
                    // Depth and yaw draw from one scatter shared by the whole crowd, so an extra
                    // draw or a new loop order can shift the figures that follow.
                    float z = firstZ - i * StageLayout.CrowdSpacing + scatter.Range(-0.2f, 0.2f);
                    // The face is on a figure's +z, so a yaw near ±90 degrees points it at the
                    // middle. The camera turn shrinks the angle on both sides alike: a turn of 30
                    // would give 60 and -60.
                    float yaw = s < 0 ? 90f - StageLayout.CrowdTurnToCamera : -90f + StageLayout.CrowdTurnToCamera;
                    int n = figures.Count;
                    // The colour index for n = 0 to 5 runs 0, 5, 4, 3, 2, 1 and for 6 to 11 runs
                    // 1, 0, 5, 4, 3, 2, so the sequence shifts by one every six figures.
                    var figure = BuildFigure(scene, root.Transform, library, Colors[(n * 5 + n / 6) % Colors.Length], n % 5);
                    figure.Root.Transform.LocalPosition = new Vector3(x, 0f, z);
                    figure.Root.Transform.LocalEulerAngles = new Vector3(0f, yaw + scatter.Range(-12f, 12f), 0f);
                    figures.Add(figure);
                }
        return new CrowdModel(root, figures);
    }

    // Limbs and heads are round; the shoes and faces are boxes and stay faceted.
    private static MeshBuilder Round(MeshBuilder b)
    {
        b.SmoothRound = true;
        return b;
    }

    /// <summary>Builds one figure under a parent.</summary>
    public static StickFigureModel BuildFigure(Scene scene, Transform parent, MeshLibrary library, Color color, int suggestedAnimation)
    {
        // The colour is baked into the meshes, so their keys must carry it. Colours that agree to
        // two decimals get the same key.
        string key = $"Crowd.{color.R:F2}.{color.G:F2}.{color.B:F2}.";
        var limbDown = library.Get(key + "Arm", b => Round(b).Capsule(Vector3.Zero, new Vector3(0f, -UpperArm, 0f), 0.06f, 5, color, 1));
        var forearm = library.Get(key + "Forearm", b =>
        {
            Round(b);
            b.Capsule(Vector3.Zero, new Vector3(0f, -LowerArm, 0f), 0.055f, 5, color, 1);
            b.Icosphere(new Vector3(0f, -LowerArm - 0.04f, 0f), 0.07f, 0, Palette.White);
        });
        var thigh = library.Get(key + "Thigh", b => Round(b).Capsule(Vector3.Zero, new Vector3(0f, -UpperLeg, 0f), 0.07f, 5, color, 1));
        var shin = library.Get(key + "Shin", b =>
        {
            Round(b);
            b.Capsule(Vector3.Zero, new Vector3(0f, -LowerLeg + 0.05f, 0f), 0.065f, 5, color, 1);
            // The sole ends 0.47 below the knee. With the hips at 0.95 and a thigh of 0.45, it
            // stands 0.03 above the root when the leg is straight.
            b.Box(new Vector3(0f, -LowerLeg + 0.02f, 0.06f), new Vector3(0.12f, 0.06f, 0.22f), Palette.Black);
        });
        var torso = library.Get(key + "Torso", b =>
        {
            Round(b);
            b.Capsule(new Vector3(0f, 0.05f, 0f), new Vector3(0f, Torso - 0.05f, 0f), 0.12f, 6, color, 1);
            b.Capsule(new Vector3(-0.2f, Torso - 0.06f, 0f), new Vector3(0.2f, Torso - 0.06f, 0f), 0.06f, 5, color, 1);
        });
        // The key has no colour part because the head uses the same palette colours on every
        // figure.
        var head = library.Get("Crowd.Head", b =>
        {
            Round(b);
            b.Capsule(Vector3.Zero, new Vector3(0f, 0.08f, 0f), 0.05f, 5, Palette.Skin, 1);
            b.Icosphere(new Vector3(0f, 0.22f, 0f), 0.17f, 1, Palette.Skin);
            b.Box(new Vector3(-0.06f, 0.25f, 0.155f), new Vector3(0.04f, 0.05f, 0.02f), Palette.Black);
            b.Box(new Vector3(0.06f, 0.25f, 0.155f), new Vector3(0.04f, 0.05f, 0.02f), Palette.Black);
            b.Box(new Vector3(0f, 0.16f, 0.15f), new Vector3(0.1f, 0.025f, 0.02f), Palette.SportRed);
        });

        var root = scene.CreateObject("Stickman", parent);
        ContactShadows.AddUnderFigure(root);
        var hips = scene.CreateObject("Hips", root.Transform).Transform;
        hips.LocalPosition = new Vector3(0f, UpperLeg + LowerLeg + 0.04f, 0f);
        var spine = MeshLibrary.Add(scene, hips, "Spine", torso).Transform;
        var neck = MeshLibrary.Add(scene, spine, "Head", head).Transform;
        neck.LocalPosition = new Vector3(0f, Torso, 0f);

        Transform Limb(Transform at, string name, Mesh mesh, Vector3 position, float bendDegrees)
        {
            var t = MeshLibrary.Add(scene, at, name, mesh).Transform;
            t.LocalPosition = position;
            t.LocalEulerAngles = new Vector3(bendDegrees, 0f, 0f);
            return t;
        }

        var armUL = Limb(spine, "ArmUpperLeft", limbDown, new Vector3(-0.22f, Torso - 0.06f, 0f), 0f);
        var armLL = Limb(armUL, "ArmLowerLeft", forearm, new Vector3(0f, -UpperArm, 0f), -20f);
        var armUR = Limb(spine, "ArmUpperRight", limbDown, new Vector3(0.22f, Torso - 0.06f, 0f), 0f);
        var armLR = Limb(armUR, "ArmLowerRight", forearm, new Vector3(0f, -UpperArm, 0f), -20f);
        // Replaces the zero turn set by Limb: the opposite signs swing the arms 8 degrees outward,
        // away from the torso.
        armUL.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        armUR.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        var legUL = Limb(hips, "LegUpperLeft", thigh, new Vector3(-0.1f, 0f, 0f), 0f);
        var legLL = Limb(legUL, "LegLowerLeft", shin, new Vector3(0f, -UpperLeg, 0f), 0f);
        var legUR = Limb(hips, "LegUpperRight", thigh, new Vector3(0.1f, 0f, 0f), 0f);
        var legLR = Limb(legUR, "LegLowerRight", shin, new Vector3(0f, -UpperLeg, 0f), 0f);
        // Must follow the last part, since the walk marks just the children that exist when it
        // runs.
        ContactShadows.MarkCaster(root.Transform);
        return new StickFigureModel(root, hips, spine, neck, armUL, armLL, armUR, armLR, legUL, legLL, legUR, legLR, suggestedAnimation);
    }
}
