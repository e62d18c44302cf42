namespace RopeRivals.Engine;

/// <summary>
/// The shape of a tween's progress over one loop. "In" curves start slowly, "Out" curves end slowly,
/// "InOut" curves do both. Back and Elastic overshoot the end value on the way.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quarter sine, slow start.</summary>
    InSine,
    /// <summary>Quarter sine, slow end.</summary>
    OutSine,
    /// <summary>Half sine, slow start and end.</summary>
    InOutSine,
    /// <summary>Square, slow start.</summary>
    InQuad,
    /// <summary>Square, slow end (the usual default).</summary>
    OutQuad,
    /// <summary>Square, slow start and end.</summary>
    InOutQuad,
    /// <summary>Cube, slow start.</summary>
    InCubic,
    /// <summary>Cube, slow end.</summary>
    OutCubic,
    /// <summary>Cube, slow start and end.</summary>
    InOutCubic,
    /// <summary>Fourth power, slow start.</summary>
    InQuart,
    /// <summary>Fourth power, slow end.</summary>
    OutQuart,
    /// <summary>Fourth power, slow start and end.</summary>
    InOutQuart,
    /// <summary>Exponential, very slow start.</summary>
    InExpo,
    /// <summary>Exponential, very slow end.</summary>
    OutExpo,
    /// <summary>Exponential, very slow start and end.</summary>
    InOutExpo,
    /// <summary>Pulls back below the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Springs away from the start.</summary>
    InElastic,
    /// <summary>Springs around the end before settling.</summary>
    OutElastic,
    /// <summary>Springs at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces off the start.</summary>
    InBounce,
    /// <summary>Bounces on the end like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
