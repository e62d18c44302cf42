using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Models.Icons;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// Turns a built car model into the opponent car: the body, part and detail behaviours and the particle effects
/// the player's car has too (<see cref="CarSetup"/>), the name plate (with the drawn avatars as icons when the
/// nicknames have none), the collider the traps look for, and the <see cref="EnemyController"/>
/// on the car's root with every field set. Call it while the scene is being assembled, before it loads.
/// </summary>
public static class EnemyCarSetup
{
    /// <summary>Wires the opponent onto a car model and returns its controller.</summary>
    public static EnemyController Attach(CarModel model, DependencyContainer dependencyContainer, PlayerStorage playerStorage,
        GameStorage gameStorage, LevelStorage levelStorage, NicknamesStorage nicknamesStorage, UiSprites? sprites = null)
    {
        var root = model.Root;
        var scene = root.Scene;
        root.Tag = SceneNames.EnemyTag;
        root.AddComponent(new BoxCollider { Center = CarModel.ColliderCenter, Size = CarModel.ColliderSize, IsTrigger = true });

        // The same pieces and effects as the player's car, with the opponent's engine voices.
        var pieces = CarSetup.Attach(model, dependencyContainer, player: false);
        var plate = EnemyNamePlate.Build(scene, model.NamePlateAnchor, sprites);
        if (nicknamesStorage.iconList.Count == 0) AddAvatars(nicknamesStorage);

        var enemy = new EnemyController
        {
            levelStorageSO = levelStorage,
            nicknamesStorageSO = nicknamesStorage,
            enemyContainer = model.TiltContainer,
            enemyCanvas = plate.Canvas,
            enemyIcon = plate.Icon,
            enemyNameText = plate.Name,
        };
        CarSetup.GivePieces(enemy, model, pieces, dependencyContainer, playerStorage, gameStorage);
        enemy.CurrentWheels = enemy.baseWheels;
        root.AddComponent(enemy);
        return enemy;
    }

    // The drawn racers' faces, when the scene gives the nicknames no icons of their own.
    private static void AddAvatars(NicknamesStorage nicknames)
    {
        var avatars = InterfaceIcons.OpponentAvatars();
        for (int i = 0; i < avatars.Length; i++) nicknames.iconList.Add(new Sprite("opponent-avatar-" + i, avatars[i]));
    }
}
