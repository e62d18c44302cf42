namespace RopeRivals.Engine;

/// <summary>Text assets built into the game, loaded by path (e.g. "Localisation/English").</summary>
public interface IResources
{
    /// <summary>The text at the path, or null when there is none.</summary>
    string? LoadText(string path);
}
