/// <summary>
/// Checks how whole seconds are turned into clock text and how two dates are compared by calendar
/// day. All cases are tables of inputs and results, and no host is needed because the methods
/// depend only on their arguments. Hours, minutes and seconds are padded to two digits, but the
/// leading part may grow longer.
/// </summary>
public sealed class TimeFormatTests
{
    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5, hence 01:02:05. The hours do not wrap at 24 or stop at two
    /// digits: 360000 / 3600 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(9, "00:00:09")]
    [InlineData(3725, "01:02:05")]
    [InlineData(35999, "09:59:59")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    public void GetHourFormat_PadsHoursBelowTenHours(int second, string expected)
        => Assert.Equal(expected, TimeExtension.GetHourFormat(second));

    /// <summary>
    /// Hours are folded into the minutes: 3725 / 60 is 62 with 5 left over.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    [InlineData(6000, "100:00")]
    public void GetMinuteFormat_HasNoHourPart(int second, string expected)
        => Assert.Equal(expected, TimeExtension.GetMinuteFormat(second));

    [Theory]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(42, "42")]
    public void GetSecondFormat_PadsSingleDigits(int second, string expected)
        => Assert.Equal(expected, TimeExtension.GetSecondFormat(second));

    /// <summary>
    /// A value outside the enum falls back to the plain seconds form.
    /// </summary>
    [Theory]
    [InlineData(5, TimerType.second, "5")]
    [InlineData(5, TimerType.minute, "00:05")]
    [InlineData(5, TimerType.hour, "00:00:05")]
    [InlineData(5, (TimerType)9, "5")]
    public void GetCountDownFormat_SecondsAreUnpadded(int second, TimerType type, string expected)
        => Assert.Equal(expected, Timer.GetCountDownFormat(second, type));

    /// <summary>
    /// Two minutes across midnight count as a later day, while 21 hours within one date do not. The
    /// month and year cases would fail if only the day number were compared, as 1 is less than 28.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T00:01", "2026-02-28T23:59", true)]
    [InlineData("2026-02-28T23:59", "2026-03-01T00:01", false)]
    [InlineData("2026-05-04T22:00", "2026-05-04T01:00", false)]
    [InlineData("2027-01-01T00:00", "2026-12-31T23:59", true)]
    [InlineData("2026-01-31T00:00", "2025-12-01T00:00", true)]
    [InlineData("2026-01-01T00:00", "2025-12-31T00:00", true)]
    public void IsDayAfter_ComparesCalendarDaysOnly(string current, string compare, bool expected)
        => Assert.Equal(expected, DateTime.Parse(current, System.Globalization.CultureInfo.InvariantCulture).IsDayAfter(DateTime.Parse(compare, System.Globalization.CultureInfo.InvariantCulture)));
}
