using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// The garage set, far below the stage where no other camera looks: a tiled floor, back walls with tyre stacks
/// and a tool wall, and the turning podium the player's car stands on; the garage camera draws it into a texture
/// that the garage panel shows behind its tiles.
/// </summary>
public static class GarageSetup
{
    /// <summary>Centre of the garage floor.</summary>
    public static readonly Vector3 Origin = new(0f, -400f, 0f);
    /// <summary>Height of the podium's top, where the car stands.</summary>
    public const float PodiumTop = 0.32f;
    /// <summary>The car's garage pose: on the podium, turned to show its front and side.</summary>
    public static readonly Vector3 CarPosition = Origin + new Vector3(0f, PodiumTop, 0f);
    public static readonly Vector3 CarRotation = new(0f, 150f, 0f);
    // Tall enough for the tallest screen (9:19.5); the panel crops it to the screen's shape.
    private const int ViewWidth = 900;
    private const int ViewHeight = 1950;

    /// <summary>The garage's pieces the panel and the camera rig need.</summary>
    public sealed record Garage(GarageController Controller, Camera Camera, RenderTexture View);

    public static Garage Build(Scene scene, MeshLibrary library, DependencyContainer registry)
    {
        var root = scene.CreateObject("Garage");
        root.Transform.Position = Origin;
        MeshLibrary.Add(scene, root.Transform, "Room", library.Get("Garage.Room", Room));
        var podium = MeshLibrary.Add(scene, root.Transform, "Podium", library.Get("Garage.Podium", Podium));
        var controller = root.AddComponent(new GarageController { dependencyContainerSO = registry, podium = podium.Transform });

        var view = new RenderTexture("GarageView", ViewWidth, ViewHeight);
        var cameraObject = scene.CreateObject("GarageCamera", root.Transform);
        cameraObject.Tag = SceneNames.GarageCameraTag;
        // Low in front of the podium, looking a little down, so the car sits in the upper half between the coins at the
        // top and the pull on the tile list's edge.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 3.6f, 12.4f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(18f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 48f;
        camera.NearClip = 0.3f;
        camera.FarClip = 40f;
        camera.BackgroundColor = Color.FromHex(0x2B3566);
        camera.TargetTexture = view;
        camera.DrawParticles = false;
        // The garage panel's picture switches it on while it is on screen.
        camera.Enabled = false;
        return new Garage(controller, camera, view);
    }

    private static void Room(MeshBuilder b)
    {
        // Floor in two tones of blue-grey tile.
        const int n = 8;
        const float tile = 2.5f;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                b.Plane(new Vector3((i - n / 2 + 0.5f) * tile, 0f, (j - n / 2 + 0.5f) * tile - 2f), tile, tile,
                    (i + j) % 2 == 0 ? Color.FromHex(0x4A5578) : Color.FromHex(0x3E486A));
        // Back wall with a yellow hazard band, and side walls.
        b.Box(new Vector3(0f, 4f, -8f), new Vector3(20f, 8f, 0.4f), Color.FromHex(0x5B6796));
        b.Box(new Vector3(0f, 1.1f, -7.75f), new Vector3(20f, 0.35f, 0.1f), Palette.Hazard);
        for (int s = -1; s <= 1; s += 2)
            b.Box(new Vector3(s * 9f, 4f, -2f), new Vector3(0.4f, 8f, 12f), Color.FromHex(0x525E8C));
        // Roller door outline behind the podium.
        b.Box(new Vector3(0f, 2.6f, -7.7f), new Vector3(6f, 4.4f, 0.1f), Color.FromHex(0x7784B4));
        for (int i = 0; i < 8; i++)
            b.Box(new Vector3(0f, 0.7f + i * 0.52f, -7.62f), new Vector3(5.8f, 0.06f, 0.06f), Color.FromHex(0x6472A3));
        // Tyre stacks on the left, a tool wall on the right.
        for (int k = 0; k < 2; k++)
            for (int i = 0; i < 4; i++)
                b.Torus(new Vector3(-5.8f + k * 1.3f, 0.2f + i * 0.36f, -6.6f), Vector3.UnitY, 0.42f, 0.18f, 12, 5, Palette.Tyre);
        b.Box(new Vector3(5.5f, 2.6f, -7.7f), new Vector3(3.2f, 2f, 0.1f), Color.FromHex(0x39406A));
        Color[] tools = { Palette.SportRed, Palette.Chrome, Palette.SportYellow, Palette.SportBlue, Palette.Chrome };
        for (int i = 0; i < tools.Length; i++)
            b.Box(new Vector3(4.3f + i * 0.6f, 2.6f, -7.6f), new Vector3(0.12f, 1.2f - (i % 2) * 0.4f, 0.08f), tools[i]);
        b.Box(new Vector3(5.5f, 0.55f, -6.9f), new Vector3(2.4f, 1.1f, 1f), Palette.SportRed, 0.05f);
        b.Box(new Vector3(5.5f, 0.75f, -6.38f), new Vector3(2.2f, 0.05f, 0.04f), Palette.Chrome);
        // Lamps along the ceiling edge.
        for (int i = -1; i <= 1; i++)
            b.Box(new Vector3(i * 4f, 7.4f, -7.5f), new Vector3(2.4f, 0.2f, 0.5f), Palette.HeadLight);
    }

    private static void Podium(MeshBuilder b)
    {
        b.Cylinder(Vector3.Zero, new Vector3(0f, 0.24f, 0f), 3.3f, 32, Palette.Steel);
        b.Cylinder(new Vector3(0f, 0.24f, 0f), new Vector3(0f, PodiumTop, 0f), 3.1f, 32, Palette.ChromeDark);
        // Hazard marks on the rim show the turn.
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            b.Push(new Vector3(MathF.Cos(a) * 3.28f, 0.12f, MathF.Sin(a) * 3.28f), new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.7f, 0.12f, 0.06f), Palette.Hazard);
            b.Pop();
        }
    }
}
