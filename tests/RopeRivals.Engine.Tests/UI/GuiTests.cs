/*
 * Checks the overlay in which a component draws through OnGui on every frame, and whose command
 * list holds one pass instead of adding up.
 */
namespace RopeRivals.Engine.Tests.UI;

public class GuiTests
{
    private sealed class FrameCounter : Behaviour
    {
        public int Frames;
        protected internal override void OnGui(Gui gui)
        {
            Frames++;
            gui.Box(new Rect(0, 0, 120, 40), new Color(0, 0, 0, 0.5f));
            gui.Label(new Rect(10, 5, 100, 30), "FPS: 60", 24, new Color(0, 1, 0));
        }
    }

    [Fact]
    public void The_overlay_holds_only_the_commands_of_the_last_pass()
    {
        var scene = new Scene(Platform.CreateFake());
        var counter = scene.CreateObject("Fps").AddComponent<FrameCounter>();
        scene.Load();

        // Each Tick and EndFrame pair gives one OnGui pass, so Frames reaches 3, while the list
        // stays at 2 commands instead of growing to 6.
        for (int i = 0; i < 3; i++) { scene.Tick(1 / 60f); scene.EndFrame(); }

        Assert.Equal(3, counter.Frames);
        Assert.Equal(2, scene.Gui.Commands.Count);
        var box = scene.Gui.Commands[0];
        var label = scene.Gui.Commands[1];
        Assert.Equal((GuiCommandKind.Box, new Rect(0, 0, 120, 40)), (box.Kind, box.Rect));
        Assert.Equal((GuiCommandKind.Label, "FPS: 60", 24f, new Color(0, 1, 0)), (label.Kind, label.Text, label.FontSize, label.Color));

        // An inactive object gets no OnGui call, yet the list must still be emptied, or the old
        // box and label would stay on screen.
        counter.SceneObject.SetActive(false);
        scene.Tick(1 / 60f);
        scene.EndFrame();
        Assert.Empty(scene.Gui.Commands);
    }

    [Fact]
    public void A_label_without_a_colour_is_white()
    {
        var gui = new Gui();
        gui.Label(new Rect(0, 0, 10, 10), "x");
        Assert.Equal(Color.White, gui.Commands[0].Color);
    }
}
