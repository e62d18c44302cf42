using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.World;

/// <summary>
/// Holds the distance fog of each world and the fog-effect objects, and puts the current world's fog on the scene.
/// </summary>
public class FogManager : Behaviour
{
    public PlayerStorage playerStorageSO = null!;
    public DependencyContainer dependencyContainerSO = null!;

    public Color color1;
    public float fogStart1 = 13.5f;
    public float fogEnd1 = 67.2f;
    public Color color2;
    public float fogStart2;
    public float fogEnd2;
    public Color color3;
    public float fogStart3;
    public float fogEnd3;

    /// <summary>Drifting fog effects, shown only at high graphics quality.</summary>
    public SceneObject[] VFXFogs = Array.Empty<SceneObject>();

    private Color color;
    private float fogStart;
    private float fogEnd;

    /// <summary>Colour of the fog in force.</summary>
    public Color Color => color;
    /// <summary>Start distance of the fog in force.</summary>
    public float FogStart => fogStart;
    /// <summary>End distance of the fog in force.</summary>
    public float FogEnd => fogEnd;

    protected override void Awake()
    {
        dependencyContainerSO.FogManager = this;
        Use(color1, fogStart1, fogEnd1);
    }

    /// <summary>Puts the fog of the profile's world on the scene (an unknown world keeps the fog in force).</summary>
    public void RefreshFogProperties()
    {
        switch (playerStorageSO.ConcretePlayer.WorldType)
        {
            case WorldType.Alpha: Use(color1, fogStart1, fogEnd1); break;
            case WorldType.Beta: Use(color2, fogStart2, fogEnd2); break;
            case WorldType.Gamma: Use(color3, fogStart3, fogEnd3); break;
            default: Use(color, fogStart, fogEnd); break;
        }
    }

    /// <summary>Shows the fog effects at high graphics quality and hides them at low.</summary>
    public void RefreshVFXFogs()
    {
        bool show = playerStorageSO.ConcretePlayer.GraphicsQuality == GraphicsQuality.High;
        var fogs = VFXFogs;
        if (fogs is null) return;
        for (int i = 0; i < fogs.Length; i++) fogs[i]?.SetActive(show);
    }

    private void Use(Color newColor, float start, float end)
    {
        color = newColor;
        fogStart = start;
        fogEnd = end;
        var fog = Scene.Fog;
        fog.Enabled = true;
        fog.Color = color;
        fog.Start = fogStart;
        fog.End = fogEnd;
    }
}
