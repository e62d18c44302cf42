/*
 * Checks the shipped detail catalog as data, against the rules that the code reading it depends
 * on: unique keys, equal numbers per kind, ordering by style, matching worlds and rising motor
 * power. Most tests look up a detail by its kind and style through Get, which fails the test when
 * the pair is missing. No scene or saved profile is needed.
 */
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Core;

public class DetailCatalogTests
{
    private static readonly DetailType[] Kinds = { DetailType.Wheel, DetailType.BodyKit, DetailType.Motor, DetailType.Exhaust };
    /// <summary>
    /// Built anew for each test case, since xUnit creates a new instance every time.
    /// </summary>
    private readonly DetailsStorage catalog = DetailCatalog.Create();

    private Detail Get(DetailType type, PresetType preset)
    {
        foreach (var d in catalog.Details) if (d.detailType == type && d.presetType == preset) return d;
        throw new Xunit.Sdk.XunitException($"{type} {preset} missing");
    }

    [Fact]
    public void Catalog_obeys_what_its_readers_rely_on()
    {
        var ids = new HashSet<int>();
        var pairs = new HashSet<(DetailType, PresetType)>();
        var perKind = new Dictionary<DetailType, int>();
        foreach (var d in catalog.Details)
        {
            // HashSet.Add returns false for a value already present, so the assertion stops at the
            // first repeated id and names it.
            Assert.True(ids.Add(d.id), $"id {d.id} twice");
            Assert.True(pairs.Add((d.detailType, d.presetType)), $"{d} twice");
            perKind[d.detailType] = perKind.GetValueOrDefault(d.detailType) + 1;
            Assert.True(Enum.IsDefined(d.worldType) && Enum.IsDefined(d.detailType) && Enum.IsDefined(d.presetType));
        }
        Assert.Equal(32, catalog.Details.Count);
        // 32 details over four kinds means exactly 8 of each.
        Assert.All(Kinds, k => Assert.Equal(catalog.Details.Count / 4, perKind[k]));
        Assert.NotNull(catalog.Find(WorldType.Alpha, DetailType.Wheel, PresetType.Alpha));
    }

    [Fact]
    public void Within_a_kind_the_catalog_runs_from_the_plainest_style_to_the_finest()
    {
        // The gachapon hands out the first unowned entry of a kind in catalog order.
        foreach (var kind in Kinds)
        {
            // Starting at -1 lets the style with value 0 come first. The strict comparison below
            // also rejects the same style twice within a kind.
            var last = -1;
            foreach (var d in catalog.Details)
            {
                if (d.detailType != kind) continue;
                Assert.True((int)d.presetType > last, $"{d} out of order");
                last = (int)d.presetType;
            }
        }
    }

    [Theory]
    [InlineData(PresetType.Alpha, WorldType.Alpha)]
    [InlineData(PresetType.Beta, WorldType.Alpha)]
    [InlineData(PresetType.Gamma, WorldType.Alpha)]
    [InlineData(PresetType.Delta, WorldType.Beta)]
    [InlineData(PresetType.Epsilon, WorldType.Beta)]
    [InlineData(PresetType.Zeta, WorldType.Beta)]
    [InlineData(PresetType.Eta, WorldType.Gamma)]
    [InlineData(PresetType.Theta, WorldType.Gamma)]
    public void Every_style_belongs_to_the_world_its_models_are_built_for(PresetType preset, WorldType world)
    {
        // All four kinds are checked, so a style cannot be split between worlds.
        foreach (var kind in Kinds) Assert.Equal(world, Get(kind, preset).worldType);
    }

    [Fact]
    public void A_better_style_always_pulls_more_and_motors_pull_most()
    {
        // Styles are walked by their numeric values 0 to 7, so the test relies on the enum running
        // from weakest to strongest.
        for (int s = 0; s < 8; s++)
        {
            var preset = (PresetType)s;
            float wheel = Get(DetailType.Wheel, preset).motorPower;
            float kit = Get(DetailType.BodyKit, preset).motorPower;
            float motor = Get(DetailType.Motor, preset).motorPower;
            float exhaust = Get(DetailType.Exhaust, preset).motorPower;
            // Within one style the order is fixed: motor, wheel, exhaust, body kit, with even the
            // weakest above zero.
            Assert.True(motor > wheel && wheel > exhaust && exhaust > kit && kit > 0, $"{preset}: {motor} {wheel} {exhaust} {kit}");
            // The first style has no predecessor to be compared with.
            if (s == 0) continue;
            foreach (var kind in Kinds)
                Assert.True(Get(kind, preset).motorPower > Get(kind, (PresetType)(s - 1)).motorPower, $"{kind} {preset}");
        }
    }

    [Fact]
    public void A_full_top_car_is_far_stronger_than_the_first_car()
    {
        var tuning = GameTuning.CreateParameters();
        // The first car is counted with only its wheels on top of the base power, while the top
        // car adds all four kinds in the finest style. The base is in both sums, so the details
        // alone must supply the 2.5 times gap.
        float first = tuning.BaseMotorPower + Get(DetailType.Wheel, PresetType.Alpha).motorPower;
        float top = tuning.BaseMotorPower;
        foreach (var kind in Kinds) top += Get(kind, PresetType.Theta).motorPower;

        Assert.True(first > tuning.BaseMotorPower);
        Assert.True(top >= 2.5f * first, $"first car {first}, top car {top}");
    }

    [Fact]
    public void Every_detail_carries_a_sound_record_and_an_opaque_tile_colour()
    {
        Assert.All(catalog.Details, d =>
        {
            Assert.NotNull(d.detailAudioSource);
            Assert.Equal(1f, d.backgroundColor.A);
            Assert.True(d.strength > 0 && d.friction > 0);
        });
    }

    [Fact]
    public void Each_call_builds_its_own_records()
    {
        // Pictures are filled into the catalog's records later; two builds must not share them.
        Assert.NotSame(catalog.Details[0], DetailCatalog.Create().Details[0]);
    }
}
