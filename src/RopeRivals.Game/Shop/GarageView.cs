using RopeRivals.Engine;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The garage camera's picture over the whole screen, without stretching: the picture is made for the tallest
/// screen, and on a shorter one its top and bottom are cropped evenly. On a wide screen the picture fills one side,
/// cropped round a point a little above its middle, where the car stands. The camera draws only while the picture
/// is on screen.
/// </summary>
public class GarageView : Behaviour
{
    public RawImage? view;
    public Camera? garageCamera;
    /// <summary>On a wide screen, the height in the picture (a fraction from its top) that the crop keeps in its middle.</summary>
    public float wideFocus = 0.4f;

    protected override void OnEnable()
    {
        if (garageCamera != null) garageCamera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (garageCamera != null) garageCamera.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (view?.Texture is not { Width: > 0, Height: > 0 } texture) return;
        // The picture fills its box (the whole screen, or one side of a wide one) without being stretched.
        var box = view.RectTransform.Size;
        if (!(box.X > 0f) || !(box.Y > 0f)) return;
        float pictureAspect = texture.Width / (float)texture.Height;
        float screenAspect = box.X / box.Y;
        float focus = Canvas.IsWideShape(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight) ? wideFocus : 0.5f;
        var uv = screenAspect >= pictureAspect
            ? Crop(1f, pictureAspect / screenAspect, focus)
            : Crop(screenAspect / pictureAspect, 1f, focus);
        if (uv != view.UvRect) view.UvRect = uv;
    }

    private static Rect Crop(float w, float h, float focus) => new((1f - w) / 2f, Math.Clamp(focus - h / 2f, 0f, 1f - h), w, h);
}
