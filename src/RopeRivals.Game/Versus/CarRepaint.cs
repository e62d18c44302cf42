using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Versus;

/// <summary>
/// A car's paint for a versus match: the painted pieces of each world's body (shell, then the breakable parts) wear
/// meshes in another colour, and <see cref="Restore"/> gives them back the meshes of the car's own livery.
/// </summary>
public sealed class CarRepaint
{
    private readonly MeshRenderer[][] pieces;
    private readonly Mesh[][] own;
    private readonly Func<WorldType, Color, Mesh[]> meshesInPaint;

    /// <param name="pieces">The painted pieces of each world's body, indexed by world.</param>
    /// <param name="meshesInPaint">A world's body meshes in a paint, in the order of its pieces (built once per paint).</param>
    public CarRepaint(MeshRenderer[][] pieces, Func<WorldType, Color, Mesh[]> meshesInPaint)
    {
        this.pieces = pieces;
        this.meshesInPaint = meshesInPaint;
        own = new Mesh[pieces.Length][];
        for (int w = 0; w < pieces.Length; w++)
        {
            own[w] = new Mesh[pieces[w].Length];
            for (int i = 0; i < pieces[w].Length; i++) own[w][i] = pieces[w][i].Mesh!;
        }
    }

    /// <summary>A colour other than the car's own is on one of its bodies.</summary>
    public bool Repainted { get; private set; }

    /// <summary>Paints a world's body in a colour.</summary>
    public void Paint(WorldType world, Color paint)
    {
        var meshes = meshesInPaint(world, paint);
        var body = pieces[(int)world];
        for (int i = 0; i < body.Length && i < meshes.Length; i++) body[i].Mesh = meshes[i];
        Repainted = true;
    }

    /// <summary>Every body back in the car's own livery.</summary>
    public void Restore()
    {
        if (!Repainted) return;
        for (int w = 0; w < pieces.Length; w++)
            for (int i = 0; i < pieces[w].Length; i++) pieces[w][i].Mesh = own[w][i];
        Repainted = false;
    }
}
