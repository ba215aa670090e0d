using System.Diagnostics;
using System.Runtime.Versioning;

using Lumiq.Desktop.Tests.Journeys;

namespace Lumiq.Desktop.Tests.Scripts;

[SupportedOSPlatform("linux")]
public sealed class SetupScriptTests : IDisposable
{
    private readonly string _bin = Path.Combine(Path.GetTempPath(), "lumiq-setup-" + Guid.NewGuid().ToString("N")[..8]);

    public SetupScriptTests()
    {
        // Stand-ins for the package tools: they write down that they were asked and refuse.
        Directory.CreateDirectory(_bin);
        foreach (var tool in new[] { "apt-get", "sudo" })
        {
            var path = Path.Combine(_bin, tool);
            File.WriteAllText(path, $"#!/bin/sh\necho \"{tool} $*\" >> \"{_bin}/calls\"\nexit 1\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// ./test.sh ran the set-up before the tests, so this machine has everything: started again
    /// and again, the script must never find something missing (a check that fails now and then
    /// would run apt-get, or ask a player for a password, for nothing).
    /// </summary>
    [Fact]
    public async Task On_a_machine_that_has_everything_setup_installs_nothing_however_often_it_runs()
    {
        var script = Path.Combine(LaunchJourneyTests.Checkout(), "scripts", "setup.sh");
        for (var run = 0; run < 24; run++)
        {
            // As from a terminal: this test process ignores SIGPIPE, and its children would inherit that.
            var start = new ProcessStartInfo("env", ["--default-signal=PIPE", "bash", script, "--tests"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["PATH"] = _bin + ":" + Environment.GetEnvironmentVariable("PATH");
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = await process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();

            Assert.True(process.ExitCode == 0, $"run {run}: exit {process.ExitCode}\n{await output}{errors}");
            Assert.Equal("", await output + errors);
            var calls = Path.Combine(_bin, "calls");
            if (File.Exists(calls))
            {
                Assert.Fail($"run {run} called: {await File.ReadAllTextAsync(calls)}");
            }
        }
    }

    public void Dispose() => Directory.Delete(_bin, recursive: true);
}
