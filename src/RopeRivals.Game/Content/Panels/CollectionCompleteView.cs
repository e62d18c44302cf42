using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Shop;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The capsule button's complete-collection look, built onto the main menu's capsule button: a "Complete" caption
/// in place of "Capsule", a gold badge with a tick where the "!" would be, no price; and the machine's bubble above
/// the button, where the machine stands in the menu.
/// </summary>
public static class CollectionCompleteView
{

    public static CollectionCompleteLook Attach(Scene scene, UiKit kit, UiButton capsule, SharedStores stores,
        DesktopSettings? settings)
    {
        var offer = new List<SceneObject>();
        var complete = new List<SceneObject>();
        if (capsule.Root.Transform.Find("PriceTag") is { } price) offer.Add(price.SceneObject);
        if (capsule.Label is { } caption)
        {
            offer.Add(caption.SceneObject);
            var rect = caption.SceneObject.GetComponent<RectTransform>()!;
            var done = kit.Label(capsule.Face.SceneObject, "CompleteLabel", "main.collection_complete", Middle, rect.AnchoredPosition, rect.SizeDelta,
                caption.FontSize);
            UiKit.Outline(done, UiPalette.Ink);
            done.SceneObject.SetActive(false);
            complete.Add(done.SceneObject);
        }
        var badge = kit.Picture(capsule.Root, "CompleteBadge", kit.Sprites.Circle, new Vector2(1f, 1f), new Vector2(26f, 26f), new Vector2(76f, 76f),
            UiPalette.Gold);
        kit.Picture(badge.SceneObject, "Tick", UiIcons.Check(), Middle, Vector2.Zero, new Vector2(52f, 52f), UiPalette.Ink);
        badge.SceneObject.SetActive(false);
        complete.Add(badge.SceneObject);

        // The machine's bubble, over the button and under the machine's dome.
        var bubble = kit.Plate(capsule.Root, "CollectionBubble", new Vector2(0.5f, 1f), new Vector2(-40f, 30f), new Vector2(560f, 170f), UiPalette.Cream);
        UiKit.Sentence(kit.Label(bubble.SceneObject, "Text", "main.collection_said", Middle, Vector2.Zero, new Vector2(510f, 160f), 44f,
            UiPalette.Ink, outlined: false));
        bubble.RaycastTarget = false;
        bubble.RectTransform.Pivot = new Vector2(0.5f, 0f);

        // On an object of its own that is always active: the menu's objects are switched off while it is hidden.
        return scene.CreateObject("CollectionCompleteLook").AddComponent(stores.Give(new CollectionCompleteLook
        {
            settings = settings,
            face = capsule.Face,
            bevel = capsule.Root.Transform.Find("Bevel")?.SceneObject.GetComponent<Image>(),
            offerLook = offer.ToArray(),
            completeLook = complete.ToArray(),
            announcement = bubble.SceneObject,
        }));
    }
}
