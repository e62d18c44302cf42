using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>
/// An on/off switch drawn as a sliding knob: the knob glides to its side of the track (in real time, so it moves
/// while the game clock is stopped) and the caption of the state shows beside it. It reads the switch's state each
/// frame, so it follows every change, a touch's or the code's, without listening to the switch.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    private const float GlideSeconds = 0.12f;

    public Toggle? toggle;
    /// <summary>The knob that slides between the two ends.</summary>
    public RectTransform? knob;
    /// <summary>The knob's position when off and when on.</summary>
    public Vector2 offPosition, onPosition;
    /// <summary>Captions shown in each state.</summary>
    public SceneObject? onCaption, offCaption;
    /// <summary>The frame shown round the switch while the keyboard focus is on it.</summary>
    public SceneObject? focusFrame;

    private bool shown;
    private bool placed;

    protected override void LateUpdate()
    {
        if (toggle == null || knob == null) return;
        if (focusFrame != null && focusFrame.ActiveSelf != toggle.IsFocused) focusFrame.SetActive(toggle.IsFocused);
        bool on = toggle.IsOn;
        var target = on ? onPosition : offPosition;
        if (!placed || shown != on)
        {
            shown = on;
            onCaption?.SetActive(on);
            offCaption?.SetActive(!on);
            // The first look places the knob; later changes glide.
            if (!placed) knob.AnchoredPosition = target;
            placed = true;
        }
        var at = knob.AnchoredPosition;
        if (at == target) return;
        float step = Vector2.Distance(offPosition, onPosition) * Time.UnscaledDeltaTime / GlideSeconds;
        var d = target - at;
        knob.AnchoredPosition = d.Length() <= step ? target : at + Vector2.Normalize(d) * step;
    }
}
