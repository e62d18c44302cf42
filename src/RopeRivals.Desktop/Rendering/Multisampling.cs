using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// How many samples a pixel gets on this graphics driver: 4 where it offers that (fewer where it offers
/// fewer), none where it offers none or fails to make a multisampled target. Found out once, on first
/// use, and said once in the log when edges must go without anti-aliasing.
/// </summary>
internal sealed class Multisampling
{
    public const int Wanted = 4;

    private readonly GraphicsDevice device;
    private readonly ILog log;
    private int? offered;

    public Multisampling(GraphicsDevice device, ILog log)
    {
        this.device = device;
        this.log = log;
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
