using RopeRivals.Engine;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The little studio where every detail's picture is taken at start-up: its cameras draw their models into
/// textures in the first frames, then the studio switches itself off, and the textures keep the pictures.
/// </summary>
public class DetailPictureStudio : Behaviour
{
    /// <summary>Frames drawn before the studio switches off (the host draws after each frame's update).</summary>
    public int framesToDraw = 2;

    private int framesSeen;

    protected override void Update()
    {
        framesSeen++;
        if (framesSeen > framesToDraw) SceneObject.SetActive(false);
    }
}
