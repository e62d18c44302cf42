namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// The usual sans-serif fonts with Latin and Cyrillic letters on each system, best first, as pairs of the
/// regular and the bold file. A collection (.ttc) may stand for both: the faces are chosen inside it.
/// </summary>
internal static class SystemFonts
{
    public static IReadOnlyList<(string Regular, string Bold)> Candidates()
    {
        if (OperatingSystem.IsWindows()) return Windows(WindowsFontsFolder());
        if (OperatingSystem.IsMacOS()) return MacOS;
        return Linux;
    }

    private static readonly (string, string)[] Linux =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
    };

    private static readonly (string, string)[] MacOS =
    {
        // The system sans (San Francisco) is one variable font; its bold is drawn from the regular outlines.
        ("/System/Library/Fonts/SFNS.ttf", "/System/Library/Fonts/SFNS.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial Unicode.ttf", "/System/Library/Fonts/Supplemental/Arial Unicode.ttf"),
        ("/Library/Fonts/Arial Unicode.ttf", "/Library/Fonts/Arial Unicode.ttf"),
        ("/System/Library/Fonts/Helvetica.ttc", "/System/Library/Fonts/Helvetica.ttc"),
        ("/System/Library/Fonts/HelveticaNeue.ttc", "/System/Library/Fonts/HelveticaNeue.ttc"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    };

    private static (string, string)[] Windows(string fonts) => new[]
    {
        (Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "segoeuib.ttf")),
        (Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "arialbd.ttf")),
    };

    private static string WindowsFontsFolder()
    {
        string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (fonts.Length > 0) return fonts;
        string windows = Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows";
        return Path.Combine(windows, "Fonts");
    }
}
