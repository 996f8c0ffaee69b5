namespace Tarnelle.Engine.Services;

/// <summary>A clock that stands still until told to move; the headless host moves it with each frame.</summary>
public sealed class FakeClock : IClock
{
    private DateTime _now;

    /// <param name="now">Local time to start from.</param>
    /// <param name="utcOffset">Local time minus UTC; zero when not given.</param>
    public FakeClock(DateTime now, TimeSpan? utcOffset = null)
    {
        _now = DateTime.SpecifyKind(now, DateTimeKind.Local);
        UtcOffset = utcOffset ?? TimeSpan.Zero;
    }

    public TimeSpan UtcOffset { get; set; }

    public DateTime Now
    {
        get => _now;
        set => _now = DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    public DateTime UtcNow => DateTime.SpecifyKind(_now - UtcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => _now += by;
}
