using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The models of the catalog's details: 8 wheel sets, body kits, motors and exhausts. World Alpha's
/// presets (Alpha, Beta, Gamma) are sporty red, orange and white; Beta's (Delta, Epsilon, Zeta) volcanic
/// black, orange and chrome; Gamma's (Eta, Theta) rusty green and brown off-road gear.
/// Each model is drawn about its mounting point, so the same model sits right on every body.
/// </summary>
public static class DetailModelBuilder
{
    /// <summary>Wheel transforms of a wheel set, in the car's model space (x of the wheel centres; axles at z ±1.3).</summary>
    public const float WheelX = 0.98f;
    /// <summary>Distance of the axles from the car's middle.</summary>
    public const float AxleZ = 1.3f;

    /// <summary>
    /// Builds one detail's model under a parent, inactive, at its mounting point on the body of
    /// <paramref name="world"/> (the car's model space when the parent is a car's model root).
    /// </summary>
    public static CarDetailModel Build(Scene scene, Transform parent, DetailType type, PresetType preset, MeshLibrary library,
        WorldType world = WorldType.Alpha)
    {
        var obj = scene.CreateObject($"{type}{preset}", parent);
        obj.SetActive(false);
        var anchors = new List<Vector3>();
        var wheels = new List<Transform>();
        MountRegion region;
        if (type == DetailType.Wheel)
        {
            region = MountRegion.Chassis;
            var style = WheelMeshes.StyleOf(preset);
            var mesh = WheelMeshes.Get(library, style);
            AddWheels(scene, obj.Transform, mesh, style.GroundHeight, wheels);
            anchors.Add(new Vector3(-WheelX, 0f, -AxleZ));
            anchors.Add(new Vector3(WheelX, 0f, -AxleZ));
        }
        else
        {
            region = RegionOf(type, preset);
            string key = $"Detail.{type}.{preset}";
            var mesh = library.Get(key, b =>
            {
                b.SmoothRound = true; // pipes, stacks and bars are turned metal
                var points = new List<Vector3>();
                Draw(b, type, preset, points);
                library.SetPoints(key, points.ToArray());
            });
            MeshLibrary.Draw(obj, mesh).Gloss = ContactShadows.FittingGloss;
            anchors.AddRange(library.Points(key));
        }
        var positions = new Vector3[3];
        for (int w = 0; w < 3; w++)
            positions[w] = region == MountRegion.Chassis ? Vector3.Zero : CarBodyBuilder.MountsOf((WorldType)w).Of(region);
        obj.Transform.LocalPosition = positions[(int)world];
        var anchorTransforms = new List<Transform>(anchors.Count);
        for (int i = 0; i < anchors.Count; i++)
        {
            var a = scene.CreateObject("RedZone" + i, obj.Transform);
            a.Transform.LocalPosition = anchors[i];
            anchorTransforms.Add(a.Transform);
        }
        return new CarDetailModel(obj, type, preset, region, positions, wheels, anchorTransforms);
    }

    /// <summary>Four wheel transforms at the car's wheel positions, each spinning about its own +x, showing one shared mesh.</summary>
    internal static void AddWheels(Scene scene, Transform parent, Mesh mesh, float height, List<Transform> wheels)
    {
        string[] names = { "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight" };
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -WheelX : WheelX;
            float z = i < 2 ? AxleZ : -AxleZ;
            var wheel = scene.CreateObject(names[i], parent);
            wheel.Transform.LocalPosition = new Vector3(x, height, z);
            var tyre = MeshLibrary.Add(scene, wheel.Transform, "Tyre", mesh);
            if (x < 0f) tyre.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            wheels.Add(wheel.Transform);
        }
    }

    /// <summary>The body region a detail sits on.</summary>
    public static MountRegion RegionOf(DetailType type, PresetType preset) => type switch
    {
        DetailType.Wheel => MountRegion.Chassis,
        DetailType.Motor => MountRegion.Hood,
        DetailType.Exhaust => preset == PresetType.Delta ? MountRegion.Lower : MountRegion.Rear,
        _ => preset switch
        {
            PresetType.Alpha or PresetType.Gamma or PresetType.Zeta => MountRegion.Deck,
            PresetType.Beta => MountRegion.Lower,
            PresetType.Delta or PresetType.Theta => MountRegion.Front,
            _ => MountRegion.Roof,
        },
    };

    private static void Draw(MeshBuilder b, DetailType type, PresetType preset, List<Vector3> a)
    {
        switch (type)
        {
            case DetailType.Motor: DetailMotors.Draw(b, preset, a); break;
            case DetailType.Exhaust: DetailExhausts.Draw(b, preset, a); break;
            case DetailType.BodyKit: DetailBodyKits.Draw(b, preset, a); break;
        }
    }
}
