namespace RopeRivals.Engine;

/// <summary>Children one under the other from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Vertical => true;
}
