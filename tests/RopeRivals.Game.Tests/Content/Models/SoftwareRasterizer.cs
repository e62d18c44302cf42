/*
 * Draws scenes, object trees or single meshes into a colour and a depth buffer held in memory. The
 * camera must be set with LookAt or Pose before drawing. DrawScene walks the trees down to
 * DrawMesh, which shades each triangle; DrawTriangle then cuts it at the near plane, and Fill
 * projects it and writes the pixels that pass the depth test. The buffers are filled only in the
 * constructor, so successive draws add to one picture and a fresh one needs a new instance.
 * Results are read from Pixels, DepthBuffer and the counters, or saved as a PNG.
 */
using System.IO.Compression;
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Tests.Models;

/// <summary>
/// A small offline renderer for looking at the models without a window: flat colours, one
/// directional light plus ambient, a z-buffer, back faces culled by their screen winding
/// (front faces run clockwise on screen), and a hand-written PNG writer.
/// </summary>
internal sealed class SoftwareRasterizer
{
    /// <summary>
    /// Stored row by row from the top, with pixel (x, y) at y * Width + x, the same layout as
    /// Pixels.
    /// </summary>
    private readonly float[] depth;
    private readonly Color background;

    public SoftwareRasterizer(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        this.background = background;
        Pixels = new Color[width * height];
        depth = new float[width * height];
        Array.Fill(Pixels, background);
        // The depth test accepts only smaller values, so buffers left at zero would reject every
        // surface.
        Array.Fill(depth, float.MaxValue);
    }

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    /// <summary>
    /// The direction the light travels, not the way to the lamp. DrawMesh uses it without
    /// normalizing, so a value set here should have length 1 or the brightness scales with it.
    /// </summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
    /// <summary>
    /// Counts triangles that reach the pixel loop, even if they are off screen or hidden. One cut
    /// at the near plane may count twice.
    /// </summary>
    public int DrawnTriangles { get; private set; }
    /// <summary>Skip triangles whose corners run anticlockwise on screen (their backs face the camera).</summary>
    public bool CullBackFaces { get; set; } = true;
    /// <summary>Distance along the view of the nearest surface per pixel (float.MaxValue where nothing was drawn).</summary>
    public float[] DepthBuffer => depth;
    /// <summary>
    /// Counts triangles of zero screen area too, and goes on counting when culling is off.
    /// </summary>
    public int BackFaces { get; private set; }

    /// <summary>
    /// The camera's axes in world space, of unit length and at right angles; LookAt is the only
    /// place that sets them.
    /// </summary>
    private Vector3 eye, right, up, forward;
    private float focal;

