namespace Checkers.Platform;

/// <summary>A destination for analytics events.</summary>
public interface IAnalyticsSink
{
    /// <summary>Stores one event.</summary>
    void Record(AnalyticsEvent e);
}
