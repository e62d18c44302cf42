namespace RopeRivals.Game.Tests.Services;

/// <summary>The desktop font the texts are measured with: DejaVu Sans, which CI installs.</summary>
internal static class DejaVuFonts
{
    internal const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    internal const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    internal static bool Installed => File.Exists(Regular) && File.Exists(Bold);

    internal const string Missing = "DejaVu Sans is not installed (fonts-dejavu-core)";
}

/// <summary>A test that needs DejaVu Sans (CI installs it); skipped with the reason where it is missing.</summary>
internal sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (!DejaVuFonts.Installed) Skip = DejaVuFonts.Missing;
    }
}

/// <summary>A table of cases that needs DejaVu Sans (CI installs it); skipped with the reason where it is missing.</summary>
internal sealed class SystemFontTheoryAttribute : TheoryAttribute
{
    public SystemFontTheoryAttribute()
    {
        if (!DejaVuFonts.Installed) Skip = DejaVuFonts.Missing;
    }
}
