namespace Lumiq.Engine.Animation;

/// <summary>How a transition compares an integer parameter with its value.</summary>
public enum ParameterComparison
{
    Equal,
    NotEqual,
    Greater,
    Less,
}
