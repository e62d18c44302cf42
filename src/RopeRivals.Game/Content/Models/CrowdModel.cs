using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>The crowd standing along both sides of the stage.</summary>
public sealed class CrowdModel
{
    internal CrowdModel(SceneObject root, IReadOnlyList<StickFigureModel> figures)
    {
        Root = root;
        Figures = figures;
    }

    /// <summary>The crowd's object.</summary>
    public SceneObject Root { get; }
    /// <summary>The figures, left side first.</summary>
    public IReadOnlyList<StickFigureModel> Figures { get; }
}
