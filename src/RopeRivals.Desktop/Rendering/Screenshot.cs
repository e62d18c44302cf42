using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RopeRivals.Desktop.Rendering;

/// <summary>Saves the game's viewport from the back buffer as PNG (called while drawing, before the frame is shown).</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, Rectangle viewport, string path)
    {
        var pp = device.PresentationParameters;
        int bw = pp.BackBufferWidth, bh = pp.BackBufferHeight;
        var pixels = new Microsoft.Xna.Framework.Color[bw * bh];
        device.GetBackBufferData(pixels);

        var area = Rectangle.Intersect(viewport, new Rectangle(0, 0, bw, bh));
        if (area.Width <= 0 || area.Height <= 0) area = new Rectangle(0, 0, bw, bh);
        var rgba = new byte[area.Width * area.Height * 4];
        int o = 0;
        for (int y = area.Top; y < area.Bottom; y++)
        {
            for (int x = area.Left; x < area.Right; x++)
            {
                var c = pixels[y * bw + x];
                rgba[o++] = c.R;
                rgba[o++] = c.G;
                rgba[o++] = c.B;
                rgba[o++] = 255; // the screen is opaque whatever alpha the drawing left behind
            }
        }
        PngWriter.Write(path, area.Width, area.Height, rgba);
    }
}
