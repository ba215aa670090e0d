using System.Collections;

using Lumiq.Engine;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// Builds the settings of a run, each layer over the one before: the settings.ini shipped
/// beside the program, the user's settings.ini in the config directory, LUMIQ_* environment
/// variables (LUMIQ_TIME_HOST sets "time.host"), then what the command line gave.
/// </summary>
public static class SettingsLayers
{
    public const string EnvironmentPrefix = "LUMIQ_";

    public static Settings Build(
        string programDirectory,
        string userConfigDirectory,
        IDictionary environment,
        IEnumerable<KeyValuePair<string, string>>? commandLine = null)
    {
        var settings = new Settings();
        settings.MergeFile(Path.Combine(programDirectory, "settings.ini"));
        settings.MergeFile(Path.Combine(userConfigDirectory, "settings.ini"));
        settings.Merge(FromEnvironment(environment));
        if (commandLine is not null)
        {
            settings.Merge(commandLine);
        }

        return settings;
    }

    /// <summary>LUMIQ_SECTION_KEY becomes "section.key"; keys compare without regard to case.</summary>
    public static IEnumerable<KeyValuePair<string, string>> FromEnvironment(IDictionary environment)
    {
        var found = new List<KeyValuePair<string, string>>();
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is string name && entry.Value is string value
                && name.Length > EnvironmentPrefix.Length
                && name.StartsWith(EnvironmentPrefix, StringComparison.Ordinal))
            {
                var key = name[EnvironmentPrefix.Length..].ToLowerInvariant().Replace('_', '.');
                found.Add(new(key, value));
            }
        }

        // Sorted so a run does not depend on the order the environment lists them.
        found.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return found;
    }
}
