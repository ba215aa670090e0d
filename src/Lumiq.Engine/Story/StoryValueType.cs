namespace Lumiq.Engine.Story;

/// <summary>The three kinds of story variable.</summary>
public enum StoryValueType
{
    Integer,
    Boolean,
    String,
}
