using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// One body model of a car (a car has one per world) with its breakable parts. It knocks a part off,
/// flying away in the red zone or sliding to a prepared pose in a trap, and rebuilds itself for the next match.
/// </summary>
public class CarBody : Behaviour
{
    // A piece knocked off in the red zone flies 7 units to its side and 2 to 10 units up.
    private const float FlySide = 7f;
    private const float FlyMinHeight = 2f;
    private const float FlyMaxHeight = 10f;

    public DependencyContainer dependencyContainerSO = null!;
    public WorldType worldType;
    public Transform partsParent = null!;
    public List<CarPart> carParts = new();
    public List<CarPart> wheelHolders = new();

    // Reused by every break so knocking a part off allocates nothing.
    private readonly List<CarPart> intactParts = new();

    public WorldType WorldType => worldType;
    public List<CarPart> CarParts => carParts;
    public List<CarPart> WheelHolders => wheelHolders;

    /// <summary>Rebuilds the body: every part back on the car, visible, at scale 1 and at its start pose.</summary>
    public void SetPartsParameters()
    {
        for (int i = 0; i < carParts.Count; i++)
        {
            var part = carParts[i];
            if (part is null) continue;
            part.RecordStart();
            var t = part.Transform;
            // A piece still flying from the last match must not be carried off again.
            t.KillTweens();
            t.SetParent(partsParent, keepWorldPose: false);
            part.IsDestroyed = false;
            if (part.mesh != null) part.mesh.Enabled = true;
            t.LocalScale = Vector3.One;
            part.SetStartParameters();
        }
    }

    /// <summary>
    /// Knocks one intact part off, picked at random: it slides to its destroy pose when a trap breaks the car,
    /// otherwise it flies away. The breaking effect plays on the player's car or the opponent's.
    /// </summary>
    public void DestroyPart(bool trap, bool player)
    {
        intactParts.Clear();
        for (int i = 0; i < carParts.Count; i++)
        {
            var p = carParts[i];
            if (p != null && !p.IsDestroyed) intactParts.Add(p);
        }
        if (intactParts.Count == 0) return;

        var random = Scene.Random;
        var part = intactParts[random.Range(0, intactParts.Count)];
        intactParts.Clear();

        PlayBreakEffect(part.Transform.Position, player);
        part.IsDestroyed = true;

        if (trap)
        {
            part.SlideToDestroyPose();
            return;
        }
        float side = part.SideOffset(FlySide);
        float height = random.Range(FlyMinHeight, FlyMaxHeight);
        float depth = random.Range(-1, 1);
        part.FlyOff(new Vector3(side, height, depth), RandomAngles(random));
    }

    /// <summary>Whole degrees 0 to 359 on each axis, drawn x, y, z.</summary>
    internal static Vector3 RandomAngles(GameRandom random)
    {
        float x = random.Range(0, 360);
        float y = random.Range(0, 360);
        float z = random.Range(0, 360);
        return new Vector3(x, y, z);
    }

    private void PlayBreakEffect(Vector3 position, bool player)
    {
        var registry = dependencyContainerSO;
        if (registry is null) return;
        if (player) registry.PlayerController?.DestroyDetailParticle(position);
        else registry.EnemyController?.DestroyDetailParticle(position);
    }
}
