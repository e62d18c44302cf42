using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>Hides an object that is there only while the scene is being put together: it switches itself off on waking.</summary>
public class SetActiveInEditor : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(false);
}
