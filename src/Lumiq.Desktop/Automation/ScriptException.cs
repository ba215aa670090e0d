namespace Lumiq.Desktop.Automation;

/// <summary>A script that cannot be read or a step that failed; the message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
