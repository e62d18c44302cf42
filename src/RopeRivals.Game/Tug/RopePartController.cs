using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>One rope segment: hidden while it is inside the gear, so the rope seems to wind around it.</summary>
public class RopePartController : Behaviour
{
    private const string GearTag = "RopeGear";

    public MeshRenderer mesh = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == GearTag) mesh.Enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == GearTag) mesh.Enabled = true;
    }
}
