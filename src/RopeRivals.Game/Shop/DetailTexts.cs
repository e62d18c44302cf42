using System.Globalization;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Shop;

/// <summary>
/// What the game says about a detail, in the player's language: its name (style and kind), its pull, and how it
/// compares with the detail of its kind fitted on the car.
/// </summary>
public static class DetailTexts
{
    /// <summary>The localisation key of a kind's name as a group ("Wheels", "Motors").</summary>
    public static string KindKey(DetailType kind) => kind switch
    {
        DetailType.BodyKit => "detail.kind.body_kit",
        DetailType.Motor => "detail.kind.motor",
        DetailType.Exhaust => "detail.kind.exhaust",
        _ => "detail.kind.wheel",
    };

    /// <summary>The localisation key of one detail's kind ("Motor").</summary>
    public static string OneKindKey(DetailType kind) => KindKey(kind) + ".one";

    /// <summary>The localisation key of a style's name ("Turbo").</summary>
    public static string StyleKey(PresetType style) => style switch
    {
        PresetType.Beta => "detail.style.beta",
        PresetType.Gamma => "detail.style.gamma",
        PresetType.Delta => "detail.style.delta",
        PresetType.Epsilon => "detail.style.epsilon",
        PresetType.Zeta => "detail.style.zeta",
        PresetType.Eta => "detail.style.eta",
        PresetType.Theta => "detail.style.theta",
        _ => "detail.style.alpha",
    };

    /// <summary>The detail's name: its style and its kind, in the language's word order ("Turbo Motor").</summary>
    public static string Name(Detail detail) => Localisation.Format("detail.name",
        Localisation.GetString(StyleKey(detail.presetType)), Localisation.GetString(OneKindKey(detail.detailType)));

    /// <summary>"+2.5 pull".</summary>
    public static string Pull(float motorPower) => Localisation.Format("detail.pull", Signed(motorPower));

    /// <summary>A number of pull with its sign and no more than two decimals, with a point: "+1.5", "-0.25", "+0".</summary>
    public static string Signed(float value)
    {
        double rounded = Math.Round(value, 2);
        return (rounded < 0 ? "-" : "+") + Math.Abs(rounded).ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>A number of pull without a sign: "14.5".</summary>
    public static string Plain(float value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>How the detail compares with the one of its kind on the car: "+1.5 on yours", "Fills an empty slot"...</summary>
    public static string Comparison(DetailComparison comparison) => comparison.Standing switch
    {
        DetailStanding.EmptySlot => Localisation.GetString("detail.compare.empty"),
        DetailStanding.Fitted => Localisation.GetString("detail.compare.fitted"),
        DetailStanding.Same => Localisation.GetString("detail.compare.same"),
        DetailStanding.Weaker => Localisation.Format("detail.compare.weaker", Plain(-comparison.Difference)),
        _ => Localisation.Format("detail.compare.better", Signed(comparison.Difference)),
    };
}

/// <summary>Where a detail stands against the detail of its kind fitted on the car.</summary>
public enum DetailStanding
{
    /// <summary>Nothing of its kind is fitted.</summary>
    EmptySlot,
    /// <summary>It is the fitted one.</summary>
    Fitted,
    /// <summary>It pulls as much as the fitted one.</summary>
    Same,
    /// <summary>It pulls more than the fitted one.</summary>
    Better,
    /// <summary>It pulls less than the fitted one.</summary>
    Weaker,
}

/// <summary>
/// A detail against the fitted detail of its kind (the difference in pull), and whether it is the strongest of the
/// player's details of its kind: another of its kind is owned and none pulls as much.
/// </summary>
public readonly record struct DetailComparison(DetailStanding Standing, float Difference, bool Strongest)
{
    /// <summary>Compares a detail with the installed detail of its kind, and with every owned one of its kind.</summary>
    public static DetailComparison Of(Detail detail, IReadOnlyList<Detail> installed, IReadOnlyList<Detail> owned)
    {
        Detail? fitted = null;
        for (int i = 0; i < installed.Count; i++)
            if (installed[i] != null && installed[i].detailType == detail.detailType) { fitted = installed[i]; break; }

        bool others = false, outdone = false;
        for (int i = 0; i < owned.Count; i++)
        {
            var other = owned[i];
            if (other == null || other.detailType != detail.detailType || other.IsSameDetail(detail)) continue;
            others = true;
            if (other.motorPower >= detail.motorPower) outdone = true;
        }
        bool strongest = others && !outdone;

        if (fitted == null) return new(DetailStanding.EmptySlot, detail.motorPower, strongest);
        if (fitted.IsSameDetail(detail)) return new(DetailStanding.Fitted, 0f, strongest);
        float difference = detail.motorPower - fitted.motorPower;
        var standing = MathF.Abs(difference) < 1e-4f ? DetailStanding.Same : difference > 0f ? DetailStanding.Better : DetailStanding.Weaker;
        return new(standing, difference, strongest);
    }
}
