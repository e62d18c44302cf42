using System.Numerics;

namespace RopeRivals.Game.Content.Models;

/// <summary>The mounting points of one body, in the car's model space.</summary>
public sealed record CarMounts(Vector3 Hood, Vector3 Deck, Vector3 Roof, Vector3 Front, Vector3 Rear, Vector3 Lower)
{
    /// <summary>The point of one region.</summary>
    public Vector3 Of(MountRegion region) => region switch
    {
        MountRegion.Hood => Hood,
        MountRegion.Deck => Deck,
        MountRegion.Roof => Roof,
        MountRegion.Front => Front,
        MountRegion.Rear => Rear,
        MountRegion.Lower => Lower,
        _ => Vector3.Zero,
    };
}
