namespace RopeRivals.Engine;

/// <summary>The per-frame phases a behaviour type may take part in.</summary>
[Flags]
internal enum Phase
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Gui = 8,
    Trigger = 16,
    ApplicationPause = 32,
    ApplicationQuit = 64,
}
