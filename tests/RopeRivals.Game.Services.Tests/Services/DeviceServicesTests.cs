using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Tests.Services;

[Collection("Game statics")]
public class DeviceServicesTests : IDisposable
{
    private const double Step = 1.0 / 60.0;

    public DeviceServicesTests() => GameStatics.Reset();
    public void Dispose() => GameStatics.Reset();

    private static (Scene Scene, VirtualFrameTiming Timing, FrameRateManager Pacer) Paced()
    {
        var timing = new VirtualFrameTiming { ReadStep = 0.0001 };
        var platform = Platform.CreateFake();
        platform.Timing = timing;
        var scene = new Scene(platform, new GameRandom(1));
        var pacer = scene.CreateObject("FrameRateManager").AddComponent<FrameRateManager>();
        scene.Load();
        return (scene, timing, pacer);
    }

    /// <summary>One frame whose work takes this long on the clock, then its end (where the pacer waits).</summary>
    private static void Frame(Scene scene, VirtualFrameTiming timing, double workSeconds)
    {
        timing.Advance(workSeconds);
        scene.Tick((float)Step);
        scene.EndFrame();
    }

    [Fact]
    public void Waking_turns_vertical_sync_off_and_hands_the_engine_its_cap()
    {
        var (_, timing, pacer) = Paced();
        Assert.Equal(0, timing.VSyncCount);
        Assert.Equal(pacer.MaxRate, timing.TargetFrameRate);
        Assert.Equal((9999, 60f, 0.01f), (pacer.MaxRate, pacer.TargetFrameRate, pacer.SleepMargin));
    }

    [Fact]
    public void Each_frame_sleeps_short_of_its_due_time_then_spins_to_it()
    {
        var (scene, timing, _) = Paced();
        double start = timing.Now;
        for (int i = 1; i <= 30; i++)
        {
            int sleeps = timing.SleepCount;
            Frame(scene, timing, 0.004);
            // 16.7 ms due, 4 ms of work, 10 ms left to the spin: a sleep of 2 ms, truncated.
            Assert.Equal(sleeps + 1, timing.SleepCount);
            Assert.Equal(2, timing.LastSleep);
            double due = start + i * Step;
            Assert.InRange(timing.Now, due, due + 0.0003);
        }
    }

    [Theory]
    // A device that measured its sleep: the margin is that error and the designer's extra, so the spin is short.
    [InlineData(0.0002, 0.0005f, 0.0005)]
    [InlineData(0.0030, 0.0005f, 0.0005)]
    // The extra is not set: the fixed margin, whatever the device measured.
    [InlineData(0.0002, null, 0.0098)]
    // The device measured nothing: the fixed margin, and the whole-millisecond sleep with it.
    [InlineData(null, 0.0005f, 0.0098)]
    public void The_spin_is_what_the_margin_leaves_after_the_sleep_wakes(double? sleepError, float? over, double spin)
    {
        var (scene, timing, pacer) = Paced();
        timing.SleepError = sleepError;
        pacer.MarginOverSleepError = over;
        double start = timing.Now;
        for (int i = 1; i <= 20; i++)
        {
            Frame(scene, timing, 0.004);
            double due = start + i * Step;
            Assert.InRange(timing.Now, due, due + 0.0003);
            // Whole-millisecond sleeps end up to a millisecond early: the fixed margin's spin is 10-11 ms less a read or two.
            Assert.InRange(pacer.LastSpinSeconds, spin - 0.0003, spin + (sleepError is null || over is null ? 0.0013 : 0.0003));
        }
    }

    [Theory]
    [InlineData(0.0002, 0.0005f, 0.0007)]
    // A machine so busy that its sleep wakes later than the fixed margin: that margin, and no more.
    [InlineData(0.0150, 0.0005f, 0.0100)]
    [InlineData(null, 0.0005f, 0.0100)]
    [InlineData(0.0002, null, 0.0100)]
    public void The_margin_is_the_measured_sleep_error_and_the_extra_but_never_more_than_the_fixed_one(double? sleepError, float? over, double margin)
    {
        var (_, timing, pacer) = Paced();
        timing.SleepError = sleepError;
        pacer.MarginOverSleepError = over;
        Assert.Equal(margin, pacer.Margin, 6);
    }

