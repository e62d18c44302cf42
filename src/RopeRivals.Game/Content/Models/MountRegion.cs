namespace RopeRivals.Game.Content.Models;

/// <summary>Where on a body a detail sits.</summary>
public enum MountRegion
{
    /// <summary>Wheel sets: the car's own origin, the same on every body.</summary>
    Chassis,
    /// <summary>Top of the hood (motors).</summary>
    Hood,
    /// <summary>Top of the rear deck (wings, ducktails).</summary>
    Deck,
    /// <summary>Above the cockpit, at the roll bar (cages, racks).</summary>
    Roof,
    /// <summary>Face of the front bumper (bull bars).</summary>
    Front,
    /// <summary>Under the rear bumper (exhausts).</summary>
    Rear,
    /// <summary>Bottom of the sills at the car's middle (skirts, splitters, side pipes).</summary>
    Lower,
}
