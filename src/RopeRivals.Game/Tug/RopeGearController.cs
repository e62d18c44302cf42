using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>Owns the gear the rope runs around, and turns it back to rest for every level.</summary>
public class RopeGearController : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public Transform movebleGear = null!;

    /// <summary>The transform of the gear that turns.</summary>
    public Transform MovebleGear { get => movebleGear; set => movebleGear = value; }

    protected override void Awake() => dependencyContainerSO.RopeGearController = this;

    protected override void OnEnable() => GameManager.PrepereLevelAction += PrepereForLevel;

    protected override void OnDisable() => GameManager.PrepereLevelAction -= PrepereForLevel;

    public void PrepereForLevel() => movebleGear.Euler = Vector3.Zero;
}
