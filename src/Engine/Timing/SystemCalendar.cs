namespace Tidekeeper.Engine;

/// <summary>The machine's local clock, the default date source of a runtime.</summary>
internal static class SystemCalendar
{
#pragma warning disable RS0030 // The one sanctioned read of the wall clock; everything else goes through Calendar.
    public static DateTime LocalNow() => DateTime.Now;
#pragma warning restore RS0030
}
