using System.Reflection;

namespace RopeRivals.Desktop.Hosting;

/// <summary>The game's version, as set for the build in one place (Directory.Build.props).</summary>
internal static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
