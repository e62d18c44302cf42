using RopeRivals.Engine;
using RopeRivals.Game;

namespace RopeRivals.Game.Tests.Balance;

/// <summary>Each strategy's presses and releases against one gauge trace: what it sees, and when its finger moves.</summary>
public class StrategyHandsTests
{
    // A match as the gauge shows it, frame by frame at 60 a second: the needle climbs from the bottom, reaches the red
    // line (0.35) at 1 s, the warning shows a frame later, the bar fills from 1.2 s, is 70 % full at 2 s and empty again
    // when the warning goes at 3 s; whatever the finger does, the trace goes on the same way, so the only thing that
    // differs between strategies is when they act.
    private static GaugeReading Trace(float t) => new(
        WarningShown: t >= 1f + 1f / 60f && t < 3f,
        BarFill: t < 3f ? Math.Clamp((t - 1.2f) / 0.8f * 0.7f, 0f, 1f) : 0f,
        Needle: -0.7f + 1.05f * Math.Min(t, 1f));

    public static TheoryData<MatchStrategy, float[]> Cases => new()
    {
        // Holds a reaction after the start; lets go a reaction after the warning shows; holds again a reaction after it goes.
        { MatchStrategy.Careful, new[] { 0f, 1.017f, 3f } },
        // Lets go a reaction after the bar is 70 % full; holds again a reaction after the warning goes.
        { MatchStrategy.Rider, new[] { 0f, 2f, 3f } },
        // Holds a reaction after the start and never lets go.
        { MatchStrategy.Holder, new[] { 0f } },
        // Lets go when the needle, climbing 1.05 a second, is a slowest reaction's climb under the red line; holds again
        // a reaction later, and so on: the needle in this trace has stopped above the mark, so it lets go at once each time.
        { MatchStrategy.NeverRed, new[] { 0f, 0.65f } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachStrategyActsAReactionTimeAfterWhatItSees(MatchStrategy strategy, float[] cues)
    {
        var hands = new StrategyHands(strategy, new GameRandom(11));
        hands.BeginMatch(redLine: 0.35f, needleClimbPerSecond: 1.05f);
        var moves = new List<float>();
        bool down = false;
        for (int frame = 0; frame <= 4 * 60; frame++)
        {
            float t = frame / 60f;
            bool now = hands.Step(t, Trace(t));
            if (now != down) moves.Add(t);
            down = now;
        }
        // Every cue is answered by a move 0.2 to 0.35 s later (one frame of rounding), in order, press first.
        Assert.True(moves.Count >= cues.Length, $"{strategy}: moves at {string.Join(", ", moves)}");
        for (int i = 0; i < cues.Length; i++)
            Assert.InRange(moves[i] - cues[i], StrategyHands.ReactionMin - 0.001f, StrategyHands.ReactionMax + 1f / 60f + 0.001f);
        // The others end holding, past the trace's warning; the never-red player keeps letting go and holding again.
        if (strategy == MatchStrategy.NeverRed) return;
        Assert.Equal(cues.Length, moves.Count);
        Assert.True(down);
    }

    [Fact]
    public void ReactionTimesAreDrawnForEachMoveAndFollowTheSeed()
    {
        static List<float> Moves(int seed)
        {
            var hands = new StrategyHands(MatchStrategy.NeverRed, new GameRandom(seed));
            hands.BeginMatch(0.35f, 1.05f);
            var moves = new List<float>();
            bool down = false;
            for (int frame = 0; frame <= 10 * 60; frame++)
            {
                float t = frame / 60f;
                // The needle stays above the never-red mark: the player flutters, letting go and holding again.
                bool now = hands.Step(t, new GaugeReading(false, 0f, 0.2f));
                if (now != down) moves.Add(t);
                down = now;
            }
            return moves;
        }
        var first = Moves(3);
        Assert.Equal(first, Moves(3));
        Assert.NotEqual(first, Moves(4));
        var gaps = first.Zip(first.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.InRange(g, StrategyHands.ReactionMin - 0.001f, StrategyHands.ReactionMax + 1f / 60f + 0.001f));
        Assert.True(gaps.Max() - gaps.Min() > 0.05f, "the reaction time varies from move to move");
    }
}
