using System.Globalization;

namespace ManorRun.Server.Boards;

/// <summary>The spans a board is read by, in UTC: all time, the calendar month, the ISO week (from Monday) and the day.</summary>
public enum BoardPeriod
{
    All = 0,
    Month = 1,
    Week = 2,
    Today = 3,
}

public static class BoardPeriods
{
    public static readonly BoardPeriod[] Each = [BoardPeriod.All, BoardPeriod.Month, BoardPeriod.Week, BoardPeriod.Today];

    public static bool TryParse(string text, out BoardPeriod period)
    {
        switch (text)
        {
            case null or "" or "all": period = BoardPeriod.All; return true;
            case "month": period = BoardPeriod.Month; return true;
            case "week": period = BoardPeriod.Week; return true;
            case "today": period = BoardPeriod.Today; return true;
            default: period = default; return false;
        }
    }

    public static string Name(BoardPeriod period) => period switch
    {
        BoardPeriod.Month => "month",
        BoardPeriod.Week => "week",
        BoardPeriod.Today => "today",
        _ => "all",
    };

    /// <summary>The start of the span of a period that holds a moment (all time starts at 1970).</summary>
    public static DateTimeOffset StartOf(BoardPeriod period, DateTimeOffset moment)
    {
        var day = new DateTimeOffset(moment.UtcDateTime.Date, TimeSpan.Zero);
        return period switch
        {
            BoardPeriod.Month => new DateTimeOffset(day.Year, day.Month, 1, 0, 0, 0, TimeSpan.Zero),
            BoardPeriod.Week => new DateTimeOffset(ISOWeek.ToDateTime(ISOWeek.GetYear(day.UtcDateTime), ISOWeek.GetWeekOfYear(day.UtcDateTime), DayOfWeek.Monday), TimeSpan.Zero),
            BoardPeriod.Today => day,
            _ => DateTimeOffset.UnixEpoch,
        };
    }

    public static long StartMilliseconds(BoardPeriod period, DateTimeOffset moment) => StartOf(period, moment).ToUnixTimeMilliseconds();
}

/// <summary>The three boards, one per difficulty, by their names in addresses.</summary>
public static class Boards
{
    public static readonly string[] Names = ["easy", "medium", "hard"];

    public static bool TryParse(string text, out int board)
    {
        board = Array.IndexOf(Names, text);
        return board >= 0;
    }
}
