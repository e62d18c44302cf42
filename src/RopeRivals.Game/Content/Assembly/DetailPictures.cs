using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// Every catalog detail's picture, rendered from its own model: one small camera per detail draws the detail's
/// display model into a texture in the first frames, and the texture becomes the detail's <c>sprite</c>. Without a
/// renderer (headless, tests) the textures stay undrawn and the tiles simply show their colour.
/// </summary>
public static class DetailPictures
{
    /// <summary>The layer the studio's models live in; only the studio cameras see it.</summary>
    public const int StudioLayer = 20;
    public const string StudioLayerName = "DetailPicture";
    /// <summary>Side of a picture in pixels.</summary>
    public const int PictureSize = 192;
    // Far below the stage and the garage, one cell per detail.
    private static readonly Vector3 StudioOrigin = new(0f, -800f, 0f);
    private const float CellSpacing = 6f;
    // The larger of a model's seen width and height; the camera's view is 1.29 across at the model.
    private const float ModelSize = 1.08f;
    private static readonly Vector3 CameraOffset = new(0f, 0.5f, 2.35f);
    private const float CameraFieldOfView = 30f;

    /// <summary>Builds the studio and gives every catalog detail its picture.</summary>
    public static void Build(Scene scene, MeshLibrary library, DetailsStorage catalog)
    {
        Layers.Define(StudioLayer, StudioLayerName);
        var studio = scene.CreateObject("DetailPictureStudio");
        studio.Transform.Position = StudioOrigin;
        studio.AddComponent<DetailPictureStudio>();
        var details = catalog.Details;
        for (int i = 0; i < details.Count; i++)
        {
            var detail = details[i];
            var cell = scene.CreateObject($"Cell{detail.id}", studio.Transform);
            cell.Transform.LocalPosition = new Vector3(i * CellSpacing, 0f, 0f);
            float pitch = MathF.Atan2(CameraOffset.Y, CameraOffset.Z) * 180f / MathF.PI;
            DetailDisplayModel.ForPicture(scene, cell.Transform, detail, library, ModelSize, pitch, StudioLayer);

            var texture = new RenderTexture($"Detail{detail.id}", PictureSize, PictureSize);
            var cameraObject = scene.CreateObject("Camera", cell.Transform);
            cameraObject.Transform.LocalPosition = CameraOffset;
            cameraObject.Transform.LocalEulerAngles = new Vector3(pitch, 180f, 0f);
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = CameraFieldOfView;
            camera.NearClip = 0.1f;
            camera.FarClip = 5f;
            camera.CullingMask = 1 << StudioLayer;
            camera.BackgroundColor = Color.Clear;
            camera.DrawParticles = false;
            camera.TargetTexture = texture;
            detail.sprite = new Sprite(texture.Name, texture);
        }
    }
}
