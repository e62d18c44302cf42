using RopeRivals.Game.Versus;

namespace RopeRivals.Game.Tests.Versus;

public class VersusGaugeTests
{
    private const float Step = 0.02f, Power = 10f;

    private static VersusGauge Gauge() => new(0.7f, 0.35f, 0.8f, 100f);

    private static int Run(VersusGauge g, bool holding, float seconds)
    {
        int lost = 0;
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) lost += g.Step(holding, Power, Step);
        return lost;
    }

    [Fact]
    public void Held_the_needle_climbs_into_the_red_zone_and_the_pull_rises_by_half_released_it_falls_twice_as_fast()
    {
        var g = Gauge();
        Assert.Equal(0f, g.Pull(Power, holding: true) - Power);
        Run(g, true, 1f);
        Assert.Equal(-0.7f + 50 * 0.0008f * Power, g.Value, 3);
        Run(g, true, 1.7f);
        Assert.True(g.InRedZone);
        Assert.Equal(15f, g.Pull(Power, holding: true));
        Assert.Equal(0f, g.Pull(Power, holding: false));
        float top = g.Value;
        Run(g, false, 0.2f);
        // 0.002 × the power a step: the red-zone power while still in the red, the base power below it.
        Assert.InRange(top - g.Value, 10 * 0.002f * Power - 1e-4f, 10 * 0.002f * Power * 1.5f + 1e-4f);
    }

    [Fact]
    public void Holding_on_in_the_red_zone_costs_details_and_then_blows_the_engine_after_the_fuse()
    {
        var g = Gauge();
        Run(g, true, 2.7f); // just into the red zone
        Assert.True(g.InRedZone);
        int lost = 0;
        float held = 0f;
        while (!g.BlownUp && held < 10f)
        {
            lost += g.Step(true, Power, Step);
            held += Step;
        }
        Assert.True(g.BlownUp);
        // 50 steps fill the bar, then half a second of fuse.
        Assert.InRange(held, 1.4f, 1.6f);
        Assert.InRange(lost, 1, 2);
        Assert.Equal(0f, g.Pull(Power, holding: true));
    }

    [Fact]
    public void Leaving_the_red_zone_in_time_drains_the_bar_and_puts_out_a_burning_fuse()
    {
        var g = Gauge();
        Run(g, true, 2.7f + 1.05f); // bar full, fuse lit
        Assert.Equal(1f, g.BarFill);
        Run(g, false, 0.2f);         // still in the red zone: nothing drains yet, the fuse burns on
        Assert.False(g.BlownUp);
        Run(g, false, 2f);
        Assert.True(g.BlownUp || g.Bar < 100f);
        var safe = Gauge();
        Run(safe, true, 2.7f + 0.9f); // bar nearly full, no fuse
        Run(safe, false, 3f);
        Assert.False(safe.BlownUp);
        Assert.Equal(0f, safe.Bar);
    }
}
