/*
 * Picks the files for the two font faces from three sources in turn: the requested file, a list of
 * usual install paths, and last the fc-match program. The regular face decides whether a source is
 * used, and a missing bold face never rejects it. Paths are checked for existence only; the fonts
 * are not opened here.
 */
using System.Diagnostics;

namespace RopeRivals.Desktop.Rendering;

/// <summary>Finds a sans-serif TrueType font on the machine (regular and bold) for the interface text.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference, and the whole list is tried on every system, since paths of other
    /// platforms simply do not exist.
    /// </summary>
    private static readonly (string Regular, string Bold)[] Candidates =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        (@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    };

    /// <summary>
    /// The font given on the command line, else the first known system font, else what fontconfig offers
    /// for "sans"; the bold face falls back to the regular one. Null when there is no font at all.
    /// </summary>
    public static (string Regular, string Bold)? Find(string? requested)
    {
        // A missing requested file gives null instead of a system font, so the wrong path does not
        // go unnoticed.
        if (requested != null) return File.Exists(requested) ? (requested, requested) : null;
        foreach (var (regular, bold) in Candidates)
            if (File.Exists(regular)) return (regular, File.Exists(bold) ? bold : regular);
        string? matched = FontConfig("sans");
        if (matched is null) return null;
        // Asked only after the regular face matched, so a machine without fontconfig tries to
        // start the program once, not twice.
        string? matchedBold = FontConfig("sans:bold");
        return (matched, matchedBold ?? matched);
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
            // Output is read to its end before the wait; the other way round, a full pipe could
            // block the child.
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            // fc-match offers its closest match in whatever format it has, so a .ttc or .pfb path
            // is turned down here.
            bool usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed, which counts as
            // no match.
            return null;
        }
    }
}
