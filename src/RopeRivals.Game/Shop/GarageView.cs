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

    protected override void LateUpdate()
    {
        if (view?.Texture is not { Width: > 0, Height: > 0 } texture) return;
        int width = Scene.Platform.ScreenWidth, height = Scene.Platform.ScreenHeight;
        if (width <= 0 || height <= 0) return;
        float pictureAspect = texture.Width / (float)texture.Height;
        float screenAspect = width / (float)height;
        var uv = screenAspect >= pictureAspect
            ? Crop(1f, pictureAspect / screenAspect)
            : Crop(screenAspect / pictureAspect, 1f);
        if (uv != view.UvRect) view.UvRect = uv;
    }

    private static Rect Crop(float w, float h) => new((1f - w) / 2f, (1f - h) / 2f, w, h);
}
