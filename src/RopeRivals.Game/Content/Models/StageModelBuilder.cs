using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>Builds the stage: the rope gear and the three worlds' sceneries with their traps.</summary>
public static class StageModelBuilder
{
    /// <summary>Builds the stage under a parent (or at the root). World Alpha's scenery is active, the others not.</summary>
    public static StageModel Build(Scene scene, MeshLibrary library, Transform? parent = null)
    {
        var root = scene.CreateObject("Stage", parent);
        var gearBase = MeshLibrary.Add(scene, root.Transform, "RopeGear", library.Get("Stage.GearBase", GearBase));
        gearBase.Transform.LocalPosition = StageLayout.GearPosition;
        var gear = MeshLibrary.Add(scene, gearBase.Transform, "MovebleGear", library.Get("Stage.Gear", Gear));

        var world = scene.CreateObject("Worlds", root.Transform).Transform;
        var sceneries = new List<SceneryModel>(3)
        {
            AlphaScenery.Build(scene, world, library),
            BetaScenery.Build(scene, world, library),
            GammaScenery.Build(scene, world, library),
        };
        for (int i = 1; i < sceneries.Count; i++) sceneries[i].Root.SetActive(false);
        return new StageModel(root, gearBase, gear.Transform, sceneries);
    }

    /// <summary>The root and "Trap" child of a scenery, with its ground drawn as a grid (so fog falls on it evenly).</summary>
    internal static (SceneObject Root, SceneObject Trap) Begin(Scene scene, Transform parent, WorldType world)
    {
        var root = scene.CreateObject("Scenery" + world, parent);
        var trap = scene.CreateObject("Trap", root.Transform);
        trap.Transform.LocalPosition = StageLayout.TrapPosition;
        return (root, trap);
    }

    /// <summary>Half the width of the ground: past the side edges of the widest (21:9) view from every camera pose.</summary>
    public const float GroundHalfWidth = HalfColumns * TileSize;
    // Tiles counted from the middle (x) and from 30 units behind the cars (z): 96 units back, 80 ahead, 176 to each side.
    private const int HalfColumns = 16, FirstRow = -6, EndRow = 10;
    private const float TileSize = 11f;

    /// <summary>A flat ground of tiles in two alternating shades, centred behind the stage, wide enough for a 21:9 screen.</summary>
    internal static void Ground(MeshBuilder b, Color a, Color c)
    {
        for (int i = -HalfColumns; i < HalfColumns; i++)
            for (int j = FirstRow; j < EndRow; j++)
            {
                var center = new Vector3((i + 0.5f) * TileSize, 0f, (j + 0.5f) * TileSize - 30f);
                b.Plane(center, TileSize, TileSize, ((i + j) & 1) == 0 ? a : c);
            }
    }

