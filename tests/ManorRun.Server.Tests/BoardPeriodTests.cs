using ManorRun.Server.Boards;

namespace ManorRun.Server.Tests;

public sealed class BoardPeriodTests
{
    static DateTimeOffset Utc(int y, int m, int d, int h = 0, int min = 0) => new(y, m, d, h, min, 0, TimeSpan.Zero);

    public static TheoryData<DateTimeOffset, BoardPeriod, DateTimeOffset> Starts => new()
    {
        // The ISO week begins on Monday, also across the turn of a year and in a week 53.
        { Utc(2027, 1, 1, 23, 59), BoardPeriod.Week, Utc(2026, 12, 28) },
        { Utc(2026, 3, 1, 20), BoardPeriod.Week, Utc(2026, 2, 23) },
        { Utc(2026, 3, 2), BoardPeriod.Week, Utc(2026, 3, 2) },
        { Utc(2021, 1, 3), BoardPeriod.Week, Utc(2020, 12, 28) },
        { Utc(2026, 3, 31, 23, 59), BoardPeriod.Month, Utc(2026, 3, 1) },
        { Utc(2024, 2, 29, 12), BoardPeriod.Today, Utc(2024, 2, 29) },
        { Utc(2026, 3, 4, 12), BoardPeriod.All, DateTimeOffset.UnixEpoch },
    };

    [Theory, MemberData(nameof(Starts))]
    public void A_period_starts_at_midnight_utc_of_its_first_day(DateTimeOffset moment, BoardPeriod period, DateTimeOffset start)
    {
        Assert.Equal(start, BoardPeriods.StartOf(period, moment));
        // A moment given in another zone falls in the span of its UTC moment.
        Assert.Equal(start, BoardPeriods.StartOf(period, moment.ToOffset(TimeSpan.FromHours(-10))));
    }
}
