using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Interface;

/// <summary>The interface's colours: one palette, so every panel looks like the same game.</summary>
public static class UiPalette
{
    /// <summary>Outlines, shadows and dark text.</summary>
    public static readonly Color Ink = Color.FromHex(0x1B2340);
    /// <summary>Coins, stars and prices.</summary>
    public static readonly Color Gold = Color.FromHex(0xFFC83A);
    /// <summary>Light panels and cards.</summary>
    public static readonly Color Cream = Color.FromHex(0xFFF6E4);
    /// <summary>The dark plates behind groups over the 3D scene.</summary>
    public static readonly Color Night = Color.FromHex(0x25305A);
    /// <summary>Plain white text.</summary>
    public static readonly Color Text = Color.FromHex(0xFFFFFF);
    /// <summary>Headline of a win.</summary>
    public static readonly Color Win = Color.FromHex(0x7CF08A);
    /// <summary>Headline of a loss and warnings.</summary>
    public static readonly Color Loss = Color.FromHex(0xFF6B5E);

    /// <summary>The face and the darker bevel of a button colour.</summary>
    public static (Color Face, Color Bevel) Button(ButtonColor color) => color switch
    {
        ButtonColor.Orange => (Color.FromHex(0xFF8A1F), Color.FromHex(0xC4540A)),
        ButtonColor.Green => (Color.FromHex(0x3CC45A), Color.FromHex(0x218A3A)),
        ButtonColor.Blue => (Color.FromHex(0x3A9BF0), Color.FromHex(0x1F5FB0)),
        ButtonColor.Red => (Color.FromHex(0xF0483C), Color.FromHex(0xA8231C)),
        ButtonColor.Purple => (Color.FromHex(0x9B5CF0), Color.FromHex(0x6233B0)),
        ButtonColor.Yellow => (Color.FromHex(0xFFCE2E), Color.FromHex(0xC28E0C)),
        _ => (Color.FromHex(0xA8B0BC), Color.FromHex(0x6B7380)),
    };
}
