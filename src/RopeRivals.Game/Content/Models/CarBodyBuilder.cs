/*
 * Makes a car body from one fixed shell, a list of loose pieces that a trap can tear off, and a
 * small engine on the hood. Parts gives a world's pieces in a fixed order; PaintedMeshes draws the
 * shell into slot 0 and piece i into slot i + 1, and Build pairs meshes with pieces by that same
 * order. Everything is drawn in car coordinates, with y up and +z towards the nose, and each piece
 * is then shifted so that its own centre is its origin. The order of the pieces also decides where
 * they fly, so reordering a list changes the wreck as well.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The three car bodies, all open-topped so the driver shows: a low red racer (Alpha), a hot rod
/// with a long nose and flames (Beta) and a lifted swamp buggy (Gamma). All share the wheel
/// layout of <see cref="CarModelBuilder"/>, so any wheel set fits any body.
/// </summary>
internal static class CarBodyBuilder
{
    /// <summary>
    /// Center and the drawing are both in car coordinates. PaintedMeshes subtracts Center and Build
    /// adds it back as the position, so changing Center alone moves the point a piece turns about
    /// and not where it sits on the car.
    /// </summary>
    private sealed record PieceShape(string Name, Vector3 Center, Action<MeshBuilder> Draw);

    /// <summary>
    /// Points where add-ons attach, in car coordinates. They are set by hand to fit the shapes
    /// drawn below: Roof, for example, has the z of the roll hoop (-0.95) and about the height of
    /// its bar, so hoop and mount have to move together.
    /// </summary>
    public static readonly CarMounts AlphaMounts = new(
        Hood: new(0f, 0.88f, 1.05f), Deck: new(0f, 0.84f, -1.55f), Roof: new(0f, 1.4f, -0.95f),
        Front: new(0f, 0.42f, 2.02f), Rear: new(0f, 0.36f, -2.02f), Lower: new(0f, 0.34f, 0f));
    public static readonly CarMounts BetaMounts = new(
        Hood: new(0f, 0.86f, 1.1f), Deck: new(0f, 0.86f, -1.5f), Roof: new(0f, 1.42f, -0.95f),
        Front: new(0f, 0.44f, 2.08f), Rear: new(0f, 0.4f, -1.95f), Lower: new(0f, 0.36f, 0f));
    /// <summary>
    /// This body rides higher, so its mounts do too: the hood is at 1.24 against 0.88 for Alpha.
    /// </summary>
    public static readonly CarMounts GammaMounts = new(
        Hood: new(0f, 1.24f, 1.1f), Deck: new(0f, 1.16f, -1.5f), Roof: new(0f, 1.86f, -0.95f),
        Front: new(0f, 0.66f, 2.05f), Rear: new(0f, 0.6f, -2.02f), Lower: new(0f, 0.58f, 0f));

    /// <summary>
    /// Any value other than Beta or Gamma gets Alpha's mounts.
    /// </summary>
    public static CarMounts MountsOf(WorldType world) => world switch
    {
        WorldType.Beta => BetaMounts,
        WorldType.Gamma => GammaMounts,
        _ => AlphaMounts,
    };

    /// <summary>
    /// Makes the scene objects for one body. The loose pieces go under a Parts object of their own,
    /// apart from the shell and the engine, so they can be handled as a group.
    /// </summary>
    public static CarBodyModel Build(Scene scene, Transform parent, WorldType world, CarLivery livery, MeshLibrary library)
    {
        var root = scene.CreateObject("Body" + world, parent);
        var paint = livery.PaintOf(world);
        // The livery's name is part of the key prefix, so two liveries of the same world keep
        // separate meshes.
        var meshes = PaintedMeshes(world, paint, "Car." + livery.Name, library);
        var shell = MeshLibrary.Add(scene, root.Transform, "Shell", meshes[0]);
        shell.GetComponent<MeshRenderer>()!.Gloss = ContactShadows.PaintGloss;
        var partsParent = scene.CreateObject("Parts", root.Transform).Transform;
        // The same call PaintedMeshes makes, repeated here for names and centres. Both lists must
        // come out in the same order, or a piece would get another piece's mesh.
        var pieceShapes = Parts(world, paint);
        var parts = new List<CarPartModel>(pieceShapes.Count);
        for (int i = 0; i < pieceShapes.Count; i++)
        {
            var shape = pieceShapes[i];
            // Slot 0 is the shell, hence i + 1.
            var obj = MeshLibrary.Add(scene, partsParent, shape.Name, meshes[i + 1]);
            obj.GetComponent<MeshRenderer>()!.Gloss = ContactShadows.PaintGloss;
            // Puts back the centre that was taken out of the mesh, so the piece sits where it was
            // drawn.
            obj.Transform.LocalPosition = shape.Center;
            // Where the piece ends up when the trap tears it off is worked out now from its centre
            // and index, so every car of this world breaks up in the same way.
            parts.Add(new CarPartModel(obj, obj.GetComponent<MeshRenderer>()!, DestroyPosition(shape.Center, i), DestroyRotation(i)));
        }
        var mounts = MountsOf(world);
        // The key holds the world but no livery, because the engine uses no paint: all cars of a
        // world share this mesh.
        var engine = MeshLibrary.Add(scene, root.Transform, "BaseEngine", library.Get("Car.BaseEngine." + world, b =>
        {
            b.SmoothRound = true;
            BaseEngine(b, world);
        }));
        // The engine is drawn with its underside at zero, so setting it on the hood mount makes it
        // rest there.
        engine.Transform.LocalPosition = mounts.Hood;
        return new CarBodyModel(world, root, shell, partsParent, parts, engine, mounts);
    }

    /// <summary>
    /// The painted meshes of a world's body in one paint: the shell first, then each breakable part in the order
    /// <see cref="Build"/> makes them. Kept in the library under the prefix, so a paint is built once.
    /// </summary>
    public static Mesh[] PaintedMeshes(WorldType world, Color paint, string prefix, MeshLibrary library)
    {
        // Gives keys such as "Car.X.Beta.Hood" for the prefix "Car.X". The paint is not in the
        // key, so a prefix must stand for one paint only: a second colour under the same prefix
        // would get the meshes of the first. Piece names must differ within a world for the same
        // reason.
        string key = $"{prefix}.{world}.";
        var pieceShapes = Parts(world, paint);
        var meshes = new Mesh[pieceShapes.Count + 1];
        meshes[0] = library.Get(key + "Shell", b =>
        {
            b.SmoothRound = true; // lamps, tyres and bars are round; the panels are boxes and stay faceted
            Shell(b, world, paint);
        });
        for (int i = 0; i < pieceShapes.Count; i++)
        {
            var shape = pieceShapes[i];
            meshes[i + 1] = library.Get(key + shape.Name, b =>
            {
                b.SmoothRound = true;
                // Moves the piece's centre to the mesh origin, so that it tumbles about itself and
                // not about the middle of the car.
                b.Push(-shape.Center);
                shape.Draw(b);
                b.Pop();
            });
        }
        return meshes;
    }

    // A trap turns the car nose-up over the trap, so the car's −z points down into it: the pieces
    // slide down past the rear and spread sideways.
    private static Vector3 DestroyPosition(Vector3 start, int index)
    {
        // Pieces off the centre line fly to their own side. Those on it, such as hoods and
        // bumpers, go right on an even index and left on an odd one, so they don't all land in one
        // place.
        float side = start.X > 0.01f ? 1f : start.X < -0.01f ? -1f : (index % 2 == 0 ? 1f : -1f);
        // The piece's own z is left out, so front pieces slide past the rear too. The remainders
        // by 3 and 4 spread the pieces without chance: Alpha's left door, index 6 at (-0.89,
        // 0.58), ends at x -1.424 - 0.4 = -1.824, y 0.348 - 0.2 = 0.148 and z -2.7 - 0.7 = -3.4.
        return new Vector3(start.X * 1.6f + side * (0.4f + 0.15f * (index % 3)), start.Y * 0.6f - 0.2f, -2.7f - 0.35f * (index % 4));
    }

    /// <summary>
    /// Fixed steps look random but repeat exactly. Index 6 gives 30 + 46 = 76, 402 % 360 = 42 and
    /// 246 % 180 - 90 = -24 degrees.
    /// </summary>
    private static Vector3 DestroyRotation(int index) =>
        new(30f + 23f * (index % 4), (index * 67) % 360, (index * 41) % 180 - 90f);

    private static void Floor(MeshBuilder b, float y, float length) =>
        b.Box(new Vector3(0f, y, 0f), new Vector3(1.5f, 0.16f, length), Palette.Black, 0.05f);

    /// <summary>
    /// y is the underside of the cushion. The backrest starts at y + 0.04, below the cushion's top
    /// at y + 0.12, so the two overlap and leave no slit.
    /// </summary>
    private static void Seat(MeshBuilder b, float y, Color color)
    {
        b.Box(new Vector3(0f, y + 0.06f, -0.48f), new Vector3(0.66f, 0.12f, 0.6f), color, 0.04f);
        b.Box(new Vector3(0f, y + 0.32f, -0.8f), new Vector3(0.66f, 0.56f, 0.14f), color, 0.05f, new Vector2(0.85f, 1f), -0.06f);
    }

    private static void SteeringWheel(MeshBuilder b, float y)
    {
        var center = new Vector3(0f, y, 0.14f);
        // Points up and back towards the seat, so the wheel faces the driver. The column below
        // runs almost exactly the opposite way, so tilting one means tilting the other.
        var axis = new Vector3(0f, 0.55f, -1f);
        b.Torus(center, axis, 0.16f, 0.035f, 10, 4, Palette.Black);
        b.Box(center, new Vector3(0.3f, 0.04f, 0.04f), Palette.Steel);
        b.Cylinder(center, center + new Vector3(0f, -0.18f, 0.34f), 0.03f, 5, Palette.Steel);
    }

    /// <summary>
    /// Bottom and top are the centre lines of the tubes, so the hoop stands one radius higher than
    /// top: 1.36 with the default 0.05 reaches 1.41.
    /// </summary>
    private static void RollHoop(MeshBuilder b, float bottom, float top, float halfWidth, float z, Color color, float radius = 0.05f)
    {
        var l0 = new Vector3(-halfWidth, bottom, z);
        var r0 = new Vector3(halfWidth, bottom, z);
        var l1 = new Vector3(-halfWidth, top, z);
        var r1 = new Vector3(halfWidth, top, z);
        b.Cylinder(l0, l1, radius, 6, color);
        b.Cylinder(r0, r1, radius, 6, color);
        // A capsule rather than a cylinder: its round ends have the radius of the posts and close
        // the two corners.
        b.Capsule(l1, r1, radius, 6, color, 1);
    }

    /// <summary>
    /// Draws what stays when the pieces are gone. Doors, hood, bumpers, lights and windshield are
    /// not here but in the part lists, so the shell has to look finished without them.
    /// </summary>
    private static void Shell(MeshBuilder b, WorldType world, Color paint)
    {
        switch (world)
        {
            case WorldType.Alpha:
                Floor(b, 0.3f, 3.6f);
                b.Box(new Vector3(0f, 0.56f, 0f), new Vector3(1.74f, 0.42f, 3.5f), paint, 0.12f);
                b.Box(new Vector3(0f, 0.78f, -0.4f), new Vector3(1.3f, 0.04f, 1.25f), Palette.Seat);
                // White racing flanks behind the doors and a number disc on each side
                for (int s = -1; s <= 1; s += 2)
                {
                    // The body's side is at 0.87 and this strip spans 0.867 to 0.877, so it stands
                    // out just enough not to flicker against the paint. Thin strips and patches
                    // elsewhere use the same trick.
                    b.Box(new Vector3(s * 0.872f, 0.58f, -1.4f), new Vector3(0.01f, 0.1f, 1.0f), Palette.White);
                    b.Box(new Vector3(s * 0.872f, 0.58f, 1.25f), new Vector3(0.01f, 0.1f, 0.9f), Palette.White);
                }
                // The cockpit panel above has its top at 0.8, so the cushion rests on it.
                Seat(b, 0.8f, Palette.Seat);
                b.Box(new Vector3(0f, 0.86f, 0.32f), new Vector3(1.3f, 0.14f, 0.24f), Palette.Black, 0.04f);
                SteeringWheel(b, 1.06f);
                RollHoop(b, 0.78f, 1.36f, 0.34f, -0.95f, Palette.Chrome);
                break;
            case WorldType.Beta:
                Floor(b, 0.3f, 3.4f);
                b.Box(new Vector3(0f, 0.58f, -0.45f), new Vector3(1.72f, 0.46f, 2.9f), paint, 0.1f);
                // A narrower nose in front of the wide tub. It starts at z 0.5, inside the tub
                // that ends at 1.0, so the two overlap and no seam opens.
                b.Box(new Vector3(0f, 0.55f, 1.25f), new Vector3(1.16f, 0.4f, 1.5f), paint, 0.08f);
                b.Box(new Vector3(0f, 0.82f, -0.45f), new Vector3(1.3f, 0.04f, 1.25f), Palette.Seat);
                // Chrome side rail along the top of the tub
                for (int s = -1; s <= 1; s += 2)
                    b.Box(new Vector3(s * 0.86f, 0.8f, -0.45f), new Vector3(0.04f, 0.04f, 2.9f), Palette.Chrome);
                // Rear wheel tubs, slightly flared
                for (int s = -1; s <= 1; s += 2)
                    b.Box(new Vector3(s * 0.98f, 0.86f, -1.3f), new Vector3(0.42f, 0.1f, 1.0f), paint, 0.04f, new Vector2(0.9f, 0.8f));
                Seat(b, 0.84f, Palette.Ember);
                b.Box(new Vector3(0f, 0.9f, 0.32f), new Vector3(1.2f, 0.14f, 0.22f), Palette.Black, 0.04f);
                SteeringWheel(b, 1.1f);
                RollHoop(b, 0.8f, 1.38f, 0.3f, -0.95f, Palette.Chrome, 0.045f);
                break;
            // Gamma, and any value without a case of its own. Its floor is at 0.52 where the other
            // two have 0.3, and the rest of the body is raised to match.
            default:
                Floor(b, 0.52f, 3.5f);
                b.Box(new Vector3(0f, 0.86f, -0.1f), new Vector3(1.76f, 0.58f, 3.4f), paint, 0.07f);
                b.Box(new Vector3(0f, 1.16f, -0.45f), new Vector3(1.36f, 0.04f, 1.3f), Palette.Seat);
                // Rear fenders and a rust patch on each side
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Box(new Vector3(s * 0.98f, 1.12f, -1.3f), new Vector3(0.36f, 0.08f, 1.05f), Palette.Mud, 0.03f);
                    b.Box(new Vector3(s * 0.885f, 0.72f, -0.9f), new Vector3(0.01f, 0.16f, 0.3f), Palette.Rust);
                }
                // Skid plate under the nose
                b.Box(new Vector3(0f, 0.5f, 1.55f), new Vector3(1.2f, 0.08f, 0.8f), Palette.Steel, 0.02f);
                Seat(b, 1.0f, Palette.Bark);
                SteeringWheel(b, 1.3f);
                RollHoop(b, 1.14f, 1.82f, 0.72f, -0.95f, Palette.Steel, 0.06f);
                // The two rails start at the hoop's upper corners, 0.72 out and 1.82 up, and run
                // forward to z 0.3. Those numbers repeat the hoop's, so change them together.
                b.Capsule(new Vector3(-0.72f, 1.82f, -0.95f), new Vector3(-0.72f, 1.82f, 0.3f), 0.05f, 6, Palette.Steel, 1);
                b.Capsule(new Vector3(0.72f, 1.82f, -0.95f), new Vector3(0.72f, 1.82f, 0.3f), 0.05f, 6, Palette.Steel, 1);
                break;
        }
    }

    /// <summary>
    /// Builds a new list on each call, with the paint held by the drawing callbacks. Nothing is
    /// drawn until the mesh library runs them, so calling this only for names and centres is cheap.
    /// </summary>
    private static List<PieceShape> Parts(WorldType world, Color paint) => world switch
    {
        WorldType.Alpha => AlphaParts(paint),
        WorldType.Beta => BetaParts(paint),
        _ => GammaParts(paint),
    };

    /// <summary>
    /// Six pieces of its own, then the side pairs. An index in this list picks both the mesh slot
    /// and the path in the wreck, so a piece added in the middle shifts those of all that follow.
    /// </summary>
    private static List<PieceShape> AlphaParts(Color paint)
    {
        var list = new List<PieceShape>
        {
            new("Hood", new Vector3(0f, 0.82f, 1.12f), b =>
            {
                b.Box(new Vector3(0f, 0.82f, 1.12f), new Vector3(1.56f, 0.12f, 1.5f), paint, 0.05f, new Vector2(0.92f, 0.96f));
                b.Box(new Vector3(-0.17f, 0.885f, 1.12f), new Vector3(0.14f, 0.02f, 1.42f), Palette.White);
                b.Box(new Vector3(0.17f, 0.885f, 1.12f), new Vector3(0.14f, 0.02f, 1.42f), Palette.White);
            }),
            new("BumperFront", new Vector3(0f, 0.42f, 1.86f), b =>
            {
                b.Box(new Vector3(0f, 0.42f, 1.86f), new Vector3(1.8f, 0.26f, 0.34f), Palette.White, 0.1f);
                b.Box(new Vector3(0f, 0.44f, 2.03f), new Vector3(0.9f, 0.12f, 0.02f), Palette.Black);
                b.Box(new Vector3(0f, 0.3f, 1.98f), new Vector3(1.6f, 0.04f, 0.2f), Palette.SportOrange);
            }),
            new("Headlights", new Vector3(0f, 0.68f, 1.84f), b =>
            {
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Box(new Vector3(s * 0.58f, 0.68f, 1.84f), new Vector3(0.38f, 0.12f, 0.22f), Palette.SportOrange, 0.03f);
                    b.Box(new Vector3(s * 0.58f, 0.68f, 1.955f), new Vector3(0.3f, 0.08f, 0.02f), Palette.HeadLight);
                }
            }),
            new("BumperRear", new Vector3(0f, 0.45f, -1.86f), b =>
            {
                b.Box(new Vector3(0f, 0.45f, -1.86f), new Vector3(1.8f, 0.28f, 0.34f), Palette.White, 0.1f);
                b.Box(new Vector3(-0.58f, 0.5f, -2.03f), new Vector3(0.36f, 0.1f, 0.02f), Palette.TailLight);
                b.Box(new Vector3(0.58f, 0.5f, -2.03f), new Vector3(0.36f, 0.1f, 0.02f), Palette.TailLight);
            }),
            new("Windshield", new Vector3(0f, 1.0f, 0.44f), b =>
            {
                // Drawn in the pane's own axes, so the frame bars stay square to the glass. The
                // negative angle leans the top back towards the driver, here by 28 degrees,
                // against 18 for Beta and 10 for Gamma.
                b.Push(new Vector3(0f, 1.0f, 0.44f), new Vector3(-28f, 0f, 0f));
                b.Box(Vector3.Zero, new Vector3(1.3f, 0.34f, 0.03f), Palette.Glass);
                b.Box(new Vector3(0f, 0.18f, 0f), new Vector3(1.34f, 0.04f, 0.05f), Palette.Black);
                b.Box(new Vector3(-0.66f, 0f, 0f), new Vector3(0.04f, 0.38f, 0.05f), Palette.Black);
                b.Box(new Vector3(0.66f, 0f, 0f), new Vector3(0.04f, 0.38f, 0.05f), Palette.Black);
                b.Pop();
            }),
            new("Spoiler", new Vector3(0f, 0.86f, -1.66f), b =>
            {
                // The wing is a darker shade of the paint, so it stands out from the body without
                // a colour of its own in the livery.
                b.Box(new Vector3(0f, 0.86f, -1.66f), new Vector3(1.62f, 0.1f, 0.46f), Palette.Shade(paint, 0.85f), 0.03f, new Vector2(1f, 0.7f), -0.1f);
                b.Box(new Vector3(0f, 0.92f, -1.78f), new Vector3(1.62f, 0.03f, 0.12f), Palette.SportOrange);
            }),
        };
        // Both fender flags stay false and mirrors keep their default, so this adds two doors and
        // two mirrors, ten pieces in all.
        AddSidePieces(list, paint, 0.58f, 0.36f, 1.2f, -0.3f, Palette.SportOrange, 0.98f, 0.38f, 0.82f);
        return list;
    }

    private static List<PieceShape> BetaParts(Color paint)
    {
        var list = new List<PieceShape>
        {
            new("Hood", new Vector3(0f, 0.79f, 1.2f), b =>
            {
                b.Box(new Vector3(0f, 0.79f, 1.2f), new Vector3(1.1f, 0.1f, 1.4f), paint, 0.04f, new Vector2(0.9f, 1f));
                // Flames licking back along the hood
                for (int s = -1; s <= 1; s += 2)
                {
                    Vector2[] flame =
                    {
                        new(0f, 0.2f), new(0.16f, 0.45f), new(0.12f, 0.2f), new(0.3f, 0.5f), new(0.26f, 0.1f),
                        new(0.42f, 0.38f), new(0.36f, -0.1f), new(0f, -0.05f),
                    };
                    // Lays the outline flat on the hood, whose top is at 0.84, with its tongues
                    // pointing to the rear. The half turn flips x, and the -s in the scale turns
                    // it back outwards on each side, so the two flames mirror each other.
                    b.Push(new Vector3(s * 0.1f, 0.846f, 1.8f), new Vector3(90f, 180f, 0f), new Vector3(-s * 0.9f, 1.6f, 1f));
                    b.Extrude(flame, 0f, 0.01f, Palette.Lava);
                    b.Pop();
                }
            }),
            new("Grille", new Vector3(0f, 0.6f, 2.02f), b =>
            {
                b.Box(new Vector3(0f, 0.6f, 2.02f), new Vector3(0.86f, 0.52f, 0.1f), Palette.Chrome, 0.04f, new Vector2(0.8f, 1f));
                // Seven bars, 0.1 apart from x -0.3 to 0.3. The loop runs from -3 to 3 so that the
                // middle one falls on the centre line.
                for (int i = -3; i <= 3; i++)
                    b.Box(new Vector3(i * 0.1f, 0.6f, 2.075f), new Vector3(0.03f, 0.4f, 0.02f), Palette.Black);
            }),
            new("Headlights", new Vector3(0f, 0.7f, 1.85f), b =>
            {
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Cylinder(new Vector3(s * 0.66f, 0.7f, 1.72f), new Vector3(s * 0.66f, 0.7f, 1.98f), 0.12f, 8, Palette.Chrome);
                    // The lens is a thin disc that starts where the housing ends, at z 1.98. Its
                    // smaller radius leaves a chrome ring round the light.
                    b.Cylinder(new Vector3(s * 0.66f, 0.7f, 1.98f), new Vector3(s * 0.66f, 0.7f, 1.99f), 0.09f, 8, Palette.HeadLight);
                    b.Box(new Vector3(s * 0.56f, 0.66f, 1.85f), new Vector3(0.2f, 0.04f, 0.04f), Palette.Chrome);
                }
            }),
            new("BumperRear", new Vector3(0f, 0.44f, -1.92f), b =>
            {
                b.Capsule(new Vector3(-0.8f, 0.44f, -1.94f), new Vector3(0.8f, 0.44f, -1.94f), 0.09f, 8, Palette.Chrome, 1);
                b.Box(new Vector3(-0.55f, 0.62f, -1.92f), new Vector3(0.2f, 0.14f, 0.04f), Palette.TailLight);
                b.Box(new Vector3(0.55f, 0.62f, -1.92f), new Vector3(0.2f, 0.14f, 0.04f), Palette.TailLight);
            }),
            new("Windshield", new Vector3(0f, 1.0f, 0.44f), b =>
            {
                b.Push(new Vector3(0f, 1.0f, 0.44f), new Vector3(-18f, 0f, 0f));
                b.Box(Vector3.Zero, new Vector3(1.2f, 0.22f, 0.03f), Palette.Glass);
                b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(1.26f, 0.04f, 0.05f), Palette.Chrome);
                b.Box(new Vector3(0f, -0.12f, 0f), new Vector3(1.26f, 0.04f, 0.05f), Palette.Chrome);
                b.Box(new Vector3(-0.62f, 0f, 0f), new Vector3(0.04f, 0.26f, 0.05f), Palette.Chrome);
                b.Box(new Vector3(0.62f, 0f, 0f), new Vector3(0.04f, 0.26f, 0.05f), Palette.Chrome);
                b.Pop();
            }),
            new("TailFin", new Vector3(0f, 0.98f, -1.45f), b =>
            {
                Vector2[] fin = { new(-0.5f, -0.14f), new(0.6f, -0.14f), new(-0.35f, 0.24f), new(-0.55f, 0.22f) };
                // The quarter turn swings the outline's x to the car's length: the long low point
                // at 0.6 looks forward and the tall end is at the rear. The extrusion, 0.1 in all,
                // becomes the fin's width.
                b.Push(new Vector3(0f, 0.98f, -1.45f), new Vector3(0f, -90f, 0f));
                b.Extrude(fin, -0.05f, 0.05f, Palette.Lava);
                b.Pop();
            }),
        };
        // No mirrors, but cycle fenders over the front wheels: two doors and two fenders, again
        // ten pieces in all.
        AddSidePieces(list, paint, 0.6f, 0.38f, 1.3f, -0.45f, Palette.Lava, 0.98f, 0.72f, 0.8f, mirrors: false, cycleFenders: true);
        return list;
    }

    private static List<PieceShape> GammaParts(Color paint)
    {
        var list = new List<PieceShape>
        {
            new("Hood", new Vector3(0f, 1.19f, 1.12f), b =>
            {
                b.Box(new Vector3(0f, 1.19f, 1.12f), new Vector3(1.64f, 0.1f, 1.5f), Palette.Shade(paint, 0.9f), 0.03f);
                // Four vents from z 0.7 to 1.18. The hood's top is at 1.24, and each vent spans
                // 1.235 to 1.255 so that it shows above it.
                for (int i = 0; i < 4; i++)
                    b.Box(new Vector3(0f, 1.245f, 0.7f + i * 0.16f), new Vector3(0.7f, 0.02f, 0.07f), Palette.Black);
                b.Box(new Vector3(0.45f, 1.242f, 1.5f), new Vector3(0.3f, 0.01f, 0.24f), Palette.Rust);
            }),
            new("BumperFront", new Vector3(0f, 0.66f, 1.9f), b =>
            {
                b.Box(new Vector3(0f, 0.66f, 1.9f), new Vector3(1.96f, 0.24f, 0.28f), Palette.Steel, 0.04f);
                b.Box(new Vector3(-0.6f, 0.66f, 2.045f), new Vector3(0.2f, 0.1f, 0.01f), Palette.Rust);
                b.Box(new Vector3(0f, 0.86f, 1.98f), new Vector3(1.1f, 0.3f, 0.08f), Palette.Black, 0.02f);
            }),
            new("Headlights", new Vector3(0f, 1.0f, 1.95f), b =>
            {
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Cylinder(new Vector3(s * 0.68f, 1.0f, 1.86f), new Vector3(s * 0.68f, 1.0f, 2.0f), 0.13f, 8, Palette.Bark);
                    b.Cylinder(new Vector3(s * 0.68f, 1.0f, 2.0f), new Vector3(s * 0.68f, 1.0f, 2.01f), 0.1f, 8, Palette.HeadLight);
                }
            }),
            new("BumperRear", new Vector3(0f, 0.66f, -1.86f), b =>
            {
                b.Box(new Vector3(0f, 0.66f, -1.86f), new Vector3(1.9f, 0.22f, 0.24f), Palette.Steel, 0.04f);
                b.Box(new Vector3(-0.7f, 0.86f, -1.82f), new Vector3(0.16f, 0.12f, 0.04f), Palette.TailLight);
                b.Box(new Vector3(0.7f, 0.86f, -1.82f), new Vector3(0.16f, 0.12f, 0.04f), Palette.TailLight);
            }),
            new("Windshield", new Vector3(0f, 1.44f, 0.48f), b =>
            {
                b.Push(new Vector3(0f, 1.44f, 0.48f), new Vector3(-10f, 0f, 0f));
                b.Box(Vector3.Zero, new Vector3(1.5f, 0.5f, 0.03f), Palette.Glass);
                b.Box(new Vector3(0f, 0.26f, 0f), new Vector3(1.6f, 0.06f, 0.06f), Palette.Olive);
                b.Box(new Vector3(-0.77f, 0f, 0f), new Vector3(0.06f, 0.56f, 0.06f), Palette.Olive);
                b.Box(new Vector3(0.77f, 0f, 0f), new Vector3(0.06f, 0.56f, 0.06f), Palette.Olive);
                b.Pop();
            }),
            new("SpareTyre", new Vector3(0f, 1.12f, -1.94f), b =>
            {
                // The axis along z stands the tyre upright across the tail. Its hole has a radius
                // of 0.14 and the hub below has 0.16, so the hub reaches into the rubber without a
                // gap.
                b.Torus(new Vector3(0f, 1.12f, -1.94f), Vector3.UnitZ, 0.24f, 0.1f, 10, 5, Palette.Tyre);
                b.Cylinder(new Vector3(0f, 1.12f, -1.99f), new Vector3(0f, 1.12f, -1.89f), 0.16f, 8, Palette.Rust);
            }),
        };
        // The flared fenders take the mud colour, not the paint, as do the door stripes here.
        AddSidePieces(list, paint, 0.86f, 0.4f, 1.25f, -0.35f, Palette.Mud, 0.98f, 1.1f, 0.9f, mirrors: false, flaredFenders: true);
        return list;
    }

    // Doors, mirrors and front fenders come in left/right pairs on every body.
    private static void AddSidePieces(List<PieceShape> list, Color paint, float doorY, float doorHeight, float doorLength, float doorZ,
        Color stripe, float wheelX, float fenderY, float mirrorY, bool mirrors = true, bool cycleFenders = false, bool flaredFenders = false)
    {
        // Left comes first, and each side adds its door, mirror and fender before the other
        // begins, so the indices run side by side and not kind by kind.
        for (int s = -1; s <= 1; s += 2)
        {
            // The callbacks below may run later, and a for loop has one variable for all its
            // turns. This copy gives each side its own value; with s itself, a late callback would
            // see the final 3.
            int side = s;
            string suffix = side < 0 ? "Left" : "Right";
            // The door is 0.06 thick and centred at 0.89, so its inner face at 0.86 sinks slightly
            // into the body sides of Alpha and Gamma and meets Beta's at 0.86.
            var door = new Vector3(side * 0.89f, doorY, doorZ);
            list.Add(new PieceShape("Door" + suffix, door, b =>
            {
                b.Box(door, new Vector3(0.06f, doorHeight, doorLength), Palette.Shade(paint, 0.94f), 0.02f);
                b.Box(door + new Vector3(side * 0.035f, doorHeight * 0.12f, 0f), new Vector3(0.01f, 0.07f, doorLength * 0.96f), stripe);
                b.Box(door + new Vector3(side * 0.04f, doorHeight * 0.3f, doorLength * 0.3f), new Vector3(0.02f, 0.03f, 0.14f), Palette.Chrome);
            }));
            var mirror = new Vector3(side * 0.84f, mirrorY + 0.14f, 0.36f);
            // The mirror's arm is shifted towards the car by -side * 0.04 and reaches down from
            // the housing to the door.
            if (mirrors) list.Add(new PieceShape("Mirror" + suffix, mirror, b =>
            {
                b.Box(mirror + new Vector3(-side * 0.04f, -0.08f, 0f), new Vector3(0.04f, 0.14f, 0.04f), Palette.Black);
                b.Box(mirror, new Vector3(0.18f, 0.1f, 0.07f), paint, 0.02f);
                b.Box(mirror + new Vector3(0f, 0f, -0.04f), new Vector3(0.14f, 0.07f, 0.01f), Palette.Glass);
            }));
            // Ends this side early for a body without fenders. It has to come after the door and
            // mirror, or those would be skipped as well.
            if (!cycleFenders && !flaredFenders) continue;
            // z is fixed at 1.3, over the front wheel on each body; only the sideways place and
            // the height come from the caller.
            var fender = new Vector3(side * wheelX, fenderY, 1.3f);
            list.Add(new PieceShape("Fender" + suffix, fender, b =>
            {
                // Cycle fenders win if both flags are set.
                if (cycleFenders)
                {
                    // A hot rod's bare cycle fender hugging the front wheel
                    b.Box(fender + new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.06f, 0.5f), paint, 0.02f);
                    // Three flat plates stand in for a curve: a level one on top, this one sloping
                    // down towards the front by 40 degrees and its twin sloping down towards the
                    // rear.
                    b.Push(fender + new Vector3(0f, -0.06f, 0.36f), new Vector3(40f, 0f, 0f));
                    b.Box(Vector3.Zero, new Vector3(0.4f, 0.06f, 0.32f), paint, 0.02f);
                    b.Pop();
                    b.Push(fender + new Vector3(0f, -0.06f, -0.36f), new Vector3(-40f, 0f, 0f));
                    b.Box(Vector3.Zero, new Vector3(0.4f, 0.06f, 0.32f), paint, 0.02f);
                    b.Pop();
                }
                else
                {
                    b.Box(fender, new Vector3(0.4f, 0.1f, 1.1f), Palette.Mud, 0.03f, new Vector2(0.9f, 0.85f));
                    // Two short struts hang from the outer edge, one near each end of the fender.
                    // The factor side keeps them on the outside for both wheels.
                    b.Box(fender + new Vector3(side * 0.16f, -0.14f, 0.5f), new Vector3(0.06f, 0.22f, 0.08f), Palette.Mud);
                    b.Box(fender + new Vector3(side * 0.16f, -0.14f, -0.5f), new Vector3(0.06f, 0.22f, 0.08f), Palette.Mud);
                }
            }));
        }
    }

    /// <summary>
    /// Drawn from y = 0 upwards, because Build sets the mesh on the hood mount. Each world stacks
    /// its own shapes, and an upper one begins at or just inside the top of the one below.
    /// </summary>
    private static void BaseEngine(MeshBuilder b, WorldType world)
    {
        switch (world)
        {
            case WorldType.Alpha:
                // A small round air filter on a black box
                b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.5f, 0.08f, 0.4f), Palette.Black, 0.02f);
                b.Cylinder(new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0.2f, 0f), 0.2f, 10, Palette.Chrome, capColor: Palette.ChromeDark);
                break;
            case WorldType.Beta:
                // A hot rod's open-element air cleaner with a wing nut
                b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.56f, 0.12f, 0.5f), Palette.Basalt, 0.03f);
                b.Cylinder(new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.26f, 0f), 0.26f, 12, Palette.Chrome);
                // The nut is 0.06 high and centred at 0.29, so it stands on the cleaner's top at
                // 0.26.
                b.Box(new Vector3(0f, 0.29f, 0f), new Vector3(0.16f, 0.06f, 0.04f), Palette.ChromeDark);
                break;
            default:
                // A boxy intake with a short snorkel stub
                b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.6f, 0.12f, 0.44f), Palette.Bark, 0.02f);
                // Spans 0.11 to 0.29, so its foot sinks 0.01 into the box below, and it sits off
                // centre to the +x side.
                b.Box(new Vector3(0.18f, 0.2f, -0.05f), new Vector3(0.18f, 0.18f, 0.18f), Palette.Steel, 0.02f);
                break;
        }
    }
}
