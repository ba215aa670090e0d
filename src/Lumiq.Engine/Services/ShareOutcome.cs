namespace Lumiq.Engine.Services;

/// <summary>How far a share went: the file is always where it was; <see cref="OnClipboard"/> says whether the picture was also copied.</summary>
public sealed record ShareOutcome(bool OnClipboard);
