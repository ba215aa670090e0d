/*
 * Holds a story value as a kind tag plus one slot per kind, and the tag decides which slot is read
 * when the value is written out as text.
 */
using System.Globalization;

namespace Lumiq.Engine.Story;

/// <summary>A story variable's value: an integer, a boolean or a string.</summary>
public readonly record struct StoryValue(StoryValueType Type, int Integer, bool Boolean, string? Text)
{
    /// <summary>
    /// Unused slots get fixed fillers because record equality compares all four: Of(0) equals
    /// default(StoryValue), but not Of(false), whose Type differs.
    /// </summary>
    public static StoryValue Of(int value) => new(StoryValueType.Integer, value, false, null);

    public static StoryValue Of(bool value) => new(StoryValueType.Boolean, 0, value, null);

    public static StoryValue Of(string value) => new(StoryValueType.String, 0, false, value);

    public static StoryValue DefaultOf(StoryValueType type) => type switch
    {
        StoryValueType.Integer => Of(0),
        StoryValueType.Boolean => Of(false),
        _ => Of(""),
    };

    /// <summary>
    /// Kinds other than Integer and Boolean fall to the string arm, as in DefaultOf and ToString,
    /// so a new kind needs an arm in all three.
    /// </summary>
    public static string TypeName(StoryValueType type) => type switch
    {
        StoryValueType.Integer => "int",
        StoryValueType.Boolean => "bool",
        _ => "string",
    };

    /// <summary>As written in a story file.</summary>
    public override string ToString() => Type switch
    {
        StoryValueType.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        StoryValueType.Boolean => Boolean ? "true" : "false",
        _ => "\"" + Text + "\"",
    };
}
