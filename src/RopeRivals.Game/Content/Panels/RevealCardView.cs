using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The capsule show's card, across the top of the screen above the turning part: the "New part!" headline, then a
/// card in the colour of the part's world with the world's emblem on its corner, the kind's icon, the part's name,
/// its pull and how it compares with the part of its kind on the car, and a gold ribbon when it is the player's
/// strongest of its kind. On a wide screen the card stands at the left of the part.
/// </summary>
public static class RevealCardView
{
    private static readonly Vector2 CardSize = new(920f, 380f);

    /// <summary>The colour of each world's cards and tiles (the emblems' own), by <see cref="WorldType"/>.</summary>
    public static readonly Color[] WorldColors = { Color.FromHex(0x2F7FC0), Color.FromHex(0xC9542C), Color.FromHex(0x3F8A4E) };

    /// <summary>Each kind's icon, by <see cref="DetailType"/>.</summary>
    public static Sprite[] KindIcons() => new[]
    {
        new Sprite("KindWheel", UiIcons.Wheel()), new Sprite("KindBodyKit", UiIcons.BodyKit()),
        new Sprite("KindMotor", UiIcons.Motor()), new Sprite("KindExhaust", UiIcons.Exhaust()),
    };

    /// <summary>Each world's emblem, by <see cref="WorldType"/>.</summary>
    public static Sprite[] Emblems(int size = 192) => new[]
    {
        WorldEmblems.For(WorldType.Alpha, size), WorldEmblems.For(WorldType.Beta, size), WorldEmblems.For(WorldType.Gamma, size),
    };

    private static Text Line(Text text)
    {
        text.Alignment = Alignment.MiddleLeft;
        return text;
    }

    public static RevealCard Build(Scene scene, UiKit kit, SceneObject container, SharedStores stores)
    {
        var root = kit.Box(container, "RevealCard", Top, new Vector2(0f, -120f), new Vector2(CardSize.X, 560f));
        root.Pivot = Top;
        // On a wide screen the card stands at the left, clear of the part turning in the middle.
        UiKit.Wide(root, new Vector2(0f, 1f), new Vector2(40f, -140f), 0.75f, pivot: new Vector2(0f, 1f));
        var card = kit.Plate(root.SceneObject, "Card", Top, new Vector2(0f, -300f), CardSize, WorldColors[0]);
        var cardObject = card.SceneObject;
        // The headline belongs to the card, so it shows exactly when the card does: once the show is over.
        kit.Label(cardObject, "NewPart", "gachapon.new", Top, new Vector2(0f, 120f), new Vector2(900f, 150f), 110f, UiPalette.Gold);
        var badge = kit.Picture(cardObject, "KindBadge", kit.Sprites.Circle, new Vector2(0f, 0.5f), new Vector2(36f, 10f), new Vector2(190f, 190f),
            UiPalette.Ink.WithAlpha(0.45f));
        var kindIcon = kit.Picture(badge.SceneObject, "KindIcon", UiIcons.Wheel(), Middle, Vector2.Zero, new Vector2(134f, 134f));
        // A column of left-aligned lines right of the badge: the name, the pull, the comparison.
        var name = Line(kit.Label(cardObject, "Name", "", Middle, new Vector2(85f, 110f), new Vector2(570f, 100f), 72f, localised: false));
        var pullIcon = kit.Picture(cardObject, "PullIcon", UiIcons.Pull(), Middle, new Vector2(-160f, 15f), new Vector2(80f, 80f), UiPalette.Gold);
        pullIcon.RaycastTarget = false;
        var pull = Line(kit.Label(cardObject, "Pull", "", Middle, new Vector2(155f, 15f), new Vector2(530f, 90f), 68f, UiPalette.Gold,
            localised: false));
        var comparison = Line(kit.Label(cardObject, "Comparison", "", Middle, new Vector2(110f, -75f), new Vector2(620f, 76f), 50f,
            UiPalette.Cream, localised: false));
        // The world's emblem sits on the card's corner, half off it.
        var emblem = kit.Picture(cardObject, "Emblem", WorldEmblems.For(WorldType.Alpha), new Vector2(1f, 1f), new Vector2(40f, 40f),
            new Vector2(130f, 130f));
        var ribbon = kit.Plate(cardObject, "Strongest", new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(520f, 84f), UiPalette.Gold);
        kit.Label(ribbon.SceneObject, "Label", "detail.strongest", Middle, Vector2.Zero, new Vector2(480f, 70f), 48f, UiPalette.Ink,
            outlined: false);
        cardObject.SetActive(false);

        return scene.CreateObject("RevealCardController").AddComponent(stores.Give(new RevealCard
        {
            card = card,
            kindIcon = kindIcon,
            emblem = emblem,
            nameText = name,
            pullText = pull,
            comparisonText = comparison,
            strongestRibbon = ribbon.SceneObject,
            kindIcons = KindIcons(),
            worldEmblems = Emblems(),
            worldColors = WorldColors,
        }));
    }
}