    /// <summary>Places the camera at a point looking at a target (vertical field of view in degrees).</summary>
    public void LookAt(Vector3 from, Vector3 target, float fieldOfView = 50f)
    {
        eye = from;
        forward = Vector3.Normalize(target - from);
        // The order of this cross product sets the handedness: looking along +Z gives +X as right,
        // and the second product below then gives +Y as up.
        right = Vector3.Cross(Vector3.UnitY, forward);
        // Looking straight up or down is parallel to UnitY, so the product vanishes and
        // normalizing it would give NaN.
        if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        up = Vector3.Cross(forward, right);
        // Half the height over the tangent of half the angle, in pixels: 120 rows at 90 degrees
        // give 60.
        focal = Height * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);
    }

    /// <summary>Places the camera like a scene camera: a position and Euler angles.</summary>
    public void Pose(Vector3 position, Vector3 eulerDegrees, float fieldOfView)
    {
        var q = EulerAngles.ToQuaternion(eulerDegrees);
        // Only the viewing direction is passed on. LookAt levels the camera against world up, so
        // roll in the angles has no effect on the picture.
        LookAt(position, position + Vector3.Transform(Vector3.UnitZ, q), fieldOfView);
    }

    /// <summary>Draws every enabled renderer on an active object of the scene.</summary>
    public void DrawScene(Scene scene)
    {
        foreach (var root in scene.Roots) DrawTree(root);
    }

    /// <summary>Draws the renderers of an object tree that are active in the hierarchy.</summary>
    public void DrawTree(SceneObject obj)
    {
        // Leaves out the whole subtree, while an active object without a renderer still passes its
        // children on.
        if (!obj.ActiveInHierarchy) return;
        var r = obj.GetComponent<MeshRenderer>();
        if (r is { Enabled: true, Mesh: not null }) DrawMesh(r.Mesh, obj.Transform.LocalToWorldMatrix, r.Color, r.Emission);
        foreach (var child in obj.Transform.Children) DrawTree(child.SceneObject);
    }

    public void DrawMesh(Mesh mesh, Matrix4x4 world, Color tint, float emission = 0f)
    {
        var idx = mesh.Indices;
        // A trailing group of fewer than three indices is ignored.
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = Vector3.Transform(mesh.Positions[idx[i]], world);
            var b = Vector3.Transform(mesh.Positions[idx[i + 1]], world);
            var c = Vector3.Transform(mesh.Positions[idx[i + 2]], world);
            // One world-space normal per triangle gives the flat look. For a front face it points
            // towards the viewer; a back face drawn with culling off is still lit by this same
            // normal.
            var n = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction to normalize.
            if (n.LengthSquared() < 1e-20f) continue;
            n = Vector3.Normalize(n);
            float light = MathF.Max(0f, Vector3.Dot(n, -LightDirection));
            // Ranges from 0.5 turned away from the light to 1.1 facing it, before emission; the
            // channels are capped at 1 below.
            float k = 0.5f + 0.6f * light + emission;
            // The first corner's colour stands for the whole triangle.
            var col = mesh.Colors[idx[i]] * tint;
            col = new Color(MathF.Min(1, col.R * k), MathF.Min(1, col.G * k), MathF.Min(1, col.B * k));
            DrawTriangle(a, b, c, col);
        }
    }

    private bool Project(Vector3 p, out Vector3 s)
    {
        var d = p - eye;
        float z = Vector3.Dot(d, forward);
        // The slight slack lets through corners that clipping put on the near plane but rounding
        // left just short of it.
        if (z < Near * 0.999f) { s = default; return false; }
        s = new Vector3(Width * 0.5f + Vector3.Dot(d, right) / z * focal, Height * 0.5f - Vector3.Dot(d, up) / z * focal, z);
        return true;
    }

    private const float Near = 0.05f;

    private void DrawTriangle(Vector3 a, Vector3 b, Vector3 c, Color col)
    {
        float da = Depth(a), db = Depth(b), dc = Depth(c);
        if (da >= Near && db >= Near && dc >= Near) { Fill(a, b, c, col); return; }
        if (da < Near && db < Near && dc < Near) return;
        // Clip against the near plane: keep the part in front, as one or two triangles.
        Span<Vector3> input = stackalloc Vector3[] { a, b, c };
        // Cutting a triangle with one plane leaves at most four corners.
        Span<Vector3> output = stackalloc Vector3[4];
        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % 3];
            float dp = Depth(p), dq = Depth(q);
            if (dp >= Near) output[n++] = p;
            // The edge crosses the plane, so dp and dq differ and the division is defined. Depths
            // of 0.01 and 0.09 give (0.05 − 0.01) / 0.08 = 0.5, the middle of the edge.
            if ((dp >= Near) != (dq >= Near)) output[n++] = Vector3.Lerp(p, q, (Near - dp) / (dq - dp));
        }
        // A fan from the first corner keeps the winding, on which the culling in Fill depends.
        for (int i = 1; i + 1 < n; i++) Fill(output[0], output[i], output[i + 1], col);
    }

    private float Depth(Vector3 p) => Vector3.Dot(p - eye, forward);

    private void Fill(Vector3 a, Vector3 b, Vector3 c, Color col)
    {
        if (!Project(a, out var p0) || !Project(b, out var p1) || !Project(c, out var p2)) return;
        // Screen y grows downwards, so clockwise on screen gives a positive signed area here.
        float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (area <= 0f)
        {
            BackFaces++;
            // Zero area is dropped even with culling off, since the depth below is divided by it.
            // Otherwise two corners are swapped, so that the inside test needs only one sign.
            if (CullBackFaces || area == 0f) return;
            (p1, p2) = (p2, p1);
            area = -area;
        }
        DrawnTriangles++;
        // Clamping to the picture leaves the loops empty for a triangle wholly off screen.
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Each weight is twice the area between the pixel centre and the edge opposite its
                // corner, and together they add up to area. Zero passes, so neighbours that share
                // an edge leave no gap.
                float w0 = (p2.X - p1.X) * (py - p1.Y) - (p2.Y - p1.Y) * (px - p1.X);
                float w1 = (p0.X - p2.X) * (py - p2.Y) - (p0.Y - p2.Y) * (px - p2.X);
                float w2 = (p1.X - p0.X) * (py - p0.Y) - (p1.Y - p0.Y) * (px - p0.X);
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                // Perspective-correct depth: interpolate 1/z.
                float iz = (w0 / p0.Z + w1 / p1.Z + w2 / p2.Z) / area;
                // Halfway on screen between depths 1 and 3, the mean of 1 and 1/3 is 2/3, so z is
                // 1.5 and not 2.
                float z = 1f / iz;
                int o = y * Width + x;
                // At equal depth the surface drawn first stays.
                if (z >= depth[o]) continue;
                depth[o] = z;
                Pixels[o] = col;
            }
    }

    /// <summary>Share of the pixels that something was drawn on.</summary>
    public float Coverage()
    {
        int n = 0;
        foreach (var d in depth) if (d < float.MaxValue) n++;
        return n / (float)depth.Length;
    }

    public void SavePng(string path)
    {
        // The full path is taken first so that a bare file name also yields a directory.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, EncodePng(Width, Height, Pixels));
    }

    public static byte[] EncodePng(int width, int height, Color[] pixels)
    {
        // A row takes one filter byte and three bytes per pixel, so 2 by 2 pixels need 14 bytes.
        // Alpha is not stored.
        var raw = new byte[height * (width * 3 + 1)];
        int k = 0;
        for (int y = 0; y < height; y++)
        {
            raw[k++] = 0; // no filter
            for (int x = 0; x < width; x++)
            {
                var c = pixels[y * width + x];
                raw[k++] = ToByte(c.R); raw[k++] = ToByte(c.G); raw[k++] = ToByte(c.B);
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the ZLibStream writes out its last data and checksum, so it must happen before
        // ToArray is called.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The three bytes not set below stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; header[9] = 2; // 8 bits, RGB
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data, which is
    /// why those two are joined in body.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(body));
        s.Write(crc);
    }

    /// <summary>
    /// PNG stores numbers with the highest byte first: 258 becomes 0, 0, 1, 2.
    /// </summary>
    private static void WriteBigEndian(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v;
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Entry n is the CRC-32 remainder of the single byte n, worked out bit by bit, so that Crc32
    /// can take a whole byte per step.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
