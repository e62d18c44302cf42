using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game;

/// <summary>
/// One case of the balance run: a strategy playing one level with one car (the style installed of each kind, -1 for
/// none, in the order of <see cref="DetailType"/>), until the win rate is known within the margin, with its own seed
/// for the player's reaction times.
/// </summary>
public sealed record StrategyCase(MatchStrategy Strategy, WorldType World, LevelNameType Level, int[] Car, double Margin, int Seed)
{
    /// <summary>
    /// Writes the save the case starts from: past the first launch, on the case's level, owning each kind's styles up
    /// to the one installed (a capsule gives the next style up, so a player with that style has the ones below).
    /// </summary>
    public void WriteSave(IFileStore files, DetailsStorage catalog)
    {
        var player = new Player
        {
            FirstLaunch = false,
            FirstGacha = false,
            Tutorial = true,
            WorldType = World,
            LevelNameType = Level,
        };
        foreach (var d in catalog.Details)
        {
            int installed = (int)d.detailType < Car.Length ? Car[(int)d.detailType] : -1;
            if ((int)d.presetType > installed) continue;
            player.PlayerDetails.Add(d);
            if ((int)d.presetType == installed) player.InstalledDetails.Add(d);
        }
        files.WriteAllText(PlayerStorage.FileName, PlayerSaveWriter.Write(player));
    }
}
