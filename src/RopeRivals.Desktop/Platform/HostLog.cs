using System.Globalization;
using System.Text;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The game's log: one line an entry ("time kind text") on standard error and in <c>player.log</c>
/// in the data folder. The previous run's log is kept as <c>player-prev.log</c>. The file comes first: a console
/// that is gone (a closed terminal, a killed session, a full device) is dropped, and the game and its file go on.
/// </summary>
internal sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "player.log", PreviousFileName = "player-prev.log";

    private readonly object gate = new();
    private TextWriter? console;
    private StreamWriter? file;

    public HostLog(string? folder, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        if (folder is null) return;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            FileEntry.RequirePlainFile(path);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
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
        string line = Stamp() + " " + kind + " " + Escape(message);
        lock (gate)
        {
            if (file != null)
            {
                try { file.WriteLine(line); }
                catch (IOException) { file = null; }
            }
            WriteToConsole(line);
        }
    }

    private void WriteToConsole(string line)
    {
        if (console is null) return;
        try
        {
            console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            console = null;
            if (file is null) return;
            try { file.WriteLine(Stamp() + " warning " + Escape($"The console cannot be written ({e.Message}); logging to player.log only")); }
            catch (IOException) { file = null; }
        }
    }

    private static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    /// <summary>
    /// One entry, one line: control characters (from scripts, files, error texts) are written as escapes,
    /// so nothing in a message can start a line of its own or drive the terminal.
    /// </summary>
    public static string Escape(string message)
    {
        int first = 0;
        while (first < message.Length && !IsControl(message[first])) first++;
        if (first == message.Length) return message;
        var escaped = new StringBuilder(message.Length + 16).Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (!IsControl(c)) { escaped.Append(c); continue; }
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return escaped.ToString();
    }

    // C0 and C1 controls, DEL, and the line and paragraph separators.
    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
