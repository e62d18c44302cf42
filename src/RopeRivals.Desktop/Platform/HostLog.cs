using System.Globalization;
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
    private char[] line = new char[256];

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
        lock (gate)
        {
            // The line is put together in a buffer kept for the run: logging in steady play (a match starting) makes no garbage.
            int length = Format(DateTime.Now, kind, message);
            if (file != null)
            {
                try { file.Write(line, 0, length); }
                catch (IOException) { file = null; }
            }
            WriteToConsole(length);
        }
    }

    private void WriteToConsole(int length)
    {
        if (console is null) return;
        try
        {
            console.Write(line, 0, length);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            console = null;
            if (file is null) return;
            try { file.WriteLine(Stamp() + " warning " + Escape($"The console cannot be written ({e.Message}); logging to player.log only")); }
            catch (IOException) { file = null; }
        }
    }

    /// <summary>"time kind text" and a line break into <see cref="line"/>, the text escaped; returns its length.</summary>
    private int Format(DateTime time, string kind, string message)
    {
        int most = 32 + kind.Length + message.Length * 6 + Environment.NewLine.Length;
        if (line.Length < most) line = new char[Math.Max(most, line.Length * 2)];
        var span = line.AsSpan();
        time.TryFormat(span, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        span[n++] = ' ';
        kind.CopyTo(span[n..]);
        n += kind.Length;
        span[n++] = ' ';
        n += Escape(message, span[n..]);
        Environment.NewLine.CopyTo(span[n..]);
        return n + Environment.NewLine.Length;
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
        var escaped = new char[message.Length * 6];
        return new string(escaped, 0, Escape(message, escaped));
    }

    /// <summary>The same into a span of at least six characters a character of the message; returns the length written.</summary>
    private static int Escape(string message, Span<char> into)
    {
        int n = 0;
        foreach (char c in message)
        {
            if (!IsControl(c)) { into[n++] = c; continue; }
            into[n++] = '\\';
            switch (c)
            {
                case '\n': into[n++] = 'n'; break;
                case '\r': into[n++] = 'r'; break;
                case '\t': into[n++] = 't'; break;
                default:
                    into[n++] = 'u';
                    ((int)c).TryFormat(into[n..], out int hex, "x4", CultureInfo.InvariantCulture);
                    n += hex;
                    break;
            }
        }
        return n;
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