    [Fact]
    public void After_a_hitch_the_next_frames_run_unthrottled_until_the_schedule_catches_up()
    {
        var (scene, timing, _) = Paced();
        for (int i = 0; i < 10; i++) Frame(scene, timing, 0.004);
        double dueBefore = timing.Now;

        Frame(scene, timing, 0.100); // a 100 ms hitch
        int sleeps = timing.SleepCount;
        var lengths = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            double before = timing.Now;
            Frame(scene, timing, 0.004);
            lengths.Add(timing.Now - before);
        }
        // The due time never reset: 83 ms behind, with frames of 4 ms of work that each gain 12.7 ms on it, six
        // frames neither sleep nor wait; the seventh spins the last few milliseconds, and the rest are paced again.
        Assert.All(lengths.Take(6), d => Assert.InRange(d, 0.004, 0.0045));
        Assert.InRange(lengths[6], 0.006, 0.0095);
        Assert.All(lengths.Skip(7), d => Assert.InRange(d, Step - 0.0003, Step + 0.0003));
        Assert.Equal(sleeps + 3, timing.SleepCount);
        Assert.InRange(timing.Now, dueBefore + 11 * Step, dueBefore + 11 * Step + 0.0003);
    }

    private static (Scene Scene, FPSMonitor Monitor, PlayerStorage Storage) Counter(int screenHeight)
    {
        var platform = Platform.CreateFake();
        platform.ScreenWidth = screenHeight * 9 / 16;
        platform.ScreenHeight = screenHeight;
        var scene = new Scene(platform, new GameRandom(1));
        var storage = new PlayerStorage(scene);
        var monitor = scene.CreateObject("FPSMonitor").AddComponent<FPSMonitor>();
        monitor.playerStorageSO = storage;
        scene.Load();
        return (scene, monitor, storage);
    }

    [Fact]
    public void The_counter_settles_on_the_frame_time_and_draws_its_label_only_when_switched_on()
    {
        var (scene, monitor, storage) = Counter(2400);
        scene.Tick(1f / 60f);
        scene.EndFrame();
        // The average moves a tenth of the way towards each frame time.
        Assert.Equal(0.1f / 60f, monitor.DeltaTime, 6);
        Assert.Empty(scene.Gui.Commands);

        storage.ConcretePlayer.IsFpsOn = true;
        for (int i = 0; i < 200; i++) { scene.Tick(1f / 60f); scene.EndFrame(); }
        var label = Assert.Single(scene.Gui.Commands);
        Assert.Equal("16.7 ms (60 fps)", label.Text);
        Assert.Equal(new Rect(0, 0, 1350, 48), label.Rect);
        Assert.Equal(48f, label.FontSize);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.Color);
        Assert.Equal(Alignment.UpperLeft, label.Alignment);
    }

    [Theory]
    [InlineData(0.020f, "20.0 ms (50 fps)")]
    [InlineData(0.0125f, "12.5 ms (80 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    public void The_label_shows_milliseconds_to_a_tenth_and_whole_frames_a_second(float frame, string text)
    {
        var (scene, monitor, storage) = Counter(960);
        storage.ConcretePlayer.IsFpsOn = true;
        for (int i = 0; i < 400; i++) { scene.Tick(frame); scene.EndFrame(); }
        Assert.Equal(text, monitor.Text());
        Assert.Equal(19f, Assert.Single(scene.Gui.Commands).FontSize); // 960 × 2 ÷ 100, whole pixels
    }

    [Fact]
    public void With_vibration_off_nothing_vibrates_but_cancelling_still_reaches_the_vibrator()
    {
        var vibrator = new RecordingVibrator();
        VibrationController.Vibrator = vibrator;
        VibrationController.Vibrate(30);
        VibrationController.Vibrate(new long[] { 0, 30, 20, 30 }, -1);

        VibrationController.IsVibroOn = false;
        VibrationController.Vibrate(30);
        VibrationController.Vibrate();
        VibrationController.Vibrate(new long[] { 0, 30 }, 0);
        VibrationController.Cancel();

        Assert.Equal(new long[] { 30 }, vibrator.Calls);
        Assert.Single(vibrator.Patterns);
        Assert.Equal(1, vibrator.Cancels);
    }

    [Fact]
    public void An_editor_only_object_hides_itself_when_the_game_runs()
    {
        var scene = new Scene(Platform.CreateFake(), new GameRandom(1));
        var helper = scene.CreateObject("EditorGizmo");
        helper.AddComponent<SetActiveInEditor>();
        var other = scene.CreateObject("Other");
        scene.Load();
        Assert.False(helper.ActiveSelf);
        Assert.True(other.ActiveSelf);
    }
}
