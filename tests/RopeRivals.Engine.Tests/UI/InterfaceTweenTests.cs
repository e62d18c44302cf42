/*
 * Runs four linear tweens side by side on one element, reads them half way, then destroys the
 * element to see that none of them outlives it.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

public class InterfaceTweenTests
{
    [Fact]
    public void Interface_tweens_reach_their_values_on_time_and_die_with_their_element()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var mark = ui.AddImage("Mark", canvas.Transform, 0, 0, 10, 10);
        var le = mark.SceneObject.AddComponent<LayoutElement>();
        le.PreferredWidth = 40;
        le.PreferredHeight = 96;
        ui.Load();

        le.TweenPreferredSize(new Vector2(40, 112), 0.3f).SetEase(Ease.Linear);
        mark.TweenColor(new Color(0, 0, 0, 0), 0.3f).SetEase(Ease.Linear);
        mark.RectTransform.TweenAnchoredPosition(new Vector2(300, 0), 0.3f).SetEase(Ease.Linear);
        mark.Type = ImageType.Filled;
        mark.FillAmount = 0f;
        mark.TweenFillAmount(1f, 0.3f).SetEase(Ease.Linear);
        for (int i = 0; i < 9; i++) ui.Tick();   // 0.15 s

        // Half of 0.3 s has passed, so each value is half way: 96 to 112 gives 104, 1 to 0 gives
        // 0.5, 0 to 300 gives 150.
        Assert.Equal(104f, le.PreferredHeight, 3);
        Assert.Equal(0.5f, mark.Color.R, 3);
        Assert.Equal(150f, mark.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, mark.FillAmount, 3);

        ui.Scene.Destroy(mark.SceneObject);
        // The count is read after one more frame, with the tweens only half done.
        ui.Tick();
        Assert.Equal(0, ui.Scene.Tweens.Count);
    }
}
