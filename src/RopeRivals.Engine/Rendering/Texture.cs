namespace RopeRivals.Engine;

/// <summary>
/// A picture: either pixels made by code (<see cref="Pixels"/>), given or drawn when first asked for, or a render
/// target. Every texture made from pixels is listed (weakly) in <see cref="Pictures"/>, so a host can draw and
/// upload them all while the game loads instead of on first sight.
/// </summary>
public class Texture
{
    private static readonly List<WeakReference<Texture>> made = new();
    private static int madeAlive = 16;

    private readonly Color[]? pixels;
    private readonly Lazy<Color[]>? drawing;

    /// <summary>Makes an empty texture of a size.</summary>
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Makes a texture from RGBA pixels, row by row from the top.</summary>
    public Texture(string name, int width, int height, Color[] pixels) : this(name, width, height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.");
        this.pixels = pixels;
        Register(this);
    }

    /// <summary>
    /// Makes a texture whose RGBA pixels (row by row from the top) are drawn by <paramref name="draw"/> when first
    /// asked for, on whichever thread asks first; one that asks meanwhile waits for that drawing.
    /// </summary>
    public Texture(string name, int width, int height, Func<Color[]> draw) : this(name, width, height)
    {
        ArgumentNullException.ThrowIfNull(draw);
        drawing = new Lazy<Color[]>(() =>
        {
            var drawn = draw();
            if (drawn.Length != width * height) throw new InvalidOperationException($"{name}: pixel count does not match the size.");
            return drawn;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        Register(this);
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>Pixels row by row from the top (drawn now if they were not yet), or null for a render target.</summary>
    public Color[]? Pixels => pixels ?? drawing?.Value;

    /// <summary>False while the pixels are still to be drawn.</summary>
    public bool IsDrawn => drawing is null || drawing.IsValueCreated;

    /// <summary>Every texture made from pixels that is still alive, oldest first.</summary>
    public static List<Texture> Pictures()
    {
        var alive = new List<Texture>();
        lock (made)
        {
            foreach (var weak in made)
                if (weak.TryGetTarget(out var texture)) alive.Add(texture);
        }
        return alive;
    }

    private static void Register(Texture texture)
    {
        lock (made)
        {
            // Forget the dead now and then (a process that builds many scenes, like a test run, makes many).
            if (made.Count >= 2 * madeAlive)
            {
                made.RemoveAll(weak => !weak.TryGetTarget(out _));
                madeAlive = Math.Max(16, made.Count);
            }
            made.Add(new WeakReference<Texture>(texture));
        }
    }
    /// <summary>Slot the host may use to keep its GPU texture.</summary>
    public object? HostData { get; set; }
}
