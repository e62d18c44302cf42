using System.Numerics;

namespace RopeRivals.Engine.Tests.Rendering;

public class BlobShadowTests
{
    private static (Scene Scene, BlobShadow Shadow, Transform Car) Car()
    {
        var scene = new Scene(Platform.CreateFake(), new GameRandom(1));
        var car = scene.CreateObject("Car");
        var wheel = scene.CreateObject("Wheel", car.Transform);
        wheel.Transform.LocalPosition = new Vector3(1f, 0.4f, 1.3f);
        var shadow = wheel.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.5f, 1f);
        shadow.Opacity = 0.4f;
        shadow.FadeHeight = 2f;
        scene.Load();
        return (scene, shadow, car.Transform);
    }

    [Fact]
    public void A_shadow_lies_under_its_object_turned_with_its_heading_but_not_its_spin()
    {
        var (scene, shadow, car) = Car();
        Assert.Contains(shadow, scene.Active<BlobShadow>());
        car.Position = new Vector3(0f, 0f, 5f);
        car.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var wheel = shadow.Transform;
        foreach (float spin in new[] { 0f, 35f, 90f, 180f, 271f })
        {
            wheel.LocalEulerAngles = new Vector3(spin, 0f, 0f);
            Assert.True(shadow.TryGetGroundQuad(out var centre, out var halfWidth, out var halfLength, out float opacity));
            var above = wheel.Position;
            Assert.Equal(new Vector3(above.X, 0f, above.Z), centre);
            // Turned a quarter about y: the wheel's length (its z) now runs along x, at its full size whatever the spin.
            Assert.Equal(0.5f, MathF.Abs(halfLength.X), 3);
            Assert.Equal(0.25f, MathF.Abs(halfWidth.Z), 3);
            Assert.Equal(0f, halfLength.Y);
            Assert.Equal(0.4f * (1f - 0.4f / 2f), opacity, 4);
        }
        shadow.Enabled = false;
        Assert.DoesNotContain(shadow, scene.Active<BlobShadow>());
    }

    [Theory]
    [InlineData(0f, 0.4f)]      // on the ground: full darkness
    [InlineData(1f, 0.2f)]      // half way to the fade height
    [InlineData(2f, 0f)]        // risen out of it: gone
    [InlineData(-0.1f, 0.4f)]   // sunk a little into soft ground: still there
    [InlineData(-1f, 0f)]       // dropped into a pit: gone
    public void A_shadow_fades_as_its_object_rises_and_goes_when_it_sinks(float height, float expected)
    {
        var (_, shadow, _) = Car();
        shadow.Transform.LocalPosition = new Vector3(0f, height, 0f);
        bool drawn = shadow.TryGetGroundQuad(out _, out _, out _, out float opacity);
        Assert.Equal(expected > 0f, drawn);
        if (drawn) Assert.Equal(expected, opacity, 4);
    }
}
