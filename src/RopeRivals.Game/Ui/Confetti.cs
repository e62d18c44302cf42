using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>
/// Confetti over the champion's card: each time it is switched on, its pieces fall from above the card, swaying and
/// turning, for a few seconds (in real time, so it falls on a paused clock too). Each piece's path follows from its
/// number, so the show draws on no random numbers.
/// </summary>
public sealed class Confetti : Behaviour
{
    public List<Image> pieces = new();
    /// <summary>
    /// The area the confetti falls through, in canvas units around the behaviour's own rectangle, when that has no
    /// size of its own; a rectangle laid out on the screen gives its own, a little taller so pieces enter from above.
    /// </summary>
    public Vector2 area = new(1000f, 1600f);
    /// <summary>How long one piece takes from the top to the bottom, and how long the whole show lasts.</summary>
    public float fallSeconds = 2.6f;
    public float showSeconds = 6f;

    private float elapsed;

    /// <summary>True while pieces are still falling.</summary>
    public bool IsFalling => elapsed < showSeconds;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    protected override void Update()
    {
        if (!IsFalling) return;
        elapsed += Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        var laidOut = SceneObject.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        var span = laidOut.X > 0f && laidOut.Y > 0f ? new Vector2(laidOut.X, laidOut.Y * 1.1f) : area;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // Spread across the width and through a first fall by two unrelated irrational steps, so no two pieces
            // line up; each piece then falls again from the top until the show ends.
            float lane = (i * 0.618034f) % 1f;
            float start = (i * 0.754878f) % 1f * fallSeconds;
            float fallen = (elapsed - start) / fallSeconds;
            float t = fallen - MathF.Floor(fallen);
            bool falling = fallen >= 0f && elapsed - start + (1f - t) * fallSeconds <= showSeconds;
            if (piece.SceneObject.ActiveSelf != falling) piece.SceneObject.SetActive(falling);
            if (!falling) continue;
            float sway = MathF.Sin((elapsed + i) * 3.1f) * 40f;
            var rect = piece.RectTransform;
            rect.AnchoredPosition = new Vector2((lane - 0.5f) * span.X + sway, span.Y * (0.5f - t));
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, (elapsed * 240f + i * 47f) % 360f);
        }
    }
}
