using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The level end: the match dimmed behind a cream card with a coloured ribbon headline ("YOU WIN!", "YOU LOSE", or
/// the champion's headline), three stars after a win, the reward under a coin, and the ways on at the card's foot.
/// On a wide screen the card is shown whole, a little smaller, in the middle of the window.
/// </summary>
public static class LevelEndPanelView
{
    private static readonly Vector2 CardSize = new(920f, 1080f);

    /// <summary>The panel's buttons, as the autoplayer sees them.</summary>
    public sealed record Buttons(UiButton Home, UiButton Restart, UiButton NextLevel);

    public static (UI_Panel_LevelEnd Panel, Buttons Buttons) Build(UiKit kit, SharedStores stores)
    {
        var root = kit.Canvas("LevelEndPanel", 20);
        var container = kit.Fill(root, "Container").SceneObject;
        var dim = container.AddComponent<Image>();
        dim.Color = UiPalette.Ink.WithAlpha(0.6f);
        dim.RaycastTarget = true;

        var common = kit.Box(container, "Card", Middle, new Vector2(0f, 40f), CardSize);
        UiKit.Wide(common, Middle, new Vector2(0f, -30f), 0.82f);
        kit.Plate(common.SceneObject, "Plate", Middle, Vector2.Zero, CardSize);

        var win = Ribbon(kit, common.SceneObject, "Win", "level_end.win", ButtonColor.Green);
        // Under the headline, the level just cleared.
        var cleared = kit.Label(win.SceneObject, "Level", "", Middle, new Vector2(0f, -158f), new Vector2(760f, 80f), 54f,
            UiPalette.Night, outlined: false, localised: false);
        var lose = Ribbon(kit, common.SceneObject, "Lose", "level_end.lose", ButtonColor.Red);
        // Where a win's stars stand, a loss says why: the engine blew up, or the car was dragged into the trap.
        var reason = UiKit.Sentence(kit.Label(lose.SceneObject, "Reason", "", Middle, new Vector2(0f, -360f), new Vector2(820f, 300f), 58f,
            UiPalette.Ink, outlined: false, localised: false));
        var endGame = Ribbon(kit, common.SceneObject, "GameEnd", "level_end.game_complete", ButtonColor.Yellow);
        // The champion's trophy beside the news that the tour starts over.
        var congrats = kit.Box(common.SceneObject, "Congrats", Middle, new Vector2(0f, -100f), new Vector2(820f, 300f));
        var trophy = kit.Picture(congrats.SceneObject, "Trophy", UiIcons.Trophy(), Left, new Vector2(0f, 0f), new Vector2(240f, 280f));
        UiKit.Sentence(kit.Label(congrats.SceneObject, "Text", "level_end.congrats", new Vector2(1f, 0.5f), Vector2.Zero,
            new Vector2(570f, 300f), 52f, UiPalette.Ink, outlined: false));

        var stars = new[]
        {
            Star(kit, common.SceneObject, "Star1", new Vector2(-250f, 150f), 230f),
            Star(kit, common.SceneObject, "Star2", new Vector2(0f, 190f), 280f),
            Star(kit, common.SceneObject, "Star3", new Vector2(250f, 150f), 230f),
        };

        var coins = kit.Box(common.SceneObject, "Reward", Middle, new Vector2(0f, -120f), new Vector2(560f, 170f));
        kit.Picture(coins.SceneObject, "Back", kit.Sprites.Pill, Middle, Vector2.Zero, new Vector2(560f, 170f), UiPalette.Night);
        kit.Picture(coins.SceneObject, "Coin", UiIcons.Coin(), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(130f, 130f));
        var coinText = kit.Label(coins.SceneObject, "Amount", "+0", Middle, new Vector2(70f, 0f), new Vector2(380f, 140f), 110f,
            UiPalette.Gold, localised: false);

        // The ways on share a centred row at the card's foot: home beside next or retry, or home alone at the end of the game.
        var row = kit.Box(common.SceneObject, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(840f, 210f)).SceneObject;
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.Spacing = 40f;
        var home = kit.Button(row, "Home", Middle, Vector2.Zero, new Vector2(220f, 210f), ButtonColor.Blue, null, UiIcons.Home());
        var restart = kit.Button(row, "Restart", Middle, Vector2.Zero, new Vector2(580f, 210f), ButtonColor.Orange, "level_end.restart",
            UiIcons.Restart());
        var next = kit.Button(row, "NextLevel", Middle, Vector2.Zero, new Vector2(580f, 210f), ButtonColor.Green, "level_end.next",
            UiIcons.Next());
        // The keyboard focus starts on the way on: next level after a win, restart after a loss (one shows at a time).
        next.Button.PreferredFocus = true;
        restart.Button.PreferredFocus = true;

        var panel = root.AddComponent<UI_Panel_LevelEnd>();
        panel.panelContainer = container;
        stores.Give(panel);
        panel.winPanel = win;
        panel.losePanel = lose;
        panel.endGamePanel = endGame;
        panel.coinText = coinText;
        panel.commonPanel = common;
        panel.coinContainer = coins;
        panel.congratsTxtContainer = congrats;
        panel.homeButton = home.Button;
        panel.restartButton = restart.Button;
        panel.nextlevelButton = next.Button;
        panel.star1 = stars[0].Star;
        panel.star2 = stars[1].Star;
        panel.star3 = stars[2].Star;
        panel.starEffects = new[] { stars[0].Effect, stars[1].Effect, stars[2].Effect };
        panel.levelClearedText = cleared;
        panel.levelClearedKey = "level_end.level_cleared";
        panel.lossReasonText = reason;
        panel.blownUpKey = "level_end.blown_up";
        // By world number: the shredder, the lava pool, the swamp.
        panel.draggedKeys = new[] { "level_end.dragged_shredder", "level_end.dragged_lava", "level_end.dragged_swamp" };
        panel.trophy = trophy.Transform;
        panel.confetti = Confetti(kit, container);
        container.SetActive(false);
        return (panel, new Buttons(home, restart, next));
    }

    // Confetti over the whole screen, in the game's colours; switched on for the champion.
    private static SceneObject Confetti(UiKit kit, SceneObject container)
    {
        var o = kit.Fill(container, "Confetti").SceneObject;
        var confetti = o.AddComponent<Confetti>();
        var colours = new[] { UiPalette.Gold, UiPalette.Win, UiPalette.Loss, UiPalette.Button(ButtonColor.Blue).Face, UiPalette.Cream };
        for (int i = 0; i < 64; i++)
        {
            var size = i % 3 == 0 ? new Vector2(22f, 40f) : new Vector2(30f, 30f);
            confetti.pieces.Add(kit.Picture(o, "Piece" + i, kit.Sprites.Square, Middle, Vector2.Zero, size, colours[i % colours.Length]));
        }
        o.SetActive(false);
        return o;
    }

    // A headline on a ribbon that overlaps the card's top edge.
    private static RectTransform Ribbon(UiKit kit, SceneObject card, string name, string key, ButtonColor color)
    {
        var box = kit.Box(card, name, Top, new Vector2(0f, 80f), new Vector2(820f, 220f));
        var (face, bevel) = UiPalette.Button(color);
        kit.Picture(box.SceneObject, "Shadow", kit.Sprites.RoundedRect, Middle, new Vector2(0f, -12f), new Vector2(820f, 210f), bevel);
        kit.Picture(box.SceneObject, "Face", kit.Sprites.RoundedRect, Middle, new Vector2(0f, 4f), new Vector2(820f, 200f), face);
        kit.Label(box.SceneObject, "Headline", key, Middle, new Vector2(0f, 4f), new Vector2(760f, 180f), 130f);
        box.SceneObject.SetActive(false);
        return box;
    }

    // A star, and behind it its burst: a glow ring and sparkles that fly out when it lands.
    private static (Transform Star, SceneObject Effect) Star(UiKit kit, SceneObject card, string name, Vector2 at, float side)
    {
        var effect = kit.Box(card, name + "Burst", Middle, at, new Vector2(side, side)).SceneObject;
        var burst = effect.AddComponent<StarBurst>();
        burst.ring = kit.Picture(effect, "Ring", kit.Sprites.Ring, Middle, Vector2.Zero, new Vector2(side, side), UiPalette.Gold);
        var sparkle = UiIcons.Star(48);
        for (int i = 0; i < 8; i++)
            burst.sparkles.Add(kit.Picture(effect, "Sparkle" + i, sparkle, Middle, Vector2.Zero, new Vector2(46f, 46f), UiPalette.Gold));
        burst.reach = side * 0.95f;
        effect.SetActive(false);

        var star = kit.Picture(card, name, UiIcons.Star(), Middle, at, new Vector2(side, side));
        star.SceneObject.SetActive(false);
        return (star.Transform, effect);
    }
}
