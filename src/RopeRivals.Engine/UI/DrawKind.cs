namespace RopeRivals.Engine;

/// <summary>What an interface draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite (or a plain quad when there is none), tinted.</summary>
    Image,
    /// <summary>A texture, e.g. a camera's render texture, with a UV rectangle.</summary>
    RawImage,
    /// <summary>A string laid out in the quad.</summary>
    Text,
}
