using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The garage's filter row: All, or one kind of detail. A kind shows only its tiles; the tiles keep their places in
/// the list, so every filter, All included, shows the details in the order they were acquired. The tutorial always
/// shows All and takes no taps on the row (the row lies above the tutorial's blocker with the tiles), so its first
/// tile stays in view.
/// </summary>
public sealed class GarageFilter : Behaviour
{
    public GaragePanelController panel = null!;
    /// <summary>The buttons in order: All, then one per <see cref="DetailType"/>.</summary>
    public Button[] buttons = Array.Empty<Button>();
    /// <summary>Each button's face, lit while its filter is chosen.</summary>
    public Image[] faces = Array.Empty<Image>();
    public Color chosenColor = Color.White;
    public Color otherColor = Color.White;

    /// <summary>The kind shown, or null for All.</summary>
    public DetailType? Kind { get; private set; }

    protected override void Awake()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            DetailType? kind = i == 0 ? null : (DetailType)(i - 1);
            buttons[i].OnClick.RemoveAllListeners();
            buttons[i].OnClick.AddListener(() =>
            {
                UIController.OnButtonClick();
                Choose(kind);
            });
        }
        Apply();
    }

    /// <summary>Shows the tiles of a kind (null: every tile).</summary>
    public void Choose(DetailType? kind)
    {
        Kind = kind;
        Apply();
    }

    /// <summary>The row takes taps again, or (in the tutorial) is set to All and takes none; <see cref="Apply"/> shows it.</summary>
    public void Lock(bool locked)
    {
        if (locked) Kind = null;
        for (int i = 0; i < buttons.Length; i++) buttons[i].Interactable = !locked;
    }

    /// <summary>Switches every owned tile on or off for the chosen kind, and lights the chosen button.</summary>
    public void Apply()
    {
        var tiles = panel.detailItems;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!tile.Owned || tile.CurrentDetail == null) continue;
            bool shown = Kind == null || tile.CurrentDetail.detailType == Kind;
            if (tile.SceneObject.ActiveSelf != shown) tile.SceneObject.SetActive(shown);
        }
        for (int i = 0; i < faces.Length; i++)
            faces[i].Color = (i == 0 ? Kind == null : Kind == (DetailType)(i - 1)) ? chosenColor : otherColor;
    }
}
