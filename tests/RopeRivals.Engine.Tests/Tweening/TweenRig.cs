using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Tweening;

/// <summary>A loaded scene on an exact virtual clock, with a recorded log and a float to tween.</summary>
internal sealed class TweenRig
{
    public TweenRig()
    {
        Log = new RecordingLog();
        Scene = new Scene(Platform.CreateFake(Log));
        Scene.Load();
    }

    public Scene Scene { get; }
    public RecordingLog Log { get; }
    public TweenManager Tweens => Scene.Tweens;

    /// <summary>A plain value the tests tween.</summary>
    public float Value { get; set; }

    public Tween TweenValue(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    public void Tick(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Tick(dt);
    }
}
