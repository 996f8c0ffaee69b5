namespace Tarnelle.Game;

/// <summary>Receives custom analytics events: a name and text parameters.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
