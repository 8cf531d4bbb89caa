/*
 * Splits a count of seconds by integer division and remainder, then pads each field to two digits.
 */
using System.Globalization;

/// <summary>Clock texts for whole seconds.</summary>
public static class TimeExtension
{
    public static string GetHourFormat(int second)
    {
        int hours = second / 3600;
        int minutes = second % 3600 / 60;
        int seconds = second % 60;
        // 35999 is 9:59:59, the last value with a one-digit hour; 3725 gives "01:02:05".
        return string.Concat(second <= 35999 ? "0" + Num(hours) : Num(hours), ":", TwoDigits(minutes), ":", TwoDigits(seconds));
    }

    public static string GetMinuteFormat(int second)
    {
        int minutes = second / 60;
        int seconds = second % 60;
        // Minutes are not wrapped into hours: 599 gives "09:59" and 3600 gives "60:00".
        return string.Concat(second < 600 ? "0" + Num(minutes) : Num(minutes), ":", TwoDigits(seconds));
    }

    public static string GetSecondFormat(int second) => TwoDigits(second);

    private static string TwoDigits(int value) => value <= 9 ? "0" + Num(value) : Num(value);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
