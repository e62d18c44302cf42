namespace RopeRivals.Engine;

/// <summary>
/// The immediate-mode overlay (the frame counter and other debug labels): behaviours call it from <c>OnGui</c>
/// each frame; the host draws <see cref="Commands"/> over everything. Rectangles are in viewport pixels,
/// (0, 0) at the top left, and the commands of a frame are cleared when the next overlay pass begins.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> commands = new();

    /// <summary>This frame's commands in the order they were given.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>A text in a rectangle (white by default).</summary>
    public void Label(Rect rect, string text, float fontSize = 24f, Color? color = null, Alignment alignment = Alignment.UpperLeft) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text ?? "", fontSize, color ?? Color.White, alignment));

    /// <summary>A filled rectangle.</summary>
    public void Box(Rect rect, Color color) =>
        commands.Add(new GuiCommand(GuiCommandKind.Box, rect, null, 0f, color, Alignment.UpperLeft));

    internal void BeginFrame() => commands.Clear();
}
