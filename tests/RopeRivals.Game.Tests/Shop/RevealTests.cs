/*
 * Tests how a won car part is presented: its size in the capsule show, its size in the detail
 * pictures, and the words on the reveal card. The size tests take model vertices, project them
 * with Seen as a pitched camera would see them, and compare the extent with the display box or the
 * picture frame. The comparison tests first check the wording on chosen sets of fitted and owned
 * parts, then play a real capsule show in ShopRig and read the card. The expected captions are
 * English, so the constructor sets that language after resetting the shared state.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Shop;

/// <summary>
/// The capsule show's part fills a fixed box whatever its model's size, the detail pictures fill their frames, and
/// the show's card says what the part is and how it compares with the one of its kind on the car.
/// </summary>
[Collection("Game statics")]
public class RevealTests
{
    public RevealTests()
    {
        GameStatics.Reset();
        // The game's own language files, in English.
        Localisation.Platform = new Platform(new MemoryFileStore(), new RecordingLog(), new MemoryResources(typeof(GameSession).Assembly),
            new RecordingVibrator())
        { SystemLanguage = "English" };
    }

    /// <summary>
    /// The cases come from the catalog itself, so a new detail is tested as soon as it is listed
    /// there.
    /// </summary>
    public static TheoryData<DetailType, PresetType> EveryDetail()
    {
        var data = new TheoryData<DetailType, PresetType>();
        foreach (var d in DetailCatalog.Create().Details) data.Add(d.detailType, d.presetType);
        return data;
    }

    // The seen width and height of a model's vertices in a space, from a camera looking along -z pitched down.
    private static Vector2 Seen(IEnumerable<Vector3> points, float pitchDegrees)
    {
        float pitch = pitchDegrees * MathF.PI / 180f;
        // The camera's up axis tilts with the pitch, so depth adds to the seen height. At 30
        // degrees a box 1 high and 1 deep is seen 0.866 + 0.5 = 1.366 high. Perspective is
        // ignored.
        var up = new Vector3(0f, MathF.Cos(pitch), -MathF.Sin(pitch));
        float minX = float.MaxValue, maxX = float.MinValue, minU = float.MaxValue, maxU = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            float u = Vector3.Dot(p, up);
            minU = MathF.Min(minU, u); maxU = MathF.Max(maxU, u);
        }
        return new Vector2(maxX - minX, maxU - minU);
    }

    [Theory]
    [MemberData(nameof(EveryDetail))]
    public void The_shown_part_stays_inside_the_display_box_at_every_angle_of_its_turn_and_fills_it(DetailType type, PresetType preset)
    {
        var rig = new ShopRig();
        // Single demands exactly one display model for each kind and style; a missing or doubled
        // model fails here.
        var model = rig.Machine.details.Single(m => m.detailType == type && m.presetType == preset);
        model.SceneObject.SetActive(true);
        var root = model.Transform;
        var box = GachaponSetup.ShownBox;
        // The largest share of the box's width or height reached during the turn. A part 1.8 wide
        // in a box 2 wide counts as 0.9, so filling one direction at one angle is enough.
        float fullest = 0f;
        for (int degrees = 0; degrees < 360; degrees += 10)
        {
            root.LocalEulerAngles = new Vector3(0f, degrees, 0f);
            // Points are taken in the parent's space so that the root's turn is included, then
            // scaled to the size at which the show displays the part.
            var points = DetailDisplayModel.Points(root, root.Parent).Select(p => p * GachaponController.ShowScale);
            var seen = Seen(points, StageLayout.GachaponCameraRotation.X);
            Assert.True(seen.X <= box.X + 1e-3f && seen.Y <= box.Y + 1e-3f, $"{type} {preset} at {degrees}°: {seen} in {box}");
            fullest = MathF.Max(fullest, MathF.Max(seen.X / box.X, seen.Y / box.Y));
        }
        Assert.True(fullest > 0.8f, $"{type} {preset} fills {fullest:P0} of the box at most");
    }

    [Fact]
    public void Every_detail_picture_fills_its_frame_seen_from_its_camera()
    {
        var rig = new ShopRig();
        var studio = rig.Scene.Find("DetailPictureStudio")!;
        var models = studio.GetComponentsInChildren<CarDetail>(includeInactive: true);
        Assert.Equal(rig.Catalog.Details.Count, models.Count);
        foreach (var model in models)
        {
            // Measured in the model's own space, so where it stands in the studio does not matter.
            var points = DetailDisplayModel.Points(model.Transform, model.Transform);
            // Atan2 of 0.5 over 2.35 is a downward pitch of about 12 degrees.
            var seen = Seen(points, pitchDegrees: MathF.Atan2(0.5f, 2.35f) * 180f / MathF.PI);
            float larger = MathF.Max(seen.X, seen.Y);
            // The larger side decides, so a long part is bound by its width and a tall one by its
            // height. The band has two ends because a picture that is too small is as wrong as one
            // that spills over.
            Assert.True(larger is > 1.07f and < 1.09f, $"{model.detailType} {model.presetType}: seen {seen}");
            // Centred where the camera looks, in depth too: off centre, a part leaves the frame or comes at the lens.
            var middle = (points.Aggregate(Vector3.Min) + points.Aggregate(Vector3.Max)) * 0.5f;
            Assert.True(middle.Length() < 0.25f, $"{model.detailType} {model.presetType}: centred at {middle}");
        }
    }

    private static Detail D(DetailType type, PresetType preset) =>
        DetailCatalog.Create().Details.First(d => d.detailType == type && d.presetType == preset);

    /// <summary>
    /// Each row holds a label, the fitted parts, the owned parts, the expected words and whether
    /// the part counts as strongest. The part shown is the motor of pull 4: against a fitted 3 it
    /// reads "+1 on yours", against a fitted 6 "2 less than yours". With an empty slot the
    /// strongest flag is expected to be false, even though no other motor is owned.
    /// </summary>
    public static TheoryData<string, Detail[], Detail[], string, bool> Comparisons()
    {
        var sport = D(DetailType.Motor, PresetType.Beta);       // 4
        var street = D(DetailType.Motor, PresetType.Alpha);     // 3
        var blaze = D(DetailType.Motor, PresetType.Delta);      // 6
        var wheels = D(DetailType.Wheel, PresetType.Theta);
        return new()
        {
            // nothing of its kind fitted, whatever else is
            { "empty slot", new[] { wheels }, new[] { wheels, sport }, "Fills an empty slot", false },
            { "better than the fitted", new[] { street, wheels }, new[] { street, wheels, sport }, "+1 on yours", true },
            { "weaker than the fitted", new[] { blaze }, new[] { blaze, sport }, "2 less than yours", false },
            { "it is the fitted one", new[] { sport }, new[] { street, sport }, "On your car", true },
            // better than the fitted one, but another owned motor pulls more
            { "not the strongest owned", new[] { street }, new[] { street, blaze, sport }, "+1 on yours", false },
        };
    }

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void The_comparison_is_against_the_fitted_detail_of_its_kind(string _, Detail[] installed, Detail[] owned, string said, bool strongest)
    {
        var shown = D(DetailType.Motor, PresetType.Beta);
        // The owned list already contains the shown part, as it does after a win, so the part must
        // not lose the strongest flag to itself.
        var comparison = DetailComparison.Of(shown, installed, owned);
        Assert.Equal(said, DetailTexts.Comparison(comparison));
        Assert.Equal(strongest, comparison.Strongest);
    }

    [Fact]
    public void The_card_names_the_part_from_the_capsule_and_compares_it_with_the_fitted_one_once_the_show_is_over()
    {
        var rig = new ShopRig();
        rig.Profile.FirstLaunch = false;
        var firsts = new[] { DetailType.Wheel, DetailType.BodyKit, DetailType.Motor, DetailType.Exhaust }
            .Select(t => rig.Entry(t, PresetType.Alpha)).ToArray();
        rig.Own(firsts);
        // Owning a part does not fit it in this setup; each is also set on the car, so the card
        // has a fitted part of the same kind to compare with.
        foreach (var d in firsts) rig.Car.SetDetail(d);
        var card = rig.Scene.Find("RevealCardController")!.GetComponent<RevealCard>()!;

        rig.Shop.GachaponPanel.Show();
        rig.Run(1f);
        // One second in, the show is still running and the card must not give the part away; nine
        // seconds in, it must be up.
        Assert.False(card.card!.SceneObject.ActiveInHierarchy);
        rig.Run(8f);

        // Every kind's first style is owned: the capsule gave a second style, stronger than the fitted first.
        var given = rig.Machine.CurrentDetail!;
        Assert.Equal(PresetType.Beta, given.presetType);
        Assert.True(card.card.SceneObject.ActiveInHierarchy);
        Assert.Same(given, card.Shown);
        var kind = given.detailType switch
        {
            DetailType.Wheel => "Wheels",
            DetailType.BodyKit => "Body Kit",
            DetailType.Motor => "Motor",
            _ => "Exhaust",
        };
        Assert.Equal("Sport " + kind, card.nameText!.Value);
        Assert.Equal(DetailTexts.Signed(given.motorPower) + " pull", card.pullText!.Value);
        // The first style of each kind is the one fitted, so the gain is measured from its pull: a
        // motor of 4 over one of 3 gives "+1 on yours".
        float gain = given.motorPower - DetailCatalog.MotorPowerOf(given.detailType, PresetType.Alpha);
        Assert.Equal(DetailTexts.Signed(gain) + " on yours", card.comparisonText!.Value);
        // Only first styles were owned before, so the stronger second style must earn the ribbon.
        Assert.True(card.strongestRibbon!.ActiveSelf);
        Assert.Equal(Content.Panels.RevealCardView.WorldColors[(int)WorldType.Alpha], card.card.Color);
    }

    /// <summary>
    /// Zero carries a plus, whole numbers show no decimals, and 0.1f + 0.2f, which binary floats
    /// cannot hold exactly, must still read "+0.3".
    /// </summary>
    [Theory]
    [InlineData(1.5f, "+1.5")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(0.1f + 0.2f, "+0.3")]
    [InlineData(0f, "+0")]
    [InlineData(14f, "+14")]
    public void Pull_numbers_carry_their_sign_and_at_most_two_decimals(float value, string shown) =>
        Assert.Equal(shown, DetailTexts.Signed(value));
}
