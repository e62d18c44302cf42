using RopeRivals.Game.Opponent;
using RopeRivals.Game.Services;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Core;

/// <summary>
/// The shared registry: every controller writes itself into its slot when it wakes, and reaches the
/// others through it. A slot holds whatever was written last and is null until its owner registered.
/// </summary>
public sealed class DependencyContainer
{
    /// <summary>Gates the tug simulation: true while a match runs.</summary>
    public bool GameStarted { get; set; }

    public TugController TugController { get; set; } = null!;
    public PlayerController PlayerController { get; set; } = null!;
    public EnemyController EnemyController { get; set; } = null!;
    public LevelGenerator LevelGenerator { get; set; } = null!;
    public RopeGearController RopeGearController { get; set; } = null!;
    public EngineController EngineController { get; set; } = null!;
    public TrapController TrapController { get; set; } = null!;
    public FogManager FogManager { get; set; } = null!;
    public ParticlesManager ParticlesManager { get; set; } = null!;
    public UIController UIController { get; set; } = null!;
    public UI_Panel_LevelEnd UI_Panel_LevelEnd { get; set; } = null!;
    public GachaponController GachaponController { get; set; } = null!;
    public GachaponPanelController GachaponPanelController { get; set; } = null!;
    public GarageController GarageController { get; set; } = null!;
    public GaragePanelController GaragePanelController { get; set; } = null!;

    public InfoBarController InfoBarController { get; set; } = null!;
    public ExitPanelController ExitPanelController { get; set; } = null!;
    /// <summary>Two players on one machine; null where the scene has no versus mode.</summary>
    public RopeRivals.Game.Versus.VersusController? Versus { get; set; }

    /// <summary>The pause panel; null until it registers (the game manager checks before opening it).</summary>
    public IPauseWindow? PausePanelController { get; set; }
}
