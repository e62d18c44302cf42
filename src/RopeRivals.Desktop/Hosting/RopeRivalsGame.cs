using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Desktop.Audio;
using RopeRivals.Desktop.Fonts;
using RopeRivals.Desktop.Input;
using RopeRivals.Desktop.Platform;
using RopeRivals.Desktop.Rendering;
using RopeRivals.Game;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// The window. Each frame: input in, one tick of the game, then every camera, the interface, the overlay,
/// the bars around a window shaped beyond what the game fills, screenshots, the present, and last the end of the frame, where the
/// game's frame-rate manager waits for the frame's due time on the clock this window gives it (the real one;
/// with <c>--fixed-clock</c> a virtual one, so frames go unpaced and each is exactly 1/60 s of clock time).
/// </summary>
internal sealed partial class RopeRivalsGame : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const float FixedDelta = 1f / 60f;

    private readonly HostOptions options;
    private readonly HostServices services;
    private readonly InputScript? script;
    private readonly InterfaceFonts fonts;
    private readonly GraphicsDeviceManager graphics;
    private readonly DeviceInput deviceInput = new();
    private readonly List<ScreenshotRequest> pendingShots;
    private SceneRenderer? sceneRenderer;
    private OverlayRenderer? overlay;
    private Preloader? preloader;
    private GraphicsMetrics metricsAtFrameStart;
    private AudioMirror? audio;
    private Rectangle viewport;
    private long lastFrameStart;
    private bool framePending;
    private bool? wasActive;
    private bool focusLost;
    private bool resizing;
    private (int Width, int Height)? requestedSize;
    private bool f12Held;
    private readonly HostNotice notice = new();
    private bool softwareRenderer;
    private readonly HashSet<string> reportedDrawFailures = new();
    private readonly StopwatchFrameTiming? timing;
    private readonly Task<GameSession> building;
    private int appliedVSync = -1;

    /// <summary>A window for a game whose scene is being built (<paramref name="building"/>); it is taken up when the window has its graphics.</summary>
    public RopeRivalsGame(HostOptions options, HostServices services, InputScript? script, InterfaceFonts fonts, Task<GameSession> building)
    {
        this.building = building;
        this.options = options;
        this.services = services;
        this.script = script;
        this.fonts = fonts;
        pendingShots = new List<ScreenshotRequest>(options.Screenshots);
        pendingShots.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));

        timing = services.Platform.Timing as StopwatchFrameTiming;
        startState = ReadStartState();
        var (width, height) = OpeningSize();
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            // Fullscreen (borderless, on the display the window is on) comes with the first frame.
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Rope Rivals";
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>The running session's driver, once the window is up.</summary>
    public SessionDriver? Driver { get; private set; }
    public RunStats Stats { get; } = new();

    /// <summary>Before the first frame: the run statistics learn the real clock, if the window paces by it.</summary>
    protected override void Initialize()
    {
        Stats.Timing = timing;
        base.Initialize();
    }
    public event Action<SessionDriver>? SessionStarted;

    private RopeRivals.Engine.ILog Log => services.Log;

    protected override void LoadContent()
    {
        string? renderer = GraphicsRendererInfo.ReadRenderer();
        var platform = services.Platform;
        platform.PlatformLevel = GraphicsRendererInfo.PlatformLevelFor(renderer);
        Log.Info($"Graphics: {renderer ?? "unknown renderer"}; platform level {platform.PlatformLevel}");

        audio = AudioMirror.Open(Log);
        softwareRenderer = GraphicsRendererInfo.IsSoftware(renderer);
        sceneRenderer = new SceneRenderer(GraphicsDevice, Log, softwareRenderer ? renderer : null);
        overlay = new OverlayRenderer(GraphicsDevice, fonts);
        Stats.Text = overlay.Text;

        UpdateViewport();
        // While the scene is still being built: how late this thread's sleep wakes, for the pacer's margin.
        if (timing != null)
        {
            double took = timing.MeasureSleepError();
            Log.Info(timing.SleepError is double error
                ? $"Frame timing: {timing.SleepDescription}, waking up to {error * 1000:0.###} ms late (measured in {took:0} ms)"
                : $"Frame timing: {timing.SleepDescription}");
        }
        var session = building.GetAwaiter().GetResult();
        preloader = new Preloader(GraphicsDevice, overlay, session.Scene, audio, Log);
        Driver = new SessionDriver(session, script, options.QuitAfter);
        Driver.SetViewport(viewport.Width, viewport.Height);
        PlaceWindow();
        if (options.Monkey) Program.AttachMonkey(Driver, options, Log, requestedFullscreen is (true, _) ? null : RequestResize);
        overlay.Attach(session.Scene);
        SessionStarted?.Invoke(Driver);
    }

    protected override void Update(GameTime gameTime)
    {
        if (Driver is not SessionDriver driver) return;
        if (framePending)
        {
            // Nothing was drawn last time (a minimised window): still finish that frame.
            FinishFrame(driver);
            if (driver.QuitDue) { Exit(); return; }
        }

        ApplyDisplaySettings();
        UpdateWindowMode();
        ApplyRequestedResize();
        long now = Stopwatch.GetTimestamp();
        float delta = options.FixedClock || lastFrameStart == 0
            ? FixedDelta
            : (float)((now - lastFrameStart) / (double)Stopwatch.Frequency);
        lastFrameStart = now;
        Stats.BeginFrame();
        metricsAtFrameStart = GraphicsDevice.Metrics;

        UpdateViewport();
        driver.SetViewport(viewport.Width, viewport.Height);
        UpdateFocus(driver);
        deviceInput.Update(driver, viewport, IsActive);
        driver.Tick(delta);
        (services.Platform.Vibrator as GamepadVibrator)?.Update();
        audio?.Update(driver.Scene);
        framePending = true;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (Driver is not SessionDriver driver || !framePending || sceneRenderer is null || overlay is null) return;
        var scene = driver.Scene;
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;

        var full = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        PreloadStep();
        try
        {
            sceneRenderer.Render(scene, viewport, full);
            device.Viewport = full;
            overlay.DrawInterface(scene, viewport);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportDrawFailure(e);
            device.SetRenderTarget(null);
            device.Viewport = full;
        }
        driver.RunGui();
        try
        {
            overlay.DrawGui(scene, viewport);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportDrawFailure(e);
        }
        overlay.DrawBars(viewport, pp.BackBufferWidth, pp.BackBufferHeight);
        TakeDueScreenshots(driver.ClockSeconds);
        TakeScreenshotOnF12();
        // After the screenshots, so the notice is never in the picture it announces.
        notice.Advance((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (notice.Text is string line) overlay.DrawNotice(line, notice.Opacity, viewport);
    }

    /// <summary>
    /// Ends the frame, then presents it: the end-of-frame routines run after everything is drawn and just before the
    /// frame is shown, so the pacer's wait there puts every present on its schedule, whatever the frame's work took.
    /// </summary>
    protected override void EndDraw()
    {
        if (Driver is not SessionDriver driver || !framePending)
        {
            base.EndDraw();
            return;
        }
        if (softwareRenderer) GraphicsRendererInfo.Finish();
        var asked = GraphicsDevice.Metrics - metricsAtFrameStart;
        Stats.Drawn(asked.DrawCount, asked.PrimitiveCount, asked.TextureCount);
        Stats.WorkDone();
        driver.EndFrame();
        Stats.Paced();
        base.EndDraw();
        Stats.EndFrame(driver.ClockSeconds);
        framePending = false;
        if (driver.QuitDue) Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Every way out passes here: the game's quit, --quit-after, Ctrl+C, the window's close button.
        if (Driver is SessionDriver driver)
        {
            if (framePending) FinishFrame(driver);
            driver.Quit();
            SaveWindowState();
        }
        foreach (var shot in pendingShots)
            Log.Warning($"Screenshot {shot.File} at {shot.Seconds} s not taken: the run ended at {Driver?.ClockSeconds ?? 0:0.###} s");
        pendingShots.Clear();
        (services.Platform.Vibrator as GamepadVibrator)?.Stop();
        audio?.Dispose();
        base.OnExiting(sender, args);
    }

    /// <summary>One step of making, while the game loads, what it will show later (before the frame is drawn over it).</summary>
    private void PreloadStep()
    {
        if (preloader is null || preloader.Step()) return;
        Log.Info($"Preloaded {preloader.Summary}");
        preloader = null;
    }

    /// <summary>A drawing fault is reported (once per kind of fault) and the game goes on; the frame may lack a part.</summary>
    private void ReportDrawFailure(Exception e)
    {
        string key = e.GetType().Name + ": " + e.Message;
        if (reportedDrawFailures.Add(key)) Log.Error($"Drawing failed: {e}");
    }

    private void FinishFrame(SessionDriver driver)
    {
        driver.RunGui();
        Stats.EndFrame(driver.ClockSeconds, presented: false);
        driver.EndFrame();
        framePending = false;
    }

    /// <summary>Vertical sync as the game asks for it (the game's pacer turns it off when it wakes).</summary>
    private void ApplyDisplaySettings()
    {
        int vsync = services.Platform.Timing.VSyncCount;
        if (vsync == appliedVSync) return;
        appliedVSync = vsync;
        bool on = vsync > 0 && !options.FixedClock;
        if (graphics.SynchronizeWithVerticalRetrace == on) return;
        graphics.SynchronizeWithVerticalRetrace = on;
        graphics.ApplyChanges();
    }

    private void UpdateFocus(SessionDriver driver)
    {
        // Only a change counts: a virtual display may never give the window its focus at all.
        bool active = IsActive;
        if (wasActive is bool before && before != active)
        {
            focusLost = !active;
            Log.Info(active ? "Window focus back" : "Window focus lost");
        }
        wasActive = active;
        driver.SetFocusLost(focusLost);
    }

    private void UpdateViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        viewport = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    // The monkey resizes the window between frames, as a person dragging its border would.
    private void RequestResize(int width, int height) => requestedSize = (width, height);

    private void ApplyRequestedResize()
    {
        if (requestedSize is not (int width, int height)) return;
        requestedSize = null;
        if (fullscreen) return;
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == bounds.Width && pp.BackBufferHeight == bounds.Height) return;
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        finally { resizing = false; }
    }

    /// <summary>F12 saves the screen into a "screenshots" folder beside the save, one file a press.</summary>
    private void TakeScreenshotOnF12()
    {
        bool down = IsActive && Keyboard.GetState().IsKeyDown(Keys.F12);
        bool pressed = down && !f12Held;
        f12Held = down;
        if (!pressed) return;
        string file = Path.Combine(services.DataPath, "screenshots", $"RopeRivals-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            FileEntry.EnsureFolder(Path.GetDirectoryName(file)!);
            Screenshot.Save(GraphicsDevice, viewport, file);
            Log.Info($"Screenshot saved: {file}");
            notice.Show(RopeRivals.Game.Services.Localisation.GetString("notice.screenshot"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Screenshot {file} failed: {e.Message}");
        }
    }

    private void TakeDueScreenshots(double clockSeconds)
    {
        while (pendingShots.Count > 0 && pendingShots[0].Seconds <= clockSeconds + 1e-9)
        {
            var shot = pendingShots[0];
            pendingShots.RemoveAt(0);
            try
            {
                Screenshot.Save(GraphicsDevice, viewport, shot.File);
                Log.Info($"Screenshot {shot.File} at {clockSeconds:0.###} s");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                Log.Error($"Screenshot {shot.File} failed: {e.Message}");
            }
        }
    }
}
