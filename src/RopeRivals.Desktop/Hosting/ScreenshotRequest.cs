namespace RopeRivals.Desktop.Hosting;

/// <summary>One screenshot to take: the file and the clock time in seconds.</summary>
internal readonly record struct ScreenshotRequest(string File, double Seconds);
