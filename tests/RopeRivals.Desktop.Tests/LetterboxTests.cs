using RopeRivals.Desktop.Rendering;

namespace RopeRivals.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]        // exactly 9:16
    [InlineData(900, 1950, 0, 0, 900, 1950)]      // exactly 9:19.5
    [InlineData(600, 1200, 0, 0, 600, 1200)]      // in between: the whole window
    [InlineData(1000, 1000, 0, 0, 1000, 1000)]    // square
    [InlineData(1280, 800, 0, 0, 1280, 800)]      // 16:10
    [InlineData(1600, 900, 0, 0, 1600, 900)]      // 16:9 landscape
    [InlineData(2520, 1080, 0, 0, 2520, 1080)]    // exactly 21:9
    [InlineData(3200, 1000, 433, 0, 2333, 1000)]  // wider than 21:9: bars left and right
    [InlineData(400, 2000, 0, 566, 400, 867)]     // taller than 9:19.5: bars top and bottom
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]                // a minimised window still has a viewport
    public void TheViewportIsTheWholeWindowWithinThePortraitAndLandscapeLimits(int w, int h, int x, int y, int vw, int vh)
    {
        var r = Letterbox.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (r.X, r.Y, r.Width, r.Height));
        if (w < 2 || h < 2) return;
        float ratio = r.Height / (float)r.Width;
        Assert.InRange(ratio, Letterbox.MinAspect - 0.01f, Letterbox.MaxAspect + 0.01f);
        Assert.True(r.Right <= w && r.Bottom <= h);
    }
}
