namespace Lumiq.Engine.Services;

/// <summary>Game analytics: an event by name, with at most one string parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string parameterValue);
}
