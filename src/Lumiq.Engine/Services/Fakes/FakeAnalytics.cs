namespace Lumiq.Engine.Services.Fakes;

/// <summary>Keeps every event sent, as "name" or "name|parameter=value".</summary>
public sealed class FakeAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Events.Add($"{name}|{parameterName}={parameterValue}");
}
