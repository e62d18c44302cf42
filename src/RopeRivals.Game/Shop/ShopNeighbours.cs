namespace RopeRivals.Game.Shop;

/// <summary>
/// The calls the shop makes into the camera rig, which is built after it: the rig points each hook at a raise
/// of its static event of the same name when it wakes. An unset hook means nobody listens, and the call does
/// nothing, as an event without subscribers.
/// </summary>
public static class ShopNeighbours
{
    /// <summary>The camera rig takes its gachapon view (its SetGachaponPositionAction).</summary>
    public static Action? SetGachaponPositionAction;
}
