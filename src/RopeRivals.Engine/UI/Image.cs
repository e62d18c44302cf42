namespace RopeRivals.Engine;

/// <summary>
/// A sprite drawn over the element's rectangle, tinted by <see cref="Graphic.Color"/>; a plain quad without a sprite.
/// As <see cref="ImageType.Filled"/> only the part given by <see cref="FillAmount"/> is drawn (the engine cuts the
/// quad and its UVs, so the host draws an ordinary quad).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture, or null for a plain coloured quad.</summary>
    public Sprite? Sprite { get; set; }

    /// <inheritdoc />
    public override bool RaycastTarget { get; set; } = true;

    /// <summary>Keep the sprite's proportions: drawn as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The direction of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead of the left or the bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>The drawn part of a filled image, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
