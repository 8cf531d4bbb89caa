using System.Globalization;

namespace Tidekeeper.Sdk.Analytics;

/// <summary>One name/value pair of an analytics event; the value is a text, an integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Text;
        Text = value ?? "";
    }

    /// <summary>An integer parameter.</summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Integer;
        Integer = value;
        Text = "";
    }

    /// <summary>A double parameter.</summary>
    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Real;
        Real = value;
        Text = "";
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Which value is set.</summary>
    public AnalyticsParameterKind Kind { get; }

    /// <summary>The text value.</summary>
    public string Text { get; }

    /// <summary>The integer value.</summary>
    public long Integer { get; }

    /// <summary>The double value.</summary>
    public double Real { get; }

    /// <summary>The value as invariant text.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsParameterKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        AnalyticsParameterKind.Real => Real.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };
}
