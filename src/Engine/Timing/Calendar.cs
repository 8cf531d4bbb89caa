namespace Tidekeeper.Engine;

/// <summary>The calendar-date service: the only way game code learns today's date and time.</summary>
public static class Calendar
{
    /// <summary>The local date and time now, from the runtime's date source.</summary>
    public static DateTime Now => Runtime.Current.DateSource();
}
