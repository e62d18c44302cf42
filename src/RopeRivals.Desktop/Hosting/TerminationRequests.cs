using System.Runtime.InteropServices;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// Turns every termination request the system sends into a normal quit from the main loop at the next frame
/// (the application-quit event, the save, exit 0): SIGTERM, SIGHUP, SIGINT and SIGQUIT on Unix; Ctrl+C,
/// Ctrl+Break, closing the console, logging off and shutting down on Windows. A second request while the
/// first is still being served ends the process at once, as a second Ctrl+C would.
/// </summary>
internal sealed class TerminationRequests : IDisposable
{
    // Windows ends the process as soon as a close, log-off or shutdown handler returns (and gives it a few
    // seconds at most), so the handler waits for the quit to finish, up to this long.
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(10);

    private static readonly PosixSignal[] Requests = { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT };

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim quitFinished = new();
    private readonly object gate = new();
    private SessionDriver? driver;
    private ILog? log;
    private string? request;

    public TerminationRequests()
    {
        foreach (var signal in Requests)
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Where the request is written down, once the log is open (a request before that is written then).</summary>
    public ILog? Log
    {
        get => log;
        set
        {
            lock (gate)
            {
                log = value;
                if (request != null) log?.Info(request + " (during start-up)");
            }
        }
    }

    /// <summary>The running session; a request that came before it quits it at its first frame.</summary>
    public void Attach(SessionDriver session)
    {
        lock (gate)
        {
            driver = session;
            if (request != null) session.RequestExternalQuit();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        lock (gate)
        {
            if (request != null) return; // not cancelled: the system ends the process
            request = $"Termination request ({context.Signal}): quitting";
            context.Cancel = true;
            log?.Info(request);
            driver?.RequestExternalQuit();
        }
        quitFinished.Wait(QuitPatience);
    }

    /// <summary>The quit is complete (saved, logged): a waiting handler lets the system go on.</summary>
    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
        quitFinished.Set();
    }
}
