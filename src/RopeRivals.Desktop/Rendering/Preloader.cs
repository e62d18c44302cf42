using Microsoft.Xna.Framework.Graphics;
using Texture = RopeRivals.Engine.Texture;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Makes what the game will show before it is first shown, so steady play makes nothing: every picture the
/// scene's build made (found through the textures' own list, so a panel added later is covered without naming it)
/// is drawn side by side on the other cores while the window opens, then uploaded to the graphics card before the
/// first frame.
/// </summary>
internal static class Preloader
{
    /// <summary>Draws every picture not drawn yet, on as many cores as there are (off the main thread).</summary>
    public static void DrawPictures()
    {
        var pictures = Texture.Pictures();
        Parallel.ForEach(pictures, texture => _ = texture.Pixels);
    }

    /// <summary>Uploads every picture to the graphics card (main thread); returns how many.</summary>
    public static int UploadPictures(GraphicsDevice device)
    {
        int uploaded = 0;
        foreach (var texture in Texture.Pictures())
            if (TextureCache.For(device, texture) != null) uploaded++;
        return uploaded;
    }
}
