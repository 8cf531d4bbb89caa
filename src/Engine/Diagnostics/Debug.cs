namespace Tidekeeper.Engine;

/// <summary>The debug log of the running game.</summary>
public static class Debug
{
    /// <summary>A developer's trace, at debug level: the log file gets it, the console only with <c>--verbose</c>.</summary>
    public static void Log(object? message) => Runtime.Current.Log.Write(LogLevel.Debug, message?.ToString() ?? "Null");

    /// <summary>A formatted plain message.</summary>
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    /// <summary>A warning.</summary>
    public static void LogWarning(object? message) => Runtime.Current.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");

    /// <summary>An error message.</summary>
    public static void LogError(object? message) => Runtime.Current.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>An exception, as an error.</summary>
    public static void LogException(Exception e) => LogError(e.ToString());
}
