/*
 * Turns a wheel style into a mesh and picks the style for a car preset. StyleOf maps the preset to
 * a WheelStyle, and Get passes that style to the mesh library under a name-based key with Build as
 * the builder. Build works from the outside in: tyre, optional knobs and stripe, rim drum,
 * optional lip, the face pattern, then the hub. These parts share one pushed frame and are placed
 * from the half width and the recessed face plane, so a change to either moves several layers
 * together.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// Wheel meshes, built about their own centre with the axle along +x and the rim's face towards +x
/// (a left wheel shows it by turning its mesh half round about y).
/// </summary>
internal static class WheelMeshes
{
    /// <summary>
    /// Full radial size of a tread knob. Knobs are centred on the tread, so only half stands out,
    /// which is why WheelStyle.GroundHeight adds half: 0.5 + 0.04 = 0.54 for Eta.
    /// </summary>
    public const float KnobHeight = 0.08f;

    public static readonly WheelStyle Base = new("Base", 0.42f, 0.32f, 0.24f, Palette.Tyre, Color.FromHex(0xB4BCC6),
        Palette.Steel, Palette.Black, 4, WheelFace.Dish);

    /// <summary>
    /// Any preset without its own arm falls through to the Theta style, so a newly added preset
    /// gets those wheels until it has an arm here.
    /// </summary>
    public static WheelStyle StyleOf(PresetType preset) => preset switch
    {
        PresetType.Alpha => new("Alpha", 0.44f, 0.34f, 0.28f, Palette.Tyre, Palette.White, Palette.White, Palette.SportRed, 5, WheelFace.Bars, Lip: Palette.SportRed),
        PresetType.Beta => new("Beta", 0.44f, 0.36f, 0.29f, Palette.Tyre, Palette.SportOrange, Palette.SportOrange, Palette.Black, 10, WheelFace.Bars, Lip: Palette.Chrome),
        PresetType.Gamma => new("Gamma", 0.43f, 0.34f, 0.27f, Palette.Tyre, Palette.Chrome, Palette.ChromeDark, Palette.SportRed, 6, WheelFace.Dish, Stripe: Palette.SportRed),
        PresetType.Delta => new("Delta", 0.45f, 0.36f, 0.3f, Palette.Tyre, Palette.Black, Palette.Lava, Palette.Chrome, 3, WheelFace.Star, Lip: Palette.Black),
        PresetType.Epsilon => new("Epsilon", 0.44f, 0.38f, 0.3f, Palette.Tyre, Palette.Chrome, Palette.Chrome, Palette.Black, 8, WheelFace.Dish, Stripe: Palette.White, Lip: Palette.Chrome),
        PresetType.Zeta => new("Zeta", 0.45f, 0.36f, 0.29f, Palette.Tyre, Palette.Black, Palette.Chrome, Palette.Lava, 6, WheelFace.Star, Lip: Palette.Lava),
        PresetType.Eta => new("Eta", 0.5f, 0.4f, 0.26f, Palette.Tyre, Palette.SwampGreen, Palette.Moss, Palette.Black, 6, WheelFace.Dish, Knobby: true),
        _ => new("Theta", 0.52f, 0.42f, 0.28f, Color.FromHex(0x3A2E26), Palette.Rust, Palette.Chrome, Palette.Bark, 12, WheelFace.Beadlock, Knobby: true),
    };

    // A flat ring facing out of the wheel (towards +y in the lathe's frame).
    private static void Ring(MeshBuilder b, float y, float outer, float inner, int sides, Color color)
    {
        // The points run from the outer radius inwards, the same direction as the tyre's +y
        // sidewall below; swapping them would turn the ring's face the other way.
        Span<Vector2> profile = stackalloc Vector2[] { new(outer, y), new(inner, y) };
        b.Lathe(profile, sides, color);
    }

    /// <summary>
    /// The key holds only the style's name, so styles that look different need different names.
    /// </summary>
    public static Mesh Get(MeshLibrary library, WheelStyle style) => library.Get("Wheel." + style.Name, b => Build(b, style));

    public static void Build(MeshBuilder b, WheelStyle s)
    {
        b.SmoothRound = true; // round tyres and rims; the knobs and spokes stay faceted
        const int sides = 12;
        float hw = s.Width * 0.5f, r = s.Radius;
        // Stays pushed until the last Pop, so in everything between, y runs along the axle and x
        // and z span the wheel's disc.
        b.Push(MeshBuilder.Frame(Vector3.Zero, Vector3.UnitX)); // lathe +y becomes the axle
        // A closed loop: the last point repeats the first. Seven points give six bands: sidewall,
        // bevel, tread, bevel, sidewall and the bore against the rim.
        Span<Vector2> tyre = stackalloc Vector2[]
        {
            new(s.RimRadius, -hw), new(r - 0.06f, -hw), new(r, -hw + 0.07f), new(r, hw - 0.07f), new(r - 0.06f, hw),
            new(s.RimRadius, hw), new(s.RimRadius, -hw),
        };
        var side = Palette.Shade(s.TyreColor, 1.2f);
        // One colour per band of the profile, in the same order, so adding a point above needs a
        // colour here. Only the two sidewalls get the lighter shade.
        Span<Color> tyreColors = stackalloc Color[] { side, s.TyreColor, s.TyreColor, s.TyreColor, side, s.TyreColor };
        b.Lathe(tyre, sides, s.TyreColor, 0f, tyreColors);
        if (s.Knobby)
        {
            // Keep the count even: knobs alternate sides, and an odd count would leave two
            // neighbours on the same side where the circle closes.
            int blocks = 12;
            for (int i = 0; i < blocks; i++)
            {
                float a = MathF.Tau * (i + 0.5f) / blocks;
                float y = (i % 2 == 0 ? 1f : -1f) * hw * 0.45f;
                // Turning by −a about y points the box's local x outwards along the radius, so its
                // first dimension is the knob's height. The angle is in radians for the sine and
                // cosine but in degrees for the frame.
                b.Push(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), new Vector3(0f, -a * 180f / MathF.PI, 0f));
                b.Box(Vector3.Zero, new Vector3(KnobHeight, hw * 0.9f, 0.14f), s.TyreColor);
                b.Pop();
            }
        }
        // Lies 0.003 outside the sidewall so the two surfaces don't coincide, and starts at r −
        // 0.06, where the bevel ends and the flat sidewall begins.
        if (s.Stripe is { } stripe) Ring(b, hw + 0.003f, r - 0.06f, r - 0.1f, sides, stripe);

        // The rim's face sits 0.05 inside the tyre's outer side; a 0.32 wide tyre has hw 0.16 and
        // its face at 0.11.
        float face = hw - 0.05f;
        var inner = Palette.Shade(s.RimColor, 0.55f);
        b.Cylinder(new Vector3(0f, -hw + 0.03f, 0f), new Vector3(0f, face - 0.02f, 0f), s.RimRadius, sides, inner, capColor: s.RimColor);
        // The outer edge reaches 0.01 past the rim radius into the tyre, which leaves no gap at
        // the seam. At face + 0.012 it also clears the dish plate, whose front is at face + 0.005.
        if (s.Lip is { } lip) Ring(b, face + 0.012f, s.RimRadius + 0.01f, s.RimRadius - 0.035f, sides, lip);

        // Spokes run from 0.05 to RimRadius − 0.01, so their centre lies at 0.05 plus half the
        // length. For Alpha: length 0.22, centre 0.16, ends 0.05 and 0.27.
        float spokeLength = s.RimRadius - 0.06f;
        switch (s.Face)
        {
            case WheelFace.Bars:
                for (int i = 0; i < s.Spokes; i++)
                {
                    float a = MathF.Tau * i / s.Spokes;
                    b.Push(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.05f + spokeLength * 0.5f) + new Vector3(0f, face, 0f),
                        new Vector3(0f, -a * 180f / MathF.PI, 0f));
                    // Above six spokes the bars are half as wide, which keeps gaps between them:
                    // Alpha's 5 are 0.07 wide, Beta's 10 are 0.035.
                    b.Box(Vector3.Zero, new Vector3(spokeLength, 0.04f, s.Spokes > 6 ? 0.035f : 0.07f), s.SpokeColor);
                    b.Pop();
                }
                break;
            case WheelFace.Star:
                for (int i = 0; i < s.Spokes; i++)
                {
                    float a = MathF.Tau * i / s.Spokes;
                    b.Push(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.05f + spokeLength * 0.5f) + new Vector3(0f, face, 0f),
                        new Vector3(0f, -a * 180f / MathF.PI, 0f));
                    // Wide at the hub, narrow at the rim: taper along the spoke's length (its x)
                    b.Push(Vector3.Zero, new Vector3(0f, 0f, -90f));
                    // The inner frame turns the box's y outwards along the spoke, so the length
                    // goes in y here, not in x as for the bars, and the taper narrows the rim end.
                    b.Box(Vector3.Zero, new Vector3(0.05f, spokeLength, s.Spokes > 4 ? 0.08f : 0.16f), s.SpokeColor, 0f, new Vector2(1f, 0.4f));
                    b.Pop();
                    b.Pop();
                }
                break;
            case WheelFace.Dish:
            case WheelFace.Beadlock:
                b.Cylinder(new Vector3(0f, face - 0.02f, 0f), new Vector3(0f, face + 0.005f, 0f), s.RimRadius - 0.03f, sides, s.RimColor);
                for (int i = 0; i < s.Spokes; i++)
                {
                    // Here Spokes counts small blocks set on the plate, turned half a step from
                    // where spokes would start. Beadlock puts them near the plate's edge (Theta:
                    // 0.23 on a 0.25 plate), Dish at 60% of the rim radius.
                    float a = MathF.Tau * (i + 0.5f) / s.Spokes;
                    float rr = s.Face == WheelFace.Beadlock ? s.RimRadius - 0.05f : s.RimRadius * 0.6f;
                    var at = new Vector3(MathF.Cos(a) * rr, face + 0.01f, MathF.Sin(a) * rr);
                    if (s.Face == WheelFace.Beadlock) b.Box(at, new Vector3(0.035f, 0.03f, 0.035f), s.SpokeColor);
                    else b.Box(at, new Vector3(0.07f, 0.01f, 0.07f), s.SpokeColor);
                }
                break;
        }
        // Radius 0.075 covers the spokes' inner ends at 0.05, and the front at face + 0.05 is
        // level with the tyre's side.
        b.Cylinder(new Vector3(0f, face - 0.02f, 0f), new Vector3(0f, face + 0.05f, 0f), 0.075f, 8, s.HubColor);
        b.Pop();
    }
}
