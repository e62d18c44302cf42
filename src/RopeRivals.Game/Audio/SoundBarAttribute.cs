namespace RopeRivals.Game.Audio;

/// <summary>Marks a volume field that the asset editor shows as a bar.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SoundBarAttribute : Attribute
{
}
