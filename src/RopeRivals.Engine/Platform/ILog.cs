namespace RopeRivals.Engine;

/// <summary>The game's log: one line an entry.</summary>
public interface ILog
{
    /// <summary>Writes an information line.</summary>
    void Info(string message);
    /// <summary>Writes a warning line.</summary>
    void Warning(string message);
    /// <summary>Writes an error line.</summary>
    void Error(string message);
}
