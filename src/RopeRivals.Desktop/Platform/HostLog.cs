using System.Globalization;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The game's log: one line an entry ("time kind text") on standard error and in <c>player.log</c>
/// in the data folder. The previous run's log is kept as <c>player-prev.log</c>.
/// </summary>
internal sealed class HostLog : ILog, IDisposable
{
    private readonly object gate = new();
    private readonly TextWriter console;
    private StreamWriter? file;

    public HostLog(string? folder, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        if (folder is null) return;
        string path = Path.Combine(folder, "player.log");
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, "player-prev.log"), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write("warning", $"Cannot write the log file {path}: {e.Message}; logging to the console only");
        }
    }

    public void Info(string message) => Write("information", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    private void Write(string kind, string message)
    {
        string line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + kind + " " + message;
        lock (gate)
        {
            console.WriteLine(line);
            if (file is null) return;
            try { file.WriteLine(line); }
            catch (IOException) { file = null; }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
