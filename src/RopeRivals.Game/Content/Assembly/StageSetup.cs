using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Effects;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// Puts the stage's behaviours on the built stage model: the match camera, the rope gear, the rope's
/// segments, each world's trap and the fog.
/// </summary>
public static class StageSetup
{
    /// <summary>The rope gear: the rope-hiding volume and the turning cog.</summary>
    public static void BuildGear(StageModel stage, SharedStores stores)
    {
        // The rope-hiding volume sits on the still pedestal, so it does not turn with the cog.
        stage.GearBase.Tag = SceneNames.RopeGearTag;
        stage.GearBase.AddComponent(new BoxCollider { Center = StageModel.GearTriggerCenter, Size = StageModel.GearTriggerSize, IsTrigger = true });
        var gear = stage.GearBase.AddComponent<RopeGearController>();
        stores.Give(gear);
        gear.movebleGear = stage.Gear;
    }

    /// <summary>The layer of the rope segments, which touch each other end to end and need not report it.</summary>
    public const int RopeLayer = 9;

    /// <summary>Every rope segment hides while it is inside the gear.</summary>
    public static void AddRopeTriggers(RopeModel rope)
    {
        Layers.Define(RopeLayer, "Rope");
        rope.Root.Scene.Physics.IgnoreLayerCollision(RopeLayer, RopeLayer);
        foreach (var segment in rope.Segments)
        {
            segment.Layer = RopeLayer;
            segment.AddComponent(new BoxCollider { Size = rope.SegmentSize, IsTrigger = true });
            var part = segment.AddComponent<RopePartController>();
            part.mesh = segment.GetComponent<MeshRenderer>()!;
        }
    }

    private static void AttachTrap(Scene scene, SceneryModel scenery, SharedStores stores,
        SoundsStorage sounds)
    {
        var trapObject = scenery.Trap;
        trapObject.AddComponent(new BoxCollider { Center = StageLayout.TrapTriggerCenter, Size = StageLayout.TrapTriggerSize, IsTrigger = true });
        var trap = trapObject.AddComponent<TrapController>();
        trap.worldType = scenery.WorldType;
        var look = WorldLook.Of(scenery.WorldType);
        trap.soundType = look.Melody;
        trap.crushingSounds = CrushingSounds();
        stores.Give(trap);
        trap.soundsStorageSO = sounds;
        trap.playerDestroyParticle = TrapEffects.Crush(scene, trapObject.Transform, look.Trap, StageLayout.PlayerCarPosition.X);
        trap.enemyDestroyParticle = TrapEffects.Crush(scene, trapObject.Transform, look.Trap, StageLayout.EnemyCarPosition.X);

        if (scenery.RotatingObjectsRight.Count + scenery.RotatingObjectsLeft.Count > 0)
        {
            var shredder = trapObject.AddComponent<RotateShredder>();
            shredder.rotatingObjectsRight = scenery.RotatingObjectsRight.ToArray();
            shredder.rotatingObjectsLeft = scenery.RotatingObjectsLeft.ToArray();
            shredder.speed = 180f;
        }
        if (scenery.Tornado is { } tornado)
        {
            var whirl = tornado.SceneObject.AddComponent<TornadoController>();
            var p = tornado.LocalPosition;
            whirl.finalPosition = new Vector3(scenery.TornadoFinalX, p.Y, p.Z);
        }
    }

    /// <summary>The level generator over the worlds' sceneries, each scenery's trap, and the fog with its mist banks.</summary>
    public static void BuildWorlds(Scene scene, StageModel stage, SharedStores stores, SoundsStorage sounds)
    {
        var generator = scene.CreateObject("LevelGenerator").AddComponent<LevelGenerator>();
        stores.Give(generator);
        foreach (var scenery in stage.Sceneries)
        {
            generator.wolrdEnvironmentList.Add(scenery.Root);
            AttachTrap(scene, scenery, stores, sounds);
        }

        var fog = scene.CreateObject("FogManager").AddComponent<FogManager>();
        stores.Give(fog);
        FogData.Configure(fog);
        // Mist banks behind the trap and along the crowd: shown on high graphics quality only.
        var mist = new List<SceneObject>();
        foreach (var scenery in stage.Sceneries)
        {
            var tint = WorldLook.Of(scenery.WorldType).FogColor;
            mist.Add(TrapEffects.Mist(scene, scenery.Root.Transform, tint, new Vector3(0f, 0.3f, -16f)));
            mist.Add(TrapEffects.Mist(scene, scenery.Root.Transform, tint, new Vector3(0f, 0.3f, -4f)));
            // Beyond the stands, for the sides of a landscape screen, from behind the gear to the cars.
            for (int side = -1; side <= 1; side += 2)
                mist.Add(TrapEffects.Mist(scene, scenery.Root.Transform, tint, new Vector3(side * 18f, 0.3f, -10f), new Vector3(12f, 0.4f, 18f)));
        }
        fog.VFXFogs = mist.ToArray();
    }

    /// <summary>Every world's crushing sound, by world number, as the traps look them up.</summary>
    public static SoundType[] CrushingSounds()
    {
        var sounds = new SoundType[WorldLook.Rows.Count];
        for (int w = 0; w < sounds.Length; w++) sounds[w] = WorldLook.Rows[w].CrushSound;
        return sounds;
    }
}
