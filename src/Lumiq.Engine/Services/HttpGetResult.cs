namespace Lumiq.Engine.Services;

/// <summary>What a GET brought back: the body on success, else the reason it failed.</summary>
public sealed record HttpGetResult(bool Success, string Text, string? Error)
{
    public static HttpGetResult Ok(string text) => new(true, text, null);

    public static HttpGetResult Fail(string error) => new(false, "", error);
}
