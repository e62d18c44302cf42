using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// How many samples a pixel gets on this graphics driver: 4 where it offers that (fewer where it offers
/// fewer), none where it offers none or fails to make a multisampled target, and none on a software
/// renderer, where multisampling about doubles the frame's drawing time and the game would stutter at high
/// quality (shadows, mist and every particle still come with it). Found out once, on first use, and said
/// once in the log.
/// </summary>
internal sealed class Multisampling
{
    public const int Wanted = 4;

    private readonly GraphicsDevice device;
    private readonly ILog log;
    private readonly string? softwareRenderer;
    private int? offered;

    // softwareRenderer: the renderer's name when it is a software rasterizer (no multisampling there), else null.
    public Multisampling(GraphicsDevice device, ILog log, string? softwareRenderer = null)
    {
        this.device = device;
        this.log = log;
        this.softwareRenderer = softwareRenderer;
    }

    /// <summary>Samples per pixel to draw with (0: plain edges).</summary>
    public int Samples => offered ??= Probe();

    /// <summary>Gives up on multisampling after a target could not be made or used (said once).</summary>
    public void Fail(Exception e)
    {
        if (offered == 0) return;
        offered = 0;
        log.Warning($"Multisampling failed ({e.Message}); edges are drawn without anti-aliasing");
    }

    private int Probe()
    {
        if (softwareRenderer != null)
        {
            log.Info($"Multisampling is left off on the software renderer ({softwareRenderer}): it would double the drawing time; edges are drawn without anti-aliasing");
            return 0;
        }
        try
        {
            using var probe = new RenderTarget2D(device, 4, 4, false, SurfaceFormat.Color, DepthFormat.Depth24, Wanted,
                RenderTargetUsage.DiscardContents);
            int samples = probe.MultiSampleCount;
            if (samples < 2)
            {
                log.Warning("Multisampling is not offered by the graphics driver; edges are drawn without anti-aliasing");
                return 0;
            }
            log.Info($"Multisampling: {samples} samples per pixel at high quality");
            return samples;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"Multisampling is not available ({e.Message}); edges are drawn without anti-aliasing");
            return 0;
        }
    }
}
