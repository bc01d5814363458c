namespace Kennelwood.Platform.Sdk.Analytics;

/// <summary>One named parameter of an analytics event: a string or a double.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }

    public string? Text { get; }

    public double? Number { get; }

    public object Value => Text is not null ? Text : Number ?? 0.0;
}
