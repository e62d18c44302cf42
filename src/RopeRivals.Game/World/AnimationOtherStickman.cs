namespace RopeRivals.Game.World;

/// <summary>The clip a crowd figure plays; the value is the animator's "Animation" parameter.</summary>
public enum AnimationOtherStickman
{
    BboyHipHopMove = 0,
    BreakdanceUprock = 1,
    Cheering = 2,
    HipHopDancing = 3,
    VictoryIdle = 4,
}
