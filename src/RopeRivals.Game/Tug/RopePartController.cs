using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>One rope segment: hidden while it is inside the gear, so the rope seems to wind around it.</summary>
public class RopePartController : Behaviour
{
    public MeshRenderer mesh = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == SceneNames.RopeGearTag) mesh.Enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == SceneNames.RopeGearTag) mesh.Enabled = true;
    }
}
