using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Shop;

/// <summary>
/// The shop as the game assembles it (the shipped catalog, the real player car, the machine, the garage and both
/// panels) on the exact virtual clock, without the panel manager: panel requests, level preparations and sounds
/// are recorded with the game time they came at.
/// </summary>
internal sealed class ShopRig
{
    public const float Frame = 1f / 60f;

    public readonly RecordingLog Log = new();
    public readonly Scene Scene;
    public readonly DependencyContainer Registry = new();
    public readonly DetailsStorage Catalog = DetailCatalog.Create();
    public readonly PlayerStorage Storage;
    public readonly PlayerController Car;
    public readonly ShopSetup.Shop Shop;
    public readonly List<(float Time, SoundType Sound)> Sounds = new();
    public readonly List<UIPanelType> PanelRequests = new();
    public int LevelPreparations;

    public ShopRig(int seed = 5)
    {
        Scene = new Scene(Platform.CreateFake(Log), new GameRandom(seed));
        Storage = new PlayerStorage(Scene, Catalog);
        var library = new MeshLibrary();
        var car = CarModelBuilder.Build(Scene, "PlayerCar", CarLivery.Player, library);
        Car = CarSetup.AttachPlayer(car, Registry, Storage, GameTuning.Create());
        Shop = ShopSetup.Build(Scene, new UiKit(Scene), library,
            new SharedStores(Registry, Storage, Car.gameStorageSO, LevelsData.CreateLevelStorage(), Catalog), Car);

        SoundManager.PlaySomeSoundOnce = s => Sounds.Add((Scene.Time.Time, s));
        UIController.ShowUIPanelAloneAction += t => PanelRequests.Add(t);
        GameManager.PrepereLevelAction += () => LevelPreparations++;
        Scene.Load();
        Tick();
    }

    public Player Profile => Storage.ConcretePlayer;
    public GachaponController Machine => Shop.Gachapon;
    public GaragePanelController Garage => Shop.GaragePanel;
    public IReadOnlyList<UI_DetailItem> Tiles => Shop.GaragePanel.detailItems;

    /// <summary>The catalog entry of a kind and style.</summary>
    public Detail Entry(DetailType type, PresetType preset) => Catalog.Details.First(d => d.detailType == type && d.presetType == preset);

    /// <summary>Gives the player details the way the game does (the car announces each to the garage).</summary>
    public void Own(params Detail[] details)
    {
        foreach (var d in details) Car.AddDetail(d);
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Tick(Frame);
            Scene.EndFrame();
        }
    }

    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>A finger taps the middle of a tile (or any interface rectangle) through the interface.</summary>
    public void Tap(Behaviour target)
    {
        Scene.Interface.UpdateLayout();
        var corners = new Vector2[4];
        target.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        var at = (corners[0] + corners[2]) * 0.5f;
        Scene.Input.PointerDown(at);
        Tick();
        Scene.Input.PointerUp(at);
        Tick();
    }

    public List<UI_DetailItem> ShownTiles() => Tiles.Where(t => t.SceneObject.ActiveSelf).ToList();
}
