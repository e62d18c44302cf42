using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>Builds the capsule machine: a red base with a coin slot and crank, a glass dome of coloured capsules, and a capsule in the tray.</summary>
public static class GachaponModelBuilder
{
    /// <summary>Radius of the capsule in the tray.</summary>
    public const float CapsuleRadius = 0.22f;

    /// <summary>Builds the machine under a parent (or at the root), facing +z.</summary>
    public static GachaponModel Build(Scene scene, MeshLibrary library, Transform? parent = null)
    {
        var root = scene.CreateObject("Gachapon", parent);
        ContactShadows.AddUnderGachapon(root);
        var body = MeshLibrary.Add(scene, root.Transform, "GachaBody", library.Get("Gacha.Body", Body)).Transform;
        var dome = MeshLibrary.Add(scene, body, "Dome", library.Get("Gacha.Dome", Dome));
        var slot = MeshLibrary.Add(scene, body, "CoinSlot", library.Get("Gacha.Slot", b =>
        {
            b.Box(Vector3.Zero, new Vector3(0.24f, 0.3f, 0.06f), Palette.Chrome, 0.02f);
            b.Box(new Vector3(0f, 0.04f, 0.031f), new Vector3(0.04f, 0.14f, 0.01f), Palette.Black);
            b.Box(new Vector3(0f, -0.1f, 0.031f), new Vector3(0.14f, 0.03f, 0.01f), Palette.SportYellow);
        }));
        slot.Transform.LocalPosition = new Vector3(0.3f, 0.95f, 0.56f);
        var handle = MeshLibrary.Add(scene, body, "Handle", library.Get("Gacha.Handle", b =>
        {
            b.SmoothRound = true;
            b.Cylinder(Vector3.Zero, new Vector3(0f, 0f, 0.08f), 0.16f, 10, Palette.Chrome);
            b.Box(new Vector3(0f, 0f, 0.11f), new Vector3(0.44f, 0.08f, 0.06f), Palette.SportYellow, 0.02f);
            b.Cylinder(new Vector3(0.19f, 0f, 0.13f), new Vector3(0.19f, 0f, 0.25f), 0.045f, 6, Palette.SportRed);
        })).Transform;
        handle.LocalPosition = new Vector3(-0.25f, 0.95f, 0.56f);

        var capsule = scene.CreateObject("Capsule", body).Transform;
        capsule.LocalPosition = new Vector3(0f, 0.42f + CapsuleRadius, 0.5f);
        // The top half hangs from a hinge at its back edge, so it swings open upwards and back
        var top = MeshLibrary.Add(scene, capsule, "CapsuleTop", library.Get("Gacha.CapsuleTop", b =>
        {
            b.Push(new Vector3(0f, 0f, CapsuleRadius));
            Half(b, true);
            b.Pop();
        })).Transform;
        top.LocalPosition = new Vector3(0f, 0f, -CapsuleRadius);
        var bottom = MeshLibrary.Add(scene, capsule, "CapsuleBottom", library.Get("Gacha.CapsuleBottom", b => Half(b, false))).Transform;

        var holder = scene.CreateObject("DetailHolder", body).Transform;
        holder.LocalPosition = new Vector3(0f, 1.2f, 0f);
        ContactShadows.MarkCaster(root.Transform);
        return new GachaponModel(root, body, dome, slot, handle, capsule, top, bottom, holder);
    }

    private static void Half(MeshBuilder b, bool top)
    {
        b.SmoothRound = true; // a round shell; its rim stays a sharp edge
        const int rings = 4;
        Span<Vector2> profile = stackalloc Vector2[rings + 2];
        for (int i = 0; i <= rings; i++)
        {
            float t = MathF.PI / 2f * i / rings;
            profile[i] = new Vector2(CapsuleRadius * MathF.Cos(t), CapsuleRadius * MathF.Sin(t));
        }
        profile[rings].X = 0f;
        // Close the rim with a flat face so the open half shows a lid, not a hole
        var profileWithRim = new Vector2[rings + 2];
        profileWithRim[0] = Vector2.Zero;
        for (int i = 0; i <= rings; i++) profileWithRim[i + 1] = profile[i];
        if (!top)
        {
            b.Push(Vector3.Zero, new Vector3(180f, 0f, 0f));
            b.Lathe(profileWithRim, 12, Palette.White);
            b.Pop();
            b.Tube(new Vector3(0f, -0.01f, 0f), new Vector3(0f, 0.01f, 0f), CapsuleRadius + 0.01f, CapsuleRadius - 0.02f, 12, Palette.SportYellow);
        }
        else
        {
            b.Lathe(profileWithRim, 12, Palette.SportRed);
        }
    }

