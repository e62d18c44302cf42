using System.Runtime.InteropServices;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// Turns every termination request the system sends into a normal quit from the main loop at the next frame
/// (the application-quit event, the save, exit 0): SIGTERM, SIGHUP, SIGINT and SIGQUIT on Unix; Ctrl+C,
/// Ctrl+Break, closing the console, logging off and shutting down on Windows. Requests that come together (a
/// closing terminal sends a hangup and a TERM within milliseconds) are one request. A later one still ends a
/// stuck game, as a second Ctrl+C would, but only after a grace period in which the normal quit and its save
/// can finish.
/// </summary>
internal sealed class TerminationRequests : IDisposable
{
    // Windows ends the process as soon as a close, log-off or shutdown handler returns (and gives it a few
    // seconds at most), so the handler waits for the quit to finish, up to this long.
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(10);

    /// <summary>How long a further request waits for the quit under way before it ends the process.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    private static readonly PosixSignal[] Requests = { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT };

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim quitFinished = new();
    private readonly object gate = new();
    private SessionDriver? driver;
    private ILog? log;
    private string? request;

    /// <summary>Listens for the system's requests (or, for a test of the rules, does not).</summary>
    public TerminationRequests(bool listen = true)
    {
        if (!listen) return;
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

    private void Handle(PosixSignalContext context) => context.Cancel = Serve(context.Signal.ToString(), Grace);

    /// <summary>
    /// Serves one request (each comes on a thread of its own); true when the process goes on to quit normally,
    /// false when the system is to end it at once: a further request whose grace ran out on an unfinished quit.
    /// </summary>
    internal bool Serve(string signal, TimeSpan grace)
    {
        bool first;
        lock (gate)
        {
            first = request is null;
            if (first)
            {
                request = $"Termination request ({signal}): quitting";
                log?.Info(request);
                driver?.RequestExternalQuit();
            }
        }
        if (first)
        {
            quitFinished.Wait(QuitPatience);
            return true;
        }
        if (quitFinished.Wait(grace)) return true;
        lock (gate) log?.Warning($"Termination request ({signal}) and the quit is not done after {grace.TotalSeconds:0.#} s: ending at once");
        return false;
    }

    /// <summary>
    /// The quit is complete (saved, logged): waiting handlers let the process end normally. The handlers stay
    /// registered to the end, so that requests still arriving (a burst of them) do not end it by the signal.
    /// </summary>
    public void Dispose() => quitFinished.Set();
}
