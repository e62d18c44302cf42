/*
 * Fixed colours, set once when the type initialises, that the model builders pass in while
 * building meshes, with a helper that derives shades from them. Shade multiplies red, green and
 * blue by one factor, caps each at 1 and keeps alpha; nothing caps the low end, so k must not be
 * negative. MeshLibrary returns an already built mesh by name, so passing another colour under the
 * same name changes nothing.
 */
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>The toy colours of the game's models, by world style and by material.</summary>
public static class Palette
{
    // Shared materials
    public static readonly Color White = Color.FromHex(0xF6F4EE);
    public static readonly Color Black = Color.FromHex(0x22232A);
    public static readonly Color Tyre = Color.FromHex(0x2C2C33);
    public static readonly Color TyreSide = Color.FromHex(0x3A3A44);
    public static readonly Color Chrome = Color.FromHex(0xC9D3DD);
    public static readonly Color ChromeDark = Color.FromHex(0x8A96A3);
    public static readonly Color Steel = Color.FromHex(0x6F7985);
    public static readonly Color Glass = Color.FromHex(0x9FE3FF);
    public static readonly Color HeadLight = Color.FromHex(0xFFF6B0);
    public static readonly Color TailLight = Color.FromHex(0xFF3B3B);
    public static readonly Color Seat = Color.FromHex(0x3B3340);
    public static readonly Color Skin = Color.FromHex(0xFFD2A6);
    public static readonly Color Rope = Color.FromHex(0xE2C58C);
    /// <summary>
    /// Must stay visibly different from Rope: odd rope segments and the strands on the gear use it,
    /// and that contrast is what makes movement show.
    /// </summary>
    public static readonly Color RopeDark = Color.FromHex(0xB8955A);
    /// <summary>
    /// Red is already full, so Shade above 1 lifts only green and blue and shifts the hue: k = 1.2
    /// takes 255, 210, 31 to about 255, 252, 37.
    /// </summary>
    public static readonly Color Hazard = Color.FromHex(0xFFD21F);

    // World Alpha: sporty red, orange and white
    public static readonly Color SportRed = Color.FromHex(0xF0302E);
    public static readonly Color SportOrange = Color.FromHex(0xFF8A1E);
    public static readonly Color SportYellow = Color.FromHex(0xFFD23C);
    public static readonly Color SportBlue = Color.FromHex(0x2F7DF0);
    public static readonly Color Asphalt = Color.FromHex(0x5B6170);
    public static readonly Color Grass = Color.FromHex(0x7BD35A);

    // World Beta: volcanic black, orange and chrome
    public static readonly Color Volcanic = Color.FromHex(0x2A2630);
    public static readonly Color Basalt = Color.FromHex(0x47404C);
    public static readonly Color Lava = Color.FromHex(0xFF7A12);
    public static readonly Color LavaHot = Color.FromHex(0xFFC23A);
    public static readonly Color Ember = Color.FromHex(0xE8401C);
    public static readonly Color Ash = Color.FromHex(0x6C6270);

    // World Gamma: swamp green, brown and rust
    public static readonly Color SwampGreen = Color.FromHex(0x5E9E3A);
    public static readonly Color Moss = Color.FromHex(0x3F7A34);
    public static readonly Color Mud = Color.FromHex(0x7A5633);
    public static readonly Color Bark = Color.FromHex(0x5C3F26);
    public static readonly Color Rust = Color.FromHex(0xB8602E);
    public static readonly Color Olive = Color.FromHex(0x8A9A3A);
    public static readonly Color Murk = Color.FromHex(0x4E7A4C);
    public static readonly Color Reed = Color.FromHex(0x9BB64A);
    /// <summary>
    /// Red, the largest channel, is 216 of 255, so Shade keeps the hue up to k of about 1.18.
    /// </summary>
    public static readonly Color Sand = Color.FromHex(0xD8B878);

    /// <summary>A colour a little darker (k below 1) or lighter (k above 1).</summary>
    public static Color Shade(Color c, float k) =>
        new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
