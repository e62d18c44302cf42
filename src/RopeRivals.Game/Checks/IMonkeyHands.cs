using RopeRivals.Engine;

namespace RopeRivals.Game.Checks;

/// <summary>
/// What the monkey does through the host rather than the scene, as a person does it with the keyboard, the
/// window and the desktop: keys, the window's focus and its size.
/// </summary>
public interface IMonkeyHands
{
    /// <summary>Holds (true) or lets go of a key, as the keyboard would.</summary>
    void SetKey(Key key, bool held);

    /// <summary>The window loses its focus (true) or gets it back.</summary>
    void SetFocusLost(bool lost);

    /// <summary>True when there is a window whose size can change.</summary>
    bool CanResize { get; }

    /// <summary>Resizes the window to this many pixels.</summary>
    void Resize(int width, int height);
}
