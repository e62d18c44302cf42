/*
 * Builds a whole match through MatchRig and judges the opponent's name plate by what would be
 * drawn. The nickname test writes each name into the plate, rebuilds the interface's draw commands
 * and measures the resulting text with the real font. The screen test projects the plate's world
 * corners into the camera that shows it, in the menu and again during a match. Both rest on
 * process-wide game state, so the constructor resets it before each case.
 */
using System.Numerics;
using RopeRivals.Desktop.Fonts;
using RopeRivals.Desktop.Rendering;
using RopeRivals.Engine;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Tests.Services;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Opponent;

/// <summary>The opponent's name plate: the nickname stays on the plate, and the plate stays on the screen.</summary>
[Collection("Game statics")]
public class NamePlateTests
{
    public NamePlateTests() => GameStatics.Reset();

    [SystemFontFact]
    public void Every_nickname_stays_on_the_opponents_plate()
    {
        Assert.True(FontLocator.TryFind(null, new[] { (DejaVuFonts.Regular, DejaVuFonts.Bold) }, _ => null, out var fonts, out string problem), problem);
        using var renderer = new TextRenderer(fonts.Regular, fonts.Bold);
        var rig = new MatchRig(measurer: new FontTextMeasurer(renderer));
        rig.StartMatch();
        rig.Run(1f);
        var plate = rig.Scene.Find("Nickname")!.GetComponent<Text>()!;
        var commands = new List<InterfaceDrawCommand>();
        var shown = new List<string>();
        // The run of capital W's must stay last, because the final assertion reads shown[^1] as
        // the name that gets cut.
        foreach (var nickname in new NicknamesStorage().nicknames.Append("W W W W W W W W W W W W W W W W W W W W"))
        {
            plate.Value = nickname;
            rig.Scene.Interface.BuildDrawCommands(commands);
            var c = commands.Single(d => d.Source == plate);
            // World-space plates: the size is in canvas units, and so is the box once the corners are scaled back.
            float w = Vector2.Distance(new(c.Corner0.X, c.Corner0.Y), new(c.Corner3.X, c.Corner3.Y)) / c.Scale;
            float width = renderer.Measure(c.Text!, c.FontSize, isBold: true).X;
            Assert.True(width <= w + 0.5f, $"\"{c.Text}\" at {c.FontSize} is {width:0} wide on a {w:0} plate");
            // A cut name must still begin the nickname: "Arte…" passes for "Artemis" once its last
            // character is dropped.
            Assert.True(c.Text == nickname || (c.Text!.EndsWith('…') && nickname.StartsWith(c.Text[..^1])), c.Text);
            shown.Add(c.Text!);
        }
        Assert.Contains("Artemis", shown);                         // short names stand whole
        Assert.Contains(shown, t => t.StartsWith("Chief Operating", StringComparison.Ordinal));
        Assert.EndsWith("…", shown[^1]);                            // a name no size can fit is cut
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_plate_stays_whole_on_the_screen_in_the_menu_and_in_a_match(int width, int height)
    {
        var rig = new MatchRig(screenWidth: width, screenHeight: height);
        var plate = rig.Scene.Find("EnemyCanvas")!.GetComponent<RectTransform>()!;
        rig.Run(0.5f);
        AssertOnScreen(rig, plate, "menu");
        rig.StartMatch();
        rig.Run(5f);
        AssertOnScreen(rig, plate, "match");
    }

    // Every corner of the plate inside the picture of the frontmost screen camera.
    private static void AssertOnScreen(MatchRig rig, RectTransform plate, string where)
    {
        // Cameras that render into a texture do not reach the screen; of the others that see the
        // plate's layer, the one with the greatest depth is taken.
        var camera = rig.Scene.Active<Camera>().Where(c => c.TargetTexture == null && c.Sees(plate.SceneObject.Layer)).MaxBy(c => c.Depth)!;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(camera.Transform.Position), out var toCamera);
        // The field of view is a full vertical angle in degrees, so pi over 360 turns it into half
        // that angle in radians: 60 degrees gives tan 30°, about 0.577.
        float halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * rig.Scene.Platform.ScreenWidth / rig.Scene.Platform.ScreenHeight;
        Span<Vector3> corners = stackalloc Vector3[4];
        plate.GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toCamera);
            // Dividing by depth puts the picture's edges at -1 and 1. A point behind the camera
            // could also land in that range, hence the test on p.Z.
            float x = p.X / (p.Z * halfWidth), y = p.Y / (p.Z * halfHeight);
            Assert.True(p.Z > 0f && MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f, $"{where}: a corner of the plate at ({x:0.00}, {y:0.00}) of the screen");
        }
    }
}
