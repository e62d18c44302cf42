using RopeRivals.Engine;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// The game on the engine loop alone: no window, rendering or audio; fixed 1/60 s steps, as fast as
/// the machine goes, until the game quits, <c>--quit-after</c> passes, or the process is interrupted.
/// </summary>
internal static class HeadlessRunner
{
    public const float Step = 1f / 60f;
    public const int ScreenWidth = 720;
    public const int ScreenHeight = 1280;

    public static void Run(SessionDriver driver, RunStats stats, ILog log)
    {
        driver.SetViewport(ScreenWidth, ScreenHeight);
        log.Info($"Running headless at {ScreenWidth}x{ScreenHeight}, fixed steps of 1/60 s");
        try
        {
            while (!driver.QuitDue)
            {
                stats.BeginFrame();
                driver.Tick(Step);
                driver.RunGui();
                driver.EndFrame();
                stats.EndFrame(driver.ClockSeconds);
            }
        }
        finally
        {
            driver.Quit();
        }
    }
}
