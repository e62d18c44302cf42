using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// The stores the scene's controllers share: the registry of the scene's parts, the player's save, the game's tuning,
/// the levels and the details. The assembly hands them to a controller in one call instead of field by field.
/// </summary>
public sealed record SharedStores(DependencyContainer Registry, PlayerStorage Player, GameStorage Game, LevelStorage Levels,
    DetailsStorage Details)
{
    /// <summary>Gives each public field of the controller that holds one of these stores, and is still empty, the scene's one.</summary>
    public T Give<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(T controller) where T : class
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(controller) != null) continue;
            object? store = field.FieldType == typeof(DependencyContainer) ? Registry
                : field.FieldType == typeof(PlayerStorage) ? Player
                : field.FieldType == typeof(GameStorage) ? Game
                : field.FieldType == typeof(LevelStorage) ? Levels
                : field.FieldType == typeof(DetailsStorage) ? Details
                : null;
            if (store != null) field.SetValue(controller, store);
        }
        return controller;
    }
}
