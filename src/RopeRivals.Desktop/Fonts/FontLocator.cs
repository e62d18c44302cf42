using System.Diagnostics;

namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// Finds the interface fonts: the file given on the command line, else the first usable system font
/// (<see cref="SystemFonts"/>), else what fontconfig offers for "sans". Every file is checked by
/// <see cref="FontFile"/> first; a broken system font is passed over for the next one.
/// </summary>
internal static class FontLocator
{
    /// <summary>The fonts to draw with, or false and one sentence saying why there are none.</summary>
    public static bool TryFind(string? requested, out InterfaceFonts fonts, out string problem) =>
        TryFind(requested, SystemFonts.Candidates(), FontConfig, out fonts, out problem);

    /// <summary>As above, with the system's candidates and its fontconfig lookup given.</summary>
    internal static bool TryFind(string? requested, IEnumerable<(string Regular, string Bold)> candidates,
        Func<string, string?> fontConfig, out InterfaceFonts fonts, out string problem)
    {
        fonts = null!;
        problem = "";
        var skipped = new List<string>();
        if (requested != null)
        {
            if (!File.Exists(requested))
            {
                problem = $"font file \"{requested}\" not found";
                return false;
            }
            if (TryFaces(requested, out var faces, out string reason))
            {
                fonts = Pair(faces, faces, skipped);
                return true;
            }
            problem = $"font file \"{requested}\" is not a font the game can use: {reason}";
            return false;
        }

        foreach (var (regular, bold) in candidates)
            if (TryCandidate(regular, bold, skipped, out fonts)) return true;
        if (fontConfig("sans") is string matched && TryCandidate(matched, fontConfig("sans:bold") ?? matched, skipped, out fonts))
            return true;

        problem = "no usable TrueType font found for the interface" +
                  (skipped.Count > 0 ? $" ({skipped.Count} broken ones passed over)" : "") +
                  "; install DejaVu Sans (fonts-dejavu-core) or pass --font FILE";
        return false;
    }

    private static bool TryCandidate(string regular, string bold, List<string> skipped, out InterfaceFonts fonts)
    {
        fonts = null!;
        if (!File.Exists(regular)) return false;
        if (!TryFaces(regular, out var regularFaces, out string reason))
        {
            skipped.Add($"Font {regular} passed over: {reason}");
            return false;
        }
        var boldFaces = regularFaces;
        if (bold != regular && File.Exists(bold))
        {
            if (TryFaces(bold, out var faces, out reason)) boldFaces = faces;
            else skipped.Add($"Bold font {bold} passed over: {reason}");
        }
        fonts = Pair(regularFaces, boldFaces, skipped);
        return true;
    }

    /// <summary>The upright regular face of the first list and the upright bold face of the second, where there are such.</summary>
    private static InterfaceFonts Pair(IReadOnlyList<FontFace> regularFaces, IReadOnlyList<FontFace> boldFaces, List<string> skipped)
    {
        var regular = regularFaces.FirstOrDefault(f => !f.Bold && !f.Italic)
                      ?? regularFaces.FirstOrDefault(f => !f.Italic)
                      ?? regularFaces[0];
        var bold = boldFaces.FirstOrDefault(f => f.Bold && !f.Italic)
                   ?? (boldFaces != regularFaces ? boldFaces.FirstOrDefault(f => !f.Italic) : null)
                   ?? regular;
        return new InterfaceFonts(regular, bold, skipped);
    }

    private static bool TryFaces(string path, out IReadOnlyList<FontFace> faces, out string reason)
    {
        faces = Array.Empty<FontFace>();
        reason = "";
        try
        {
            faces = FontFile.Read(path);
            return true;
        }
        catch (Exception e) when (e is FontFormatException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static string? FontConfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
