using RopeRivals.Engine;
using RopeRivals.Game.Checks;

namespace RopeRivals.Desktop.Hosting;

/// <summary>The monkey's keyboard, focus and window: keys and focus go through the session's driver, resizes to the window.</summary>
internal sealed class MonkeyHands : IMonkeyHands
{
    private readonly SessionDriver driver;
    private readonly Action<int, int>? resize;

    /// <summary>Hands on a driver; <paramref name="resize"/> is null when there is no window to resize.</summary>
    public MonkeyHands(SessionDriver driver, Action<int, int>? resize)
    {
        this.driver = driver;
        this.resize = resize;
    }

    public void SetKey(Key key, bool held) => driver.SetMonkeyKey(key, held);

    public void SetFocusLost(bool lost) => driver.SetMonkeyFocusLost(lost);

    public bool CanResize => resize != null;

    public void Resize(int width, int height) => resize?.Invoke(width, height);
}
