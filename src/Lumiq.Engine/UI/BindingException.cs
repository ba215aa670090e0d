namespace Lumiq.Engine.UI;

/// <summary>A button was bound to an operation its target does not have.</summary>
public sealed class BindingException(string message) : Exception(message);
