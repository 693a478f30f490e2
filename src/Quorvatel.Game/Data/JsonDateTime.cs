namespace Quorvatel.Game.Data;

/// <summary>A date/time as the profile stores it: a file time, 100-nanosecond intervals since 1601-01-01 UTC.</summary>
public sealed record JsonDateTime
{
    public JsonDateTime() { }

    public JsonDateTime(long value) => Value = value;

    public long Value { get; set; }

    /// <summary>A local date/time is taken to UTC first.</summary>
    public static implicit operator JsonDateTime(DateTime dateTime) => new(dateTime.ToFileTimeUtc());

    public static implicit operator DateTime(JsonDateTime jsonDateTime) => DateTime.FromFileTimeUtc(jsonDateTime.Value);
}
