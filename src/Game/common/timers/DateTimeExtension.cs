/// <summary>Calendar-day comparisons that ignore the time of day.</summary>
public static class DateTimeExtension
{
    public static bool IsDayAfter(this DateTime current, DateTime compare)
    {
        if (compare.Year != current.Year) return compare.Year < current.Year;
        if (compare.Month != current.Month) return compare.Month < current.Month;
        return compare.Day < current.Day;
    }
}
