namespace RopeRivals.Desktop.Branding;

/// <summary>
/// The game's icon, drawn from shapes at any size: the match seen from above, a red and a blue car side by
/// side on the asphalt, the rope running from their backs up around the yellow gear. Small sizes drop the
/// fine details (wheels' rims, windows, the lane line) and thicken the rope, so it still reads at 16×16.
/// </summary>
internal static class GameIcon
{
    private readonly record struct Rgba(byte R, byte G, byte B, byte A = 255);

    /// <summary>A layer: where it covers (coordinates 0..1 across the icon, y down) and its colour.</summary>
    private readonly record struct Layer(Func<double, double, bool> Covers, Rgba Colour);

    private static readonly Rgba Asphalt = new(52, 58, 70), Rim = new(112, 196, 84), Line = new(236, 236, 236);
    private static readonly Rgba GearYellow = new(246, 197, 24), GearShade = new(150, 110, 10), Hub = new(70, 70, 78);
    private static readonly Rgba Rope = new(222, 182, 110), Outline = new(22, 24, 30), Tyre = new(28, 28, 32);
    private static readonly Rgba Red = new(226, 52, 44), Blue = new(48, 126, 226), Glass = new(60, 78, 104), Roof = new(255, 255, 255, 90);

    /// <summary>The icon as RGBA bytes, row by row from the top.</summary>
    public static byte[] Draw(int size)
    {
        var layers = Layers(small: size <= 32);
        int samples = Math.Max(4, 96 / size); // sub-samples a pixel's side: smooth edges at every size
        var pixels = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        double x = (px + (sx + 0.5) / samples) / size, y = (py + (sy + 0.5) / samples) / size;
                        for (int i = layers.Count - 1; i >= 0; i--)
                        {
                            if (!layers[i].Covers(x, y)) continue;
                            var c = layers[i].Colour;
                            double alpha = c.A / 255.0;
                            // A translucent layer shows the next one below it.
                            var below = alpha < 1 ? Below(layers, i, x, y) : default;
                            double ba = below.A / 255.0;
                            r += c.R * alpha + below.R * ba * (1 - alpha);
                            g += c.G * alpha + below.G * ba * (1 - alpha);
                            b += c.B * alpha + below.B * ba * (1 - alpha);
                            a += alpha + ba * (1 - alpha);
                            break;
                        }
                    }
                int o = (py * size + px) * 4;
                if (a <= 0) continue;
                pixels[o] = Channel(r / a);
                pixels[o + 1] = Channel(g / a);
                pixels[o + 2] = Channel(b / a);
                pixels[o + 3] = Channel(255 * a / (samples * samples));
            }
        return pixels;
    }

    private static Rgba Below(List<Layer> layers, int above, double x, double y)
    {
        for (int i = above - 1; i >= 0; i--)
            if (layers[i].Covers(x, y)) return layers[i].Colour;
        return new Rgba(0, 0, 0, 0);
    }

    private static byte Channel(double v) => (byte)Math.Clamp((int)Math.Round(v), 0, 255);

    /// <summary>The shapes, bottom first.</summary>
    private static List<Layer> Layers(bool small)
    {
        const double gearX = 0.5, gearY = 0.27, gearOuter = 0.2, gearRoot = 0.165;
        const double carLeft = 0.29, carRight = 0.71, carY = 0.72, ropeRadius = 0.21;
        double rope = small ? 0.045 : 0.024;
        var layers = new List<Layer>
        {
            new(RoundRect(0.5, 0.5, 0.49, 0.49, 0.2), Rim),
            new(RoundRect(0.5, 0.5, 0.45, 0.45, 0.17), Asphalt),
        };
        if (!small)
            for (double y = 0.52; y < 0.92; y += 0.13)
                layers.Add(new(RoundRect(0.5, y, 0.012, 0.04, 0.01), Line));

        layers.Add(new(Gear(gearX, gearY, gearOuter + 0.018, gearRoot + 0.018, 10), GearShade));
        layers.Add(new(Gear(gearX, gearY, gearOuter, gearRoot, 10), GearYellow));
        layers.Add(new(Circle(gearX, gearY, small ? 0.07 : 0.06), Hub));
        if (!small) layers.Add(new(Circle(gearX, gearY, 0.025), GearYellow));

        // The rope: over the top of the gear, then straight down to each car's back.
        layers.Add(new(Arc(gearX, gearY, ropeRadius, rope), Rope));
        layers.Add(new(Segment(carLeft, gearY, carLeft, carY - 0.1, rope), Rope));
        layers.Add(new(Segment(carRight, gearY, carRight, carY - 0.1, rope), Rope));

        foreach (var (x, body) in new[] { (carLeft, Red), (carRight, Blue) }) AddCar(layers, x, carY, body, small);
        return layers;
    }

    private static void AddCar(List<Layer> layers, double x, double y, Rgba body, bool small)
    {
        const double halfWidth = 0.12, halfLength = 0.16;
        foreach (double wy in new[] { y - 0.095, y + 0.095 })
            foreach (double wx in new[] { x - halfWidth - 0.012, x + halfWidth + 0.012 })
                layers.Add(new(RoundRect(wx, wy, 0.035, 0.05, 0.015), Tyre));
        layers.Add(new(RoundRect(x, y, halfWidth + 0.018, halfLength + 0.018, 0.07), Outline));
        layers.Add(new(RoundRect(x, y, halfWidth, halfLength, 0.055), body));
        if (small) return;
        // The cars face the viewer: the windscreen is low, the roof's shine behind it.
        layers.Add(new(RoundRect(x, y + 0.045, 0.085, 0.035, 0.015), Glass));
        layers.Add(new(RoundRect(x, y - 0.04, 0.075, 0.045, 0.02), Roof));
        layers.Add(new(RoundRect(x, y - 0.125, 0.06, 0.012, 0.006), Outline)); // where the rope is tied
    }

    private static Func<double, double, bool> RoundRect(double cx, double cy, double halfW, double halfH, double radius) => (x, y) =>
    {
        double qx = Math.Abs(x - cx) - halfW + radius, qy = Math.Abs(y - cy) - halfH + radius;
        double outside = Math.Sqrt(Math.Max(qx, 0) * Math.Max(qx, 0) + Math.Max(qy, 0) * Math.Max(qy, 0));
        return outside + Math.Min(Math.Max(qx, qy), 0) <= radius;
    };

    private static Func<double, double, bool> Circle(double cx, double cy, double r) =>
        (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    /// <summary>A thick line with round ends.</summary>
    private static Func<double, double, bool> Segment(double ax, double ay, double bx, double by, double width) => (x, y) =>
    {
        double dx = bx - ax, dy = by - ay;
        double t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0, 1);
        double ex = x - (ax + t * dx), ey = y - (ay + t * dy);
        return ex * ex + ey * ey <= width * width / 4;
    };

    /// <summary>The upper half of a ring.</summary>
    private static Func<double, double, bool> Arc(double cx, double cy, double radius, double width) => (x, y) =>
        y <= cy && Math.Abs(Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) <= width / 2;

    /// <summary>A gear wheel: teeth of the outer radius around a disc of the root radius.</summary>
    private static Func<double, double, bool> Gear(double cx, double cy, double outer, double root, int teeth) => (x, y) =>
    {
        double dx = x - cx, dy = y - cy, d2 = dx * dx + dy * dy;
        if (d2 <= root * root) return true;
        if (d2 > outer * outer) return false;
        double turn = (Math.Atan2(dy, dx) / (2 * Math.PI) + 1) * teeth;
        return Math.Abs(turn - Math.Floor(turn) - 0.5) < 0.23;
    };
}
