/*
 * Assembles one car as a tree of scene objects and returns the handles to it in a CarModel. Build
 * nests root, shake, tilt and model objects first, because the later pieces hang from one of them:
 * bodies, wheels, driver, details and effect anchors go under the model object, while the rope and
 * name plate go straight under the root and so skip shake and tilt. The driver comes from
 * BuildDriver; bodies, details and rope come from their own builders. Meshes are looked up in the
 * shared library by key, so a key must tell apart whatever varies in the mesh.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>Builds a whole car: three bodies, plain wheels and engines, the driver, every detail model and the rope.</summary>
public static class CarModelBuilder
{
    /// <summary>Where the car's tilt pivot sits: on the rear axle, so a wheelie leaves the rear wheels where they are.</summary>
    public static readonly Vector3 TiltPivot = new(0f, WheelMeshes.Base.Radius, -DetailModelBuilder.AxleZ);

    /// <summary>
    /// Builds a car under a parent (or at the root) with one livery. Every body and detail starts
    /// inactive; the base wheels, the driver and the rope are shown. Meshes come from (and go into) the library.
    /// </summary>
    public static CarModel Build(Scene scene, string name, CarLivery livery, MeshLibrary library, Transform? parent = null,
        float ropeLength = StageLayout.RopeLength)
    {
        var root = scene.CreateObject(name, parent);
        var shake = scene.CreateObject("ShakeContainer", root.Transform).Transform;
        var tilt = scene.CreateObject("TiltContainer", shake).Transform;
        tilt.LocalPosition = TiltPivot;
        var model = scene.CreateObject("Model", tilt).Transform;
        // Cancels the pivot offset, so at rest model space coincides with the root's space, yet a
        // turn of the tilt object still swings about the rear axle. The two offsets must stay
        // exact opposites or the car shifts.
        model.LocalPosition = -TiltPivot;
        ContactShadows.AddUnderCar(scene, model);

        var bodiesRoot = scene.CreateObject("Bodies", model).Transform;
        var bodies = new List<CarBodyModel>(3);
        // The loop order matters: CarModel.Body uses the world's number as an index into this
        // list.
        for (int w = 0; w < 3; w++)
        {
            var body = CarBodyBuilder.Build(scene, bodiesRoot, (WorldType)w, livery, library);
            body.Root.SetActive(false);
            bodies.Add(body);
        }

        var baseWheels = scene.CreateObject("BaseWheels", model);
        var wheels = new List<Transform>(4);
        // AddWheels fills the list passed to it, and CarModel later exposes that list as
        // BaseWheels.
        DetailModelBuilder.AddWheels(scene, baseWheels.Transform, WheelMeshes.Get(library, WheelMeshes.Base), WheelMeshes.Base.GroundHeight, wheels);

        var driver = BuildDriver(scene, model, livery, library);

        var detailsRoot = scene.CreateObject("Details", model).Transform;
        var details = new List<CarDetailModel>(32);
        // Gives 4 × 8 = 32 details, grouped by kind; kind 2 with preset 3 lands at 2 * 8 + 3 = 19,
        // the same formula CarModel uses for its lookup.
        for (int t = 0; t < 4; t++)
            for (int p = 0; p < 8; p++)
                details.Add(DetailModelBuilder.Build(scene, detailsRoot, (DetailType)t, (PresetType)p, library));

        var rope = RopeModelBuilder.Build(scene, root.Transform, StageLayout.Hitch, ropeLength, library);
        // The hitch hangs from the model, so it tilts with the body although the rope does not.
        // Its colours don't depend on the livery, so one key serves every car.
        var hitch = MeshLibrary.Add(scene, model, "Hitch", library.Get("Car.Hitch", b =>
        {
            b.SmoothRound = true;
            b.Box(new Vector3(0f, StageLayout.RopeHeight, -2.02f), new Vector3(0.14f, 0.14f, 0.16f), Palette.Steel);
            b.Torus(new Vector3(0f, StageLayout.RopeHeight, -2.1f), Vector3.UnitY, 0.08f, 0.03f, 8, 4, Palette.ChromeDark);
        }));
        _ = hitch;

        var plate = scene.CreateObject("NamePlateAnchor", root.Transform).Transform;
        plate.LocalPosition = new Vector3(0f, 2.8f, 0f);
        var engine = scene.CreateObject("EngineAnchor", model).Transform;
        engine.LocalPosition = new Vector3(0f, 1.1f, 1.1f);
        var dust = new List<Transform>(2);
        // Runs for s = -1 and then 1, so the left anchor comes first; each sits 0.3 behind the
        // rear axle and just above the ground.
        for (int s = -1; s <= 1; s += 2)
        {
            var d = scene.CreateObject(s < 0 ? "WheelDustLeft" : "WheelDustRight", model).Transform;
            d.LocalPosition = new Vector3(s * DetailModelBuilder.WheelX, 0.05f, -DetailModelBuilder.AxleZ - 0.3f);
            dust.Add(d);
        }
        ContactShadows.MarkCaster(root.Transform);
        return new CarModel(root, shake, tilt, model, bodies, baseWheels, wheels, driver, details, rope, plate, engine, dust);
    }

    // The driver sits at the same height in every body: low in the racer's tub, chest-deep in the buggy.
    private static DriverModel BuildDriver(Scene scene, Transform model, CarLivery livery, MeshLibrary library)
    {
        var root = scene.CreateObject("Driver", model);
        root.Transform.LocalPosition = new Vector3(0f, 0.86f, -0.45f);
        var suit = livery.Suit;
        // The suit colour is baked into the mesh, so the key carries the livery name; liveries
        // with different colours need different names.
        var bodyMesh = library.Get($"Driver.{livery.Name}.Body", b =>
        {
            b.SmoothRound = true;
            var hip = new Vector3(0f, 0.05f, 0f);
            var chest = new Vector3(0f, 0.46f, -0.04f);
            b.Capsule(hip, chest, 0.16f, 8, suit, 2);
            // Mirrors arm and leg across x. Upper arm and forearm share the elbow point, which
            // keeps the joint closed.
            for (int s = -1; s <= 1; s += 2)
            {
                var shoulder = new Vector3(s * 0.2f, 0.42f, -0.02f);
                var elbow = new Vector3(s * 0.22f, 0.28f, 0.26f);
                var hand = new Vector3(s * 0.14f, 0.3f, 0.52f);
                b.Capsule(shoulder, elbow, 0.055f, 6, suit, 1);
                b.Capsule(elbow, hand, 0.05f, 6, suit, 1);
                b.Icosphere(hand, 0.06f, 0, Palette.White);
                var knee = new Vector3(s * 0.14f, 0.12f, 0.42f);
                b.Capsule(new Vector3(s * 0.1f, 0.02f, 0.05f), knee, 0.07f, 6, Palette.Black, 1);
            }
            b.Capsule(new Vector3(0f, 0.46f, -0.04f), new Vector3(0f, 0.54f, -0.04f), 0.06f, 6, Palette.Skin, 1);
        });
        var body = MeshLibrary.Add(scene, root.Transform, "DriverBody", bodyMesh);
        var headMesh = library.Get($"Driver.{livery.Name}.Head", b =>
        {
            b.SmoothRound = true; // a round helmet; the visor stays a flat box
            var c = new Vector3(0f, 0.2f, 0f);
            b.Icosphere(c, 0.22f, 1, livery.Helmet);
            b.Box(c + new Vector3(0f, 0.02f, 0.15f), new Vector3(0.3f, 0.1f, 0.12f), Palette.Black, 0.03f);
            b.Box(c + new Vector3(0f, 0.16f, 0f), new Vector3(0.07f, 0.1f, 0.42f), suit, 0.02f);
            b.Capsule(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.06f, 0f), 0.05f, 6, Palette.Skin, 1);
        });
        var head = MeshLibrary.Add(scene, root.Transform, "DriverHead", headMesh);
        head.GetComponent<MeshRenderer>()!.Gloss = ContactShadows.FittingGloss;
        // Puts the head's origin at the neck, where a turn would pivot. The body's neck ends at
        // 0.54 plus its 0.06 radius, so the two overlap without a gap.
        head.Transform.LocalPosition = new Vector3(0f, 0.56f, -0.04f);
        return new DriverModel(root, body, head);
    }
}
