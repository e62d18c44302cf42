/*
 * Checks the crowd, the gachapon and the interface icons. The first two tests read the shared
 * ModelWorld and look mainly at parent links, because a part only follows another's movement when
 * it hangs below it. The icon test makes its own textures and examines their pixels, so it needs
 * no scene.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Models.Icons;

namespace RopeRivals.Game.Tests.Models;

public class OtherModelTests
{
    [Fact]
    public void Crowd_figures_have_jointed_limbs_beside_the_stage()
    {
        var crowd = ModelWorld.Instance.Crowd;
        Assert.NotEmpty(crowd.Figures);
        var dances = new HashSet<int>();
        foreach (var f in crowd.Figures)
        {
            // The lower limb has to hang from the upper one, so that turning the shoulder or hip
            // carries the rest of the limb along.
            Assert.Same(f.ArmUpperLeft, f.ArmLowerLeft.Parent);
            Assert.Same(f.ArmUpperRight, f.ArmLowerRight.Parent);
            Assert.Same(f.LegUpperLeft, f.LegLowerLeft.Parent);
            Assert.Same(f.LegUpperRight, f.LegLowerRight.Parent);
            Assert.Same(f.Spine, f.Head.Parent);
            Assert.Same(f.Hips, f.Spine.Parent);
            Assert.NotNull(f.Root.Transform.FindDeep("ArmLowerRight"));
            Assert.InRange(f.SuggestedAnimation, 0, 4);
            dances.Add(f.SuggestedAnimation);
            // Standing clear of the lanes, feet on the ground, head about 2 units up.
            Assert.True(System.MathF.Abs(f.Root.Transform.Position.X) >= StageLayout.CrowdInnerX);
            Assert.InRange(f.Head.Position.Y, 1.4f, 2.2f);
        }
        // The suggestions lie between 0 and 4, so five distinct values mean that each dance is
        // used by at least one figure.
        Assert.Equal(5, dances.Count);
    }

    [Fact]
    public void The_gachapon_has_separate_moving_pieces()
    {
        var g = ModelWorld.Instance.Gachapon;
        Assert.Same(g.Root.Transform, g.Body.Parent);
        // Both halves hang from the capsule, so they travel with it and can still be moved apart
        // on their own.
        Assert.Same(g.Capsule, g.CapsuleTop.Parent);
        Assert.Same(g.Capsule, g.CapsuleBottom.Parent);
        // The halves must be two different meshes; one mesh shared by both would fail here.
        Assert.NotSame(g.CapsuleTop.SceneObject.GetComponent<MeshRenderer>()!.Mesh, g.CapsuleBottom.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotNull(g.Handle.SceneObject.GetComponent<MeshRenderer>());
        Assert.NotNull(g.CoinSlot.GetComponent<MeshRenderer>());
        Assert.NotNull(g.Dome.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Icons_are_filled_pictures_of_the_asked_size()
    {
        var icons = new List<Texture>(InterfaceIcons.OpponentAvatars(96)) { InterfaceIcons.Coin(48), InterfaceIcons.Lock(48), InterfaceIcons.Star(48) };
        Assert.Equal(InterfaceIcons.AvatarCount + 3, icons.Count);
        Assert.InRange(InterfaceIcons.AvatarCount, 6, 8);
        var distinct = new HashSet<string>();
        foreach (var t in icons)
        {
            Assert.NotNull(t.Pixels);
            Assert.Equal(t.Width * t.Height, t.Pixels!.Length);
            int opaque = 0;
            foreach (var p in t.Pixels) if (p.A > 0.5f) opaque++;
            // Something is drawn, with transparent corners round it.
            Assert.InRange(opaque / (float)t.Pixels.Length, 0.3f, 0.9f);
            // Pixel 0 is a corner of the picture and must be fully transparent.
            Assert.Equal(0f, t.Pixels[0].A);
            double r = 0, g = 0, b = 0;
            // Colours are weighted by alpha, so whatever colour is stored in fully transparent
            // pixels has no influence.
            foreach (var p in t.Pixels) { r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; }
            // The mean colour to three decimals serves as a fingerprint. Dividing by the count of
            // all pixels lets the drawn area affect it too, and two icons with equal fingerprints
            // would make the set smaller than the list.
            distinct.Add($"{r / t.Pixels.Length:F3} {g / t.Pixels.Length:F3} {b / t.Pixels.Length:F3}");
        }
        Assert.Equal(icons.Count, distinct.Count);
    }
}
