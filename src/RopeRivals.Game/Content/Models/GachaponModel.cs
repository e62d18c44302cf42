using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>The capsule machine of the menu and the capsule it gives out.</summary>
public sealed class GachaponModel
{
    internal GachaponModel(SceneObject root, Transform body, SceneObject dome, SceneObject coinSlot, Transform handle,
        Transform capsule, Transform capsuleTop, Transform capsuleBottom, Transform detailHolder)
    {
        Root = root;
        Body = body;
        Dome = dome;
        CoinSlot = coinSlot;
        Handle = handle;
        Capsule = capsule;
        CapsuleTop = capsuleTop;
        CapsuleBottom = capsuleBottom;
        DetailHolder = detailHolder;
    }

    /// <summary>The machine's root on the ground: move it to drop or sink the machine.</summary>
    public SceneObject Root { get; }
    /// <summary>The machine's body, a child of the root: hover, rock and squash it.</summary>
    public Transform Body { get; }
    /// <summary>The glass dome full of capsules.</summary>
    public SceneObject Dome { get; }
    /// <summary>The coin slot on the front.</summary>
    public SceneObject CoinSlot { get; }
    /// <summary>The crank on the front; turns about its own z (it points out of the machine along +z).</summary>
    public Transform Handle { get; }
    /// <summary>The capsule sitting in the tray.</summary>
    public Transform Capsule { get; }
    /// <summary>The capsule's top half, hinged at its back edge: turning it about x (negative) opens it.</summary>
    public Transform CapsuleTop { get; }
    /// <summary>The capsule's bottom half.</summary>
    public Transform CapsuleBottom { get; }
    /// <summary>Where the display models of the details wait, inside the machine, hidden until shown.</summary>
    public Transform DetailHolder { get; }
}
