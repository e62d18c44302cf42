/*
 * Draws the interface pictures as layered flat shapes, where a later shape covers an earlier one,
 * so the order of the calls matters. Each public method returns a Texture from PixelCanvas.Later,
 * and its drawing code runs only when the pixels are first needed. Coordinates are written for a
 * design size, 128 for avatars and 64 for the rest, and multiplied by s to fit the size asked for.
 * Drawings may run side by side, so each should touch only its own canvas and values that do not
 * change.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models.Icons;

/// <summary>Small interface pictures drawn by code: opponents' avatars, the coin, the lock and the star.</summary>
public static class InterfaceIcons
{
    private sealed record Avatar(Color Helmet, Color Stripe, Color Visor, Color Skin, bool Smile, bool Horns);

    /// <summary>
    /// The position in this table is the avatar's index, so reordering the rows changes which face
    /// an index gives. AvatarCount and the wrapping follow the table's length.
    /// </summary>
    private static readonly Avatar[] Avatars =
    {
        new(Palette.SportRed, Palette.White, Palette.Black, Palette.Skin, true, false),
        new(Palette.SportBlue, Palette.SportYellow, Palette.Glass, Palette.Skin, false, false),
        new(Palette.Volcanic, Palette.Lava, Palette.LavaHot, Color.FromHex(0xE0A879), false, true),
        new(Palette.SwampGreen, Palette.Mud, Palette.Black, Color.FromHex(0xC98E62), true, false),
        new(Palette.SportYellow, Palette.Black, Palette.SportRed, Palette.Skin, true, false),
        new(Color.FromHex(0xA05BE0), Palette.White, Palette.Glass, Color.FromHex(0x8D5A3B), false, false),
        new(Palette.White, Palette.SportRed, Palette.Black, Color.FromHex(0xF1C27D), true, true),
        new(Palette.SportOrange, Palette.Volcanic, Palette.Chrome, Color.FromHex(0xB57A52), false, false),
    };

    /// <summary>How many opponent avatars there are.</summary>
    public static int AvatarCount => Avatars.Length;

    /// <summary>Every opponent avatar, each a helmeted racer's face on a round badge.</summary>
    public static Texture[] OpponentAvatars(int size = 128)
    {
        var result = new Texture[Avatars.Length];
        for (int i = 0; i < Avatars.Length; i++) result[i] = OpponentAvatar(i, size);
        return result;
    }

    /// <summary>One opponent avatar (index wraps round).</summary>
    public static Texture OpponentAvatar(int index, int size = 128)
    {
        // The remainder keeps the sign of a negative index in C#, so the length is added and the
        // remainder taken again: with 8 rows, -1 gives -1, then 7, and 9 gives 1.
        var a = Avatars[((index % Avatars.Length) + Avatars.Length) % Avatars.Length];
        return PixelCanvas.Later("Avatar" + index, size, size, c =>
        {
            float s = size / 128f;
            var mid = new Vector2(64f, 64f) * s;
            c.Circle(mid, 62f * s, Palette.Shade(a.Helmet, 0.6f));
            c.Circle(mid, 57f * s, Palette.Shade(a.Helmet, 1.35f).WithAlpha(1f));
            // Horns come before the helmet so that it covers their roots; the tips reach out past
            // the badge. The second horn mirrors the first, with x becoming 128 - x.
            if (a.Horns)
            {
                c.Polygon(new[] { new Vector2(30, 40) * s, new Vector2(18, 8) * s, new Vector2(44, 30) * s }, Palette.White);
                c.Polygon(new[] { new Vector2(98, 40) * s, new Vector2(110, 8) * s, new Vector2(84, 30) * s }, Palette.White);
            }
            c.Circle(new Vector2(64, 66) * s, 44f * s, a.Helmet);
            c.Rect(58f * s, 22f * s, 12f * s, 40f * s, a.Stripe, 4f * s);
            c.Ellipse(new Vector2(64, 82) * s, new Vector2(30, 22) * s, a.Skin);
            // Painted over both stripe and face: it hides the stripe's lower end at 62 and the
            // face's top at 60, leaving skin visible from 76 down to 104.
            c.Rect(30f * s, 56f * s, 68f * s, 20f * s, a.Visor, 9f * s);
            c.Rect(36f * s, 59f * s, 18f * s, 5f * s, Palette.White.WithAlpha(0.6f), 2f * s);
            if (a.Smile)
            {
                // The smile is a black ellipse with a skin-coloured one laid higher over it. The
                // black reaches down to 97 and the skin to 92, so a crescent 5 units thick is left
                // in the middle.
                c.Ellipse(new Vector2(64, 90) * s, new Vector2(12, 7) * s, Palette.Black);
                c.Ellipse(new Vector2(64, 87) * s, new Vector2(12, 5) * s, a.Skin);
            }
            else c.Rect(54f * s, 89f * s, 20f * s, 4f * s, Palette.Black, 2f * s);
        });
    }

    /// <summary>A gold coin with a star stamped on it.</summary>
    public static Texture Coin(int size = 64)
    {
        return PixelCanvas.Later("Coin", size, size, c =>
        {
            float s = size / 64f;
            var mid = new Vector2(32f, 32f) * s;
            // The darker disc sits 2 units lower and shows as the coin's lower edge. It ends at 34
            // + 30 = 64, exactly the bottom of the picture.
            c.Circle(mid + new Vector2(0f, 2f * s), 30f * s, Color.FromHex(0xC98A12));
            c.Circle(mid, 30f * s, Color.FromHex(0xFFC83A));
            c.Ring(mid, 24f * s, 21f * s, Color.FromHex(0xE8A21E));
            c.Polygon(StarPoints(mid, 15f * s, 6.5f * s), Color.FromHex(0xE8A21E));
            c.Ellipse(mid + new Vector2(-12f, -13f) * s, new Vector2(6f, 3.5f) * s, Palette.White.WithAlpha(0.7f));
        });
    }

    /// <summary>A closed padlock.</summary>
    public static Texture Lock(int size = 64)
    {
        return PixelCanvas.Later("Lock", size, size, c =>
        {
            float s = size / 64f;
            // A whole ring, drawn first so that the body, which starts at the ring's centre height
            // of 28, hides the lower half and leaves the shackle's arch.
            c.Ring(new Vector2(32f, 28f) * s, 17f * s, 10f * s, Palette.ChromeDark);
            c.Rect(12f * s, 28f * s, 40f * s, 32f * s, Palette.SportYellow, 6f * s);
            c.Rect(12f * s, 52f * s, 40f * s, 8f * s, Color.FromHex(0xD9A21A), 4f * s);
            c.Circle(new Vector2(32f, 40f) * s, 5f * s, Palette.Black);
            c.Rect(29.5f * s, 42f * s, 5f * s, 10f * s, Palette.Black, 2f * s);
        });
    }

    /// <summary>A five-pointed gold star.</summary>
    public static Texture Star(int size = 64)
    {
        return PixelCanvas.Later("Star", size, size, c =>
        {
            float s = size / 64f;
            // The centre is at 34 because a five-pointed star reaches further up than down: it
            // spans 4 to about 58, and its shadow ends near 60, so the whole looks centred.
            var mid = new Vector2(32f, 34f) * s;
            c.Polygon(StarPoints(mid + new Vector2(0f, 2f * s), 30f * s, 13f * s), Color.FromHex(0xD98A10));
            c.Polygon(StarPoints(mid, 30f * s, 13f * s), Color.FromHex(0xFFD23C));
            c.Polygon(StarPoints(mid + new Vector2(-3f, -4f) * s, 12f * s, 5f * s), Color.FromHex(0xFFF0A0));
        });
    }

    /// <summary>
    /// Returns ten corners, outer and inner by turns, 36 degrees apart; Polygon joins the last to
    /// the first.
    /// </summary>
    private static Vector2[] StarPoints(Vector2 center, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up because y grows downwards: centre (32, 34) with
            // outer radius 30 puts the first point at (32, 4).
            float a = -MathF.PI / 2f + MathF.PI * i / 5f;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }
}
