using RopeRivals.Engine;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The garage camera's picture over the whole screen, without stretching: the picture is made for the tallest
/// screen, and on a shorter one its top and bottom are cropped evenly. The camera draws only while the picture
/// is on screen.
/// </summary>
public class GarageView : Behaviour
{
    public RawImage? view;
    public Camera? garageCamera;

    protected override void OnEnable()
    {
        if (garageCamera != null) garageCamera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (garageCamera != null) garageCamera.Enabled = false;
    }

    /// <summary>
    /// Of the height cropped off a box wider than a phone's portrait (one side of a wide screen), the share taken off
    /// the picture's top: under a half, the car on its podium sits lower, clear of the title above it.
    /// </summary>
    public float wideTopShare = 0.5f;

    // Wider than this, the box is one side of a wide screen rather than a phone's portrait.
    private const float PortraitAspect = 0.7f;

    protected override void LateUpdate()
    {
        if (view?.Texture is not { Width: > 0, Height: > 0 } texture) return;
        // The picture fills its box (the whole screen, or one side of a wide one) without being stretched.
        var box = view.RectTransform.Size;
        if (!(box.X > 0f) || !(box.Y > 0f)) return;
        float pictureAspect = texture.Width / (float)texture.Height;
        float screenAspect = box.X / box.Y;
        var uv = screenAspect >= pictureAspect
            ? Crop(1f, pictureAspect / screenAspect, screenAspect > PortraitAspect ? wideTopShare : 0.5f)
            : Crop(screenAspect / pictureAspect, 1f, 0.5f);
        if (uv != view.UvRect) view.UvRect = uv;
    }

    // The window's v runs down from the texture's top: the share cropped off the top is left above the window.
    private static Rect Crop(float w, float h, float topShare) => new((1f - w) / 2f, (1f - h) * topShare, w, h);
}
