namespace Tidekeeper.Sdk.Analytics;

/// <summary>The type of an event parameter's value.</summary>
public enum AnalyticsParameterKind
{
    /// <summary>A text.</summary>
    Text,
    /// <summary>A whole number.</summary>
    Integer,
    /// <summary>A floating-point number.</summary>
    Real,
}