    private static void Body(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(1.3f, 0.12f, 1.3f), Palette.Shade(Palette.SportRed, 0.8f), 0.04f);
        b.Box(new Vector3(0f, 0.66f, 0f), new Vector3(1.1f, 1.1f, 1.1f), Palette.SportRed, 0.1f, new Vector2(0.92f, 0.92f));
        b.Box(new Vector3(0f, 1.22f, 0f), new Vector3(1.06f, 0.08f, 1.06f), Palette.SportYellow, 0.03f);
        // Tray opening with its flap
        b.Box(new Vector3(0f, 0.52f, 0.5f), new Vector3(0.62f, 0.36f, 0.14f), Palette.Black, 0.03f);
        b.Box(new Vector3(0f, 0.34f, 0.56f), new Vector3(0.64f, 0.06f, 0.2f), Palette.SportYellow, 0.02f);
        // Stars on the sides
        for (int s = -1; s <= 1; s += 2)
        {
            var star = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                float a = MathF.PI / 2f + MathF.Tau * i / 10f;
                float r = i % 2 == 0 ? 0.2f : 0.09f;
                star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            b.Push(new Vector3(s * 0.53f, 0.7f, 0f), new Vector3(0f, s * 90f, 0f));
            b.Extrude(star, 0f, 0.02f, Palette.SportYellow);
            b.Pop();
        }
    }

    private static void Dome(MeshBuilder b)
    {
        b.SmoothRound = true; // round glass, capsules and ribs
        var center = new Vector3(0f, 1.26f, 0f);
        b.Cylinder(center, center + new Vector3(0f, 0.12f, 0f), 0.5f, 14, Palette.Chrome);
        // The capsules inside show through the tinted glass
        Color[] colors = { Palette.SportRed, Palette.SportBlue, Palette.SportYellow, Color.FromHex(0x3CC46A), Color.FromHex(0xA05BE0), Palette.SportOrange };
        var rnd = new StageModelBuilder.Scatter(3);
        for (int i = 0; i < 14; i++)
        {
            float a = rnd.Range(0f, MathF.Tau), r = rnd.Range(0.05f, 0.38f);
            var at = center + new Vector3(MathF.Cos(a) * r, 0.24f + rnd.Range(0f, 0.3f) + (0.38f - r) * 0.4f, MathF.Sin(a) * r);
            b.Icosphere(at, 0.12f, 1, colors[i % colors.Length]);
        }
        Span<Vector2> glass = stackalloc Vector2[8];
        for (int i = 0; i < 7; i++)
        {
            float t = MathF.PI / 2f * i / 6f;
            glass[i] = new Vector2(0.5f * MathF.Cos(t), 0.12f + 0.55f * MathF.Sin(t));
        }
        glass[6].X = 0f;
        glass[7] = glass[6];
        // Only the rim band and cap are opaque glass tint; the sides stay open so the capsules show
        b.Push(center);
        b.Lathe(glass[..2], 14, Palette.Glass);
        b.Lathe(glass[5..7], 14, Palette.Glass);
        // Chrome ribs hold the glass; between them the capsules show
        for (int k = 0; k < 6; k++)
        {
            b.Push(Vector3.Zero, new Vector3(0f, k * 60f, 0f));
            for (int i = 1; i < 6; i++)
                b.Capsule(new Vector3(glass[i].X, glass[i].Y, 0f), new Vector3(glass[i + 1].X, glass[i + 1].Y, 0f), 0.025f, 4, Palette.Chrome, 1);
            b.Pop();
        }
        b.Pop();
        b.Cylinder(center + new Vector3(0f, 0.66f, 0f), center + new Vector3(0f, 0.74f, 0f), 0.12f, 8, Palette.SportYellow);
    }
}
