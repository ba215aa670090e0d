namespace Lumiq.Engine.Binding;

/// <summary>What a story writes as an argument of a call: a number, a flag, a text, or a scene object by name.</summary>
public enum ArgumentKind
{
    Integer,
    Float,
    Boolean,
    String,
    SceneObject,
}
