/*
 * Checks how the desktop host gets its configuration: the layering of settings files, environment
 * variables and flags, the choice of data, cache and config directories, and the parsing of the
 * window size. Environments are passed in as tables or a lookup function, so no test changes the
 * variables of its own process. The settings files live under a temporary root that the
 * constructor prepares and Dispose removes.
 */
using System.Collections;

using Lumiq.Desktop.Hosting;

namespace Lumiq.Desktop.Tests.Hosting;

public sealed class SettingsLayersTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lumiq-settings-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with its own empty program
    /// and config folders.
    /// </summary>
    public SettingsLayersTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "program"));
        Directory.CreateDirectory(Path.Combine(_root, "config"));
    }

    [Fact]
    public void Each_layer_overrides_the_one_before()
    {
        // The [time] section prefixes the key below it, so host is read back as time.host.
        File.WriteAllText(Path.Combine(_root, "program", "settings.ini"), "[time]\nhost = shipped.example\nstore.url = https://shipped\ncloud.folder = shipped\n");
        File.WriteAllText(Path.Combine(_root, "config", "settings.ini"), "store.url = https://user\ncloud.folder = user\n");
        // cloud.folder is set in all four layers and must end as the flag's value, while store.url
        // stops at the user's file. HOME lacks the LUMIQ_ prefix and must not become a setting.
        var env = new Hashtable { ["LUMIQ_CLOUD_FOLDER"] = "env", ["HOME"] = "/home/x", ["LUMIQ_"] = "ignored" };

        var settings = SettingsLayers.Build(Path.Combine(_root, "program"), Path.Combine(_root, "config"), env, [new("cloud.folder", "flag")]);

        Assert.Equal("shipped.example", settings["time.host"]);
        Assert.Equal("https://user", settings["store.url"]);
        Assert.Equal("flag", settings["cloud.folder"]);
        Assert.Null(settings["home"]);
    }

    [Fact]
    public void A_LUMIQ_variable_names_its_key_with_dots_and_missing_files_change_nothing()
    {
        var env = new Hashtable { ["LUMIQ_TIME_HOST"] = "10.0.0.2:8080", ["LUMIQ_STORAGE_PROTECTEDKEY"] = "k" };

        var settings = SettingsLayers.Build(Path.Combine(_root, "nowhere"), Path.Combine(_root, "nowhere"), env);

        Assert.Equal("10.0.0.2:8080", settings["time.host"]);
        // The variable name is all upper case, yet the value must be found under the mixed-case
        // key.
        Assert.Equal("k", settings["storage.protectedKey"]);
        // Two variables give exactly two values, so the missing folders added nothing.
        Assert.Equal(2, settings.Values.Count);
    }

    /// <summary>
    /// The third case shows that a relative path and an empty string count as unset and fall back
    /// to the directories under HOME.
    /// </summary>
    [LinuxTheory]
    [InlineData("/data", "/cache", "/conf", "/data/lumiq", "/cache/lumiq", "/conf/lumiq")]
    [InlineData(null, null, null, "/home/kaleya/.local/share/lumiq", "/home/kaleya/.cache/lumiq", "/home/kaleya/.config/lumiq")]
    [InlineData("relative/data", "", null, "/home/kaleya/.local/share/lumiq", "/home/kaleya/.cache/lumiq", "/home/kaleya/.config/lumiq")]
    public void Directories_follow_the_XDG_rules(string? data, string? cache, string? config, string wantData, string wantCache, string wantConfig)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data, ["XDG_CACHE_HOME"] = cache, ["XDG_CONFIG_HOME"] = config, ["HOME"] = "/home/kaleya" };
        string? Lookup(string name) => env.GetValueOrDefault(name);

        Assert.Equal(wantData, DesktopPaths.DataDirectory(Lookup));
        Assert.Equal(wantCache, DesktopPaths.CacheDirectory(Lookup));
        Assert.Equal(wantConfig, DesktopPaths.ConfigDirectory(Lookup));
    }

    /// <summary>
    /// The separator may be x, X or ×, and spaces around the value are ignored.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X2400", 1080, 2400)]
    [InlineData(" 720×1280 ", 720, 1280)]
    public void The_window_flag_reads_width_and_height(string value, int width, int height) =>
        Assert.Equal((width, height), Program.ParseWindowSize(value));

    /// <summary>
    /// Rejected are a missing height, zero or negative sizes, a third number and plain words.
    /// </summary>
    [Theory]
    [InlineData("540")]
    [InlineData("0x0")]
    [InlineData("-540x960")]
    [InlineData("540x960x3")]
    [InlineData("wide")]
    public void A_bad_window_flag_says_what_it_wants(string value)
    {
        var ex = Assert.Throws<FormatException>(() => Program.ParseWindowSize(value));
        Assert.Contains("WIDTHxHEIGHT", ex.Message);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
