using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>
/// Draws its object only while one of the given panels is in view: its meshes, contact shadows and canvases
/// are switched off while another panel shows, and back to what they were when one of its panels returns.
/// The object itself stays active, so the controllers on it keep their state and subscriptions. The capsule
/// machine stands on the stage all the time but belongs to the main menu and its show, not to the match.
/// </summary>
public sealed class ShownOnPanels : Behaviour
{
    /// <summary>The panels the object is drawn with.</summary>
    public UIPanelType[] panels = Array.Empty<UIPanelType>();

    private readonly List<Behaviour> parts = new();
    private readonly List<bool> wasEnabled = new();
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<Canvas> canvases = new();
    private bool hidden;

    /// <summary>True while the object is not drawn.</summary>
    public bool Hidden => hidden;

    protected override void OnEnable() => UIController.ShowUIPanelAloneAction += React;

    protected override void OnDisable() => UIController.ShowUIPanelAloneAction -= React;

    /// <summary>Follows the panel switch.</summary>
    public void React(UIPanelType shown)
    {
        bool show = Array.IndexOf(panels, shown) >= 0;
        if (show == !hidden) return;
        if (show) Restore();
        else Hide();
    }

    private void Hide()
    {
        parts.Clear();
        wasEnabled.Clear();
        SceneObject.GetComponentsInChildren(meshes, includeInactive: true);
        SceneObject.GetComponentsInChildren(shadows, includeInactive: true);
        SceneObject.GetComponentsInChildren(canvases, includeInactive: true);
        foreach (var m in meshes) parts.Add(m);
        foreach (var s in shadows) parts.Add(s);
        foreach (var c in canvases) parts.Add(c);
        meshes.Clear();
        shadows.Clear();
        canvases.Clear();
        foreach (var p in parts)
        {
            wasEnabled.Add(p.Enabled);
            p.Enabled = false;
        }
        hidden = true;
    }

    private void Restore()
    {
        for (int i = 0; i < parts.Count; i++)
            if (!parts[i].IsDestroyed) parts[i].Enabled = wasEnabled[i];
        parts.Clear();
        wasEnabled.Clear();
        hidden = false;
    }
}
