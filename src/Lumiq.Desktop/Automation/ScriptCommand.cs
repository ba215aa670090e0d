namespace Lumiq.Desktop.Automation;

/// <summary>One line of an automation script: what to do, its arguments, and where it was written.</summary>
public sealed record ScriptCommand(int Line, string Source, string Verb, IReadOnlyList<string> Arguments)
{
    public string Arg(int i) => Arguments[i];

    public override string ToString() => $"line {Line}: {Source}";
}