    /// <summary>
    /// A scenery's outer band: spots on both sides beyond what a portrait screen sees (from <paramref name="inner"/>
    /// to <paramref name="outer"/> from the middle, between <paramref name="back"/> and <paramref name="front"/>),
    /// filled in for landscape screens so their sides show the world and not an empty plain.
    /// </summary>
    internal static IEnumerable<Vector3> OuterBand(uint seed, int count, float inner, float outer, float back, float front)
    {
        var rnd = new Scatter(seed);
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            yield return new Vector3(side * rnd.Range(inner, outer), 0f, rnd.Range(back, front));
        }
    }

    /// <summary>The strip the cars stand on, running from in front of them to the gear.</summary>
    internal static void Lanes(MeshBuilder b, Color road, Color edge, Color edgeAlt)
    {
        // In tiles, as the ground: fog and depth stay even across a strip that runs under the camera.
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 14; j++)
                b.Plane(new Vector3(i - 4f, 0.005f, -16f + j * 2f), 1f, 2f, road);
        for (int i = 0; i < 28; i++)
            for (int s = -1; s <= 1; s += 2)
                b.Box(new Vector3(s * 4.7f, 0.04f, 10.5f - i), new Vector3(0.5f, 0.08f, 1f), i % 2 == 0 ? edge : edgeAlt);
    }

    private static void GearBase(MeshBuilder b)
    {
        b.SmoothRound = true;
        b.Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.22f, 0f), 2.6f, 16, Palette.Steel, capColor: Palette.ChromeDark);
        b.Cylinder(new Vector3(0f, 0.22f, 0f), new Vector3(0.0f, 0.3f, 0f), 2.3f, 16, Palette.Hazard);
        b.Cylinder(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 1.6f, 0f), 0.22f, 8, Palette.ChromeDark);
    }

    // A pulley with a cog on top: the ropes wind round its groove at rope height.
    private static void Gear(MeshBuilder b)
    {
        b.SmoothRound = true; // a round hub and rope; the teeth are boxes and stay sharp
        float groove = StageLayout.GearRopeRadius, y = StageLayout.RopeHeight;
        b.Cylinder(new Vector3(0f, 0.32f, 0f), new Vector3(0f, y - 0.12f, 0f), groove + 0.22f, 20, Palette.SportRed);
        b.Cylinder(new Vector3(0f, y - 0.12f, 0f), new Vector3(0f, y + 0.12f, 0f), groove - 0.02f, 20, Palette.Steel);
        // Rope wound in the groove, with strands that show it turn
        b.Torus(new Vector3(0f, y, 0f), Vector3.UnitY, groove, 0.09f, 28, 5, Palette.Rope);
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14f;
            b.Push(new Vector3(MathF.Cos(a) * (groove + 0.05f), y, MathF.Sin(a) * (groove + 0.05f)), new Vector3(0f, -a * 180f / MathF.PI, 0f));
            b.Box(Vector3.Zero, new Vector3(0.1f, 0.19f, 0.08f), Palette.RopeDark);
            b.Pop();
        }
        // Cog with 18 teeth
        const int teeth = 18;
        var outline = new Vector2[teeth * 4];
        float inner = groove + 0.15f, outer = groove + 0.5f;
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth, step = MathF.Tau / teeth;
            outline[i * 4] = Polar(inner, a);
            outline[i * 4 + 1] = Polar(outer, a + step * 0.15f);
            outline[i * 4 + 2] = Polar(outer, a + step * 0.45f);
            outline[i * 4 + 3] = Polar(inner, a + step * 0.6f);
        }
        b.Push(new Vector3(0f, y + 0.12f, 0f), new Vector3(-90f, 0f, 0f));
        b.Extrude(outline, 0f, 0.3f, Palette.Hazard, Palette.Hazard);
        b.Pop();
        b.Cylinder(new Vector3(0f, y + 0.42f, 0f), new Vector3(0f, y + 0.44f, 0f), inner - 0.25f, 18, Palette.Shade(Palette.Hazard, 0.8f));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            b.Push(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (inner * 0.45f) + new Vector3(0f, y + 0.47f, 0f), new Vector3(0f, -a * 180f / MathF.PI, 0f));
            b.Box(Vector3.Zero, new Vector3(inner * 0.75f, 0.08f, 0.2f), Palette.SportRed, 0.02f);
            b.Pop();
        }
        b.Cylinder(new Vector3(0f, y + 0.42f, 0f), new Vector3(0f, y + 0.62f, 0f), 0.45f, 10, Palette.SportRed, capColor: Palette.Chrome);
    }

    private static Vector2 Polar(float r, float a) => new(MathF.Cos(a) * r, MathF.Sin(a) * r);

    /// <summary>A steady stream of numbers in [0, 1) for placing scenery: the same layout on every run.</summary>
    internal sealed class Scatter(uint seed)
    {
        private uint state = seed * 747796405u + 2891336453u;

        public float Next()
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / 16777216f;
        }

        public float Range(float a, float b) => a + (b - a) * Next();
    }
}
