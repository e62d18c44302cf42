/*
 * Renders a finished BalanceReport as a picture. SavePng supplies a raster Skia canvas and Svg a
 * vector one, and both hand it to Draw, so the two outputs share one layout. Draw builds the three
 * ScottPlot plots afresh and renders them one below another. WinRates and MatchLengths start from
 * LevelPlot, which puts report row i at x = i + 1, so whatever they add must use the same
 * positions. The report is the one piece of state and is only read here, so SavePng and Svg can be
 * called in either order.
 */
using RopeRivals.Game.Core;
using ScottPlot;
using SkiaSharp;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// The report's chart, drawn with ScottPlot into one picture (PNG and SVG) of three panels: the win rate per level,
/// one line per way of playing with its 95 % interval as a band; the careful player's match length per level as a box
/// (quartiles, median, whiskers from the 1st to the 99th percentile); and the details owned against the matches
/// played, for a careful player's tour and the built-in player's.
/// </summary>
internal sealed class BalanceChart
{
    public const int Width = 1400, Height = 1500;

    /// <summary>
    /// Picked by a way's position in WayNames, modulo the length, so a sixth way would reuse the
    /// first colour.
    /// </summary>
    private static readonly string[] Colours = { "#1565c0", "#2e7d32", "#c62828", "#ef6c00", "#6a1b9a" };
    private readonly BalanceReport report;

    public BalanceChart(BalanceReport report) => this.report = report;

    public void SavePng(string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        Draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    public string Svg()
    {
        using var stream = new MemoryStream();
        // The canvas must be disposed before the stream is read: Skia finishes the SVG document
        // only when its canvas closes, and text taken earlier could lack its end.
        using (var managed = new SKManagedWStream(stream))
        using (var canvas = SKSvgCanvas.Create(new SKRect(0, 0, Width, Height), managed))
            Draw(canvas);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Draw(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        var panels = new[] { WinRates(), MatchLengths(), Details() };
        // Shares of Height, in the order of the panels; they add up to 1. With a height of 1500
        // the strips are 630, 435 and 435 high and start at 0, 630 and 1065.
        float[] heights = { 0.42f, 0.29f, 0.29f };
        float top = 0;
        for (int i = 0; i < panels.Length; i++)
        {
            float bottom = top + heights[i] * Height;
            // A plot clears what it is drawn on: each is kept to its own strip.
            canvas.Save();
            canvas.ClipRect(new SKRect(0, top, Width, bottom));
            // PixelRect takes left, right, bottom, top; y grows downwards, so bottom is the larger
            // number.
            panels[i].Render(canvas, new PixelRect(0, Width, bottom, top));
            canvas.Restore();
            top = bottom;
        }
    }

    private Plot WinRates()
    {
        var plot = LevelPlot($"Win rate per level (95 % interval shaded), seed {report.Seed}", "win rate %");
        double[] xs = Enumerable.Range(1, report.Rows.Count).Select(i => (double)i).ToArray();
        for (int w = 0; w < BalanceReport.WayNames.Length; w++)
        {
            string way = BalanceReport.WayNames[w];
            // One entry per level, null where this way played no match, so the arrays below stay
            // as long as xs.
            var stats = report.ByWay.Select(b => b.TryGetValue(way, out var s) && s.Matches > 0 ? s : null).ToArray();
            // A way played nowhere, such as the strategies in a report of the built-in players
            // alone, gets neither a line nor a legend entry.
            if (stats.All(s => s is null)) continue;
            var colour = Color.FromHex(Colours[w % Colours.Length]);
            var band = plot.Add.FillY(xs, stats.Select(s => (s?.WinRateLow ?? 0) * 100).ToArray(), stats.Select(s => (s?.WinRateHigh ?? 0) * 100).ToArray());
            band.FillColor = colour.WithAlpha(0.18);
            band.LineWidth = 0;
            var line = plot.Add.Scatter(xs, stats.Select(s => (s?.WinRate ?? 0) * 100).ToArray(), colour);
            line.LineWidth = 2;
            line.MarkerSize = 5;
            line.LegendText = way;
        }
        // The margin of 3 on either side keeps points at exactly 0 % and 100 % clear of the frame.
        plot.Axes.SetLimitsY(-3, 103);
        plot.ShowLegend(Alignment.LowerLeft);
        return plot;
    }

    private Plot MatchLengths()
    {
        var plot = LevelPlot("Careful player's match length per level (box: quartiles and median; whiskers: 1st-99th percentile)", "seconds");
        var boxes = new List<Box>();
        for (int i = 0; i < report.Rows.Count; i++)
        {
            // A level without careful matches leaves a gap; the later boxes keep their own level's
            // position.
            if (!report.ByWay[i].TryGetValue("careful", out var s) || s.Matches == 0) continue;
            boxes.Add(new Box
            {
                Position = i + 1,
                BoxMin = s.Q1Seconds,
                BoxMax = s.Q3Seconds,
                BoxMiddle = s.MedianSeconds,
                WhiskerMin = s.P1Seconds,
                WhiskerMax = s.P99Seconds,
            });
        }
        if (boxes.Count > 0) plot.Add.Boxes(boxes);
        var limit = plot.Add.HorizontalLine(BalanceCheck.P99SecondsMax, 1, Color.FromHex("#c62828"), LinePattern.Dashed);
        limit.LegendText = $"{BalanceCheck.P99SecondsMax:0} s: the longest a p99 match may last";
        // The axis reaches 5 s past the limit or past the longest whisker, whichever is higher: 65
        // with no boxes, 77 for a whisker at 72.
        plot.Axes.SetLimitsY(0, Math.Max(BalanceCheck.P99SecondsMax + 5, boxes.Count == 0 ? 0 : boxes.Max(b => b.WhiskerMax ?? 0) + 5));
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private Plot Details()
    {
        var plot = new Plot();
        plot.Title("Details owned against matches played");
        plot.XLabel("matches played");
        plot.YLabel("details owned");
        if (report.CarefulEconomy is { } economy)
        {
            var tour = economy.Median.DetailsAfter;
            // Counts from 0, so the tour's first entry stands at no matches played; the built-in
            // player's list below has one entry per match and counts from 1.
            var line = plot.Add.ScatterLine(Enumerable.Range(0, tour.Count).Select(i => (double)i).ToArray(), tour.Select(d => (double)d).ToArray(),
                Color.FromHex(Colours[0]));
            line.LineWidth = 2;
            line.LegendText = "careful (the middle tour)";
        }
        if (report.BuiltInDetails.Count > 0)
        {
            var owned = report.BuiltInDetails;
            var line = plot.Add.ScatterLine(Enumerable.Range(1, owned.Count).Select(i => (double)i).ToArray(), owned.Select(d => (double)d).ToArray(),
                Color.FromHex(Colours[4]));
            line.LineWidth = 2;
            line.LegendText = "built-in player (the middle one)";
        }
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    // A plot over the levels in order of play, ticked "world level".
    private Plot LevelPlot(string title, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.YLabel(yLabel);
        // The first level of a world carries the world's name above its number and the others the
        // number alone: level index 0 in Alpha reads "Alpha" over "1", index 2 reads "3".
        var ticks = report.Rows.Select((r, i) => new Tick(i + 1, r.Level == 0 ? $"{(WorldType)r.World}\n1" : $"{r.Level + 1}")).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.Axes.SetLimitsX(0.3, report.Rows.Count + 0.7);
        return plot;
    }
}
