/*
 * Builds the stage, both cars, the crowd and the gachapon into one Scene with one MeshLibrary,
 * when Instance is first read. Later readers get the same objects, so a test that moved or
 * switched one of them would change what the other tests see.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;

namespace RopeRivals.Game.Tests.Models;

/// <summary>Every model of the game built once into one scene, as the game builds them, shared by the model tests.</summary>
internal sealed class ModelWorld
{
    /// <summary>
    /// Lazy runs the constructor once even when test classes ask for it from several threads at the
    /// same time.
    /// </summary>
    private static readonly Lazy<ModelWorld> Shared = new(() => new ModelWorld());

    private ModelWorld()
    {
        Scene = new Scene();
        Library = new MeshLibrary();
        Stage = StageModelBuilder.Build(Scene, Library);
        Player = CarModelBuilder.Build(Scene, "PlayerCar", CarLivery.Player, Library);
        Player.Root.Transform.LocalPosition = StageLayout.PlayerCarPosition;
        Enemy = CarModelBuilder.Build(Scene, "EnemyCar", CarLivery.Opponent, Library);
        Enemy.Root.Transform.LocalPosition = StageLayout.EnemyCarPosition;
        Crowd = CrowdModelBuilder.Build(Scene, Library);
        Gachapon = GachaponModelBuilder.Build(Scene, Library);
        Gachapon.Root.Transform.LocalPosition = StageLayout.GachaponBasePosition;
    }

    public static ModelWorld Instance => Shared.Value;

    public Scene Scene { get; }
    public MeshLibrary Library { get; }
    public StageModel Stage { get; }
    public CarModel Player { get; }
    public CarModel Enemy { get; }
    public CrowdModel Crowd { get; }
    public GachaponModel Gachapon { get; }

    /// <summary>
    /// Adds up the object's own mesh and those of its descendants; an object without a renderer or
    /// mesh adds 0. With activeOnly, an inactive object drops its whole subtree, even children that
    /// are active themselves.
    /// </summary>
    public static int Triangles(SceneObject obj, bool activeOnly)
    {
        if (activeOnly && !obj.ActiveSelf) return 0;
        int n = obj.GetComponent<MeshRenderer>()?.Mesh?.Indices.Length / 3 ?? 0;
        foreach (var c in obj.Transform.Children) n += Triangles(c.SceneObject, activeOnly);
        return n;
    }
}
