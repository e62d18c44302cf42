namespace RopeRivals.Game.Core;

/// <summary>A point in time as a file time: 100-nanosecond intervals since 1601-01-01 00:00 UTC.</summary>
public sealed class JsonDateTime
{
    private long value;

    /// <summary>The file time 0.</summary>
    public JsonDateTime() { }

    /// <summary>A given file time.</summary>
    public JsonDateTime(long value) => this.value = value;

    /// <summary>The file time.</summary>
    public long Value { get => value; set => this.value = value; }

    /// <summary>The time in UTC; a value outside the calendar's range gives its nearest end.</summary>
    public DateTime ToDateTime()
    {
        if (value <= 0) return DateTime.FromFileTimeUtc(0);
        long max = DateTime.MaxValue.ToFileTimeUtc();
        return DateTime.FromFileTimeUtc(value > max ? max : value);
    }

    /// <summary>A record for a time: a local time is converted to UTC first, other times are taken as UTC.</summary>
    public static JsonDateTime FromDateTime(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        var start = DateTime.FromFileTimeUtc(0);
        return new JsonDateTime(utc <= start ? 0 : utc.ToFileTimeUtc());
    }

    public static implicit operator DateTime(JsonDateTime time) => time.ToDateTime();
    public static implicit operator JsonDateTime(DateTime time) => FromDateTime(time);
}
