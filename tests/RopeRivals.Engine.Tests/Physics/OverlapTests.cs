using System.Numerics;

namespace RopeRivals.Engine.Tests.Physics;

public class OverlapTests
{
    private static readonly Vector3 Turned = new(20f, 30f, 40f);

    // Unit boxes under a common parent turned by "world"; Euler degrees; "scale" is the second box's x scale.
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float, bool> Cases => new()
    {
        { "side by side, overlapping", Vector3.Zero, Vector3.Zero, new(0.9f, 0f, 0f), Vector3.Zero, 1f, true },
        { "side by side, apart", Vector3.Zero, Vector3.Zero, new(1.1f, 0f, 0f), Vector3.Zero, 1f, false },
        { "corner of a turned box pokes into a face", Vector3.Zero, Vector3.Zero, new(1.15f, 0f, 0f), new(0f, 45f, 0f), 1f, true },
        { "corner of a turned box just short of a face", Vector3.Zero, Vector3.Zero, new(1.25f, 0f, 0f), new(0f, 45f, 0f), 1f, false },
        { "crossed edges touching", Vector3.Zero, new(0f, 0f, 45f), new(0f, 1.35f, 0f), new(45f, 0f, 0f), 1f, true },
        // Only the axis across both edges separates these: the face axes alone would call it an overlap.
        { "crossed edges apart", Vector3.Zero, new(0f, 0f, 45f), new(0f, 1.6f, 0f), new(45f, 0f, 0f), 1f, false },
        // The same two, with the whole pair turned so that no world axis separates them either.
        { "crossed edges touching, turned", Turned, new(0f, 0f, 45f), new(0f, 1.35f, 0f), new(45f, 0f, 0f), 1f, true },
        { "crossed edges apart, turned", Turned, new(0f, 0f, 45f), new(0f, 1.6f, 0f), new(45f, 0f, 0f), 1f, false },
        { "stretched box reaches", Vector3.Zero, Vector3.Zero, new(1.9f, 0f, 0f), Vector3.Zero, 3f, true },
        { "stretched box falls short", Vector3.Zero, Vector3.Zero, new(2.1f, 0f, 0f), Vector3.Zero, 3f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Turned_and_scaled_boxes(string name, Vector3 world, Vector3 firstEuler, Vector3 secondPosition, Vector3 secondEuler, float secondScaleX, bool overlap)
    {
        _ = name;
        var scene = new Scene(Platform.CreateFake());
        var pair = scene.CreateObject("Pair");
        pair.Transform.LocalEulerAngles = world;
        var a = scene.CreateObject("A", pair.Transform);
        a.Transform.LocalEulerAngles = firstEuler;
        var boxA = a.AddComponent<BoxCollider>();
        boxA.IsTrigger = true;
        var b = scene.CreateObject("B", pair.Transform);
        b.Transform.LocalPosition = secondPosition;
        b.Transform.LocalEulerAngles = secondEuler;
        b.Transform.LocalScale = new Vector3(secondScaleX, 1f, 1f);
        var boxB = b.AddComponent<BoxCollider>();
        scene.Load();
        scene.Tick(Clock.FixedStep);
        Assert.Equal(overlap, scene.Physics.AreTouching(boxA, boxB));
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void Centre_and_size_follow_a_turned_scaled_parent(float x, bool overlap)
    {
        // The parent turns a quarter about y and doubles the scale: the child's box (size 1 x 1 x 0.5, centre
        // (0, 0, 0.5) locally) lies along world x from 0.5 to 1.5 before the other box's face at x - 0.05.
        var scene = new Scene(Platform.CreateFake());
        var parent = scene.CreateObject("Parent");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = scene.CreateObject("Child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 0.5f);
        box.Size = new Vector3(1f, 1f, 0.5f);
        box.IsTrigger = true;

        var probe = scene.CreateObject("Probe");
        probe.Transform.LocalPosition = new Vector3(x + 0.05f, 0f, 0f);
        var probeBox = probe.AddComponent<BoxCollider>();
        probeBox.Size = new Vector3(0.1f, 0.1f, 0.1f);
        scene.Load();
        scene.Tick(Clock.FixedStep);
        Assert.Equal(overlap, scene.Physics.AreTouching(box, probeBox));
    }
}
