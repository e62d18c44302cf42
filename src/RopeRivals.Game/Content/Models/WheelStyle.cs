using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>How a wheel looks: tyre size and tread, rim colours and the pattern of its face.</summary>
internal sealed record WheelStyle(
    string Name, float Radius, float Width, float RimRadius, Color TyreColor, Color RimColor, Color SpokeColor,
    Color HubColor, int Spokes, WheelFace Face, Color? Stripe = null, Color? Lip = null, bool Knobby = false)
{
    /// <summary>Height of the wheel's centre when it stands on the ground (knobs stick out past the tyre).</summary>
    public float GroundHeight => Radius + (Knobby ? WheelMeshes.KnobHeight * 0.5f : 0f);
}

/// <summary>The pattern of a rim's face.</summary>
internal enum WheelFace
{
    Bars,
    Dish,
    Star,
    Beadlock,
}
