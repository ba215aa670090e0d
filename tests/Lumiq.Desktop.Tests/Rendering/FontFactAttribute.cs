namespace Lumiq.Desktop.Tests.Rendering;

/// <summary>A test that reads particular font files; skipped, naming them, on a machine without them.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute(params string[] paths)
    {
        var missing = paths.Where(p => !File.Exists(p)).ToArray();
        if (missing.Length > 0)
        {
            Skip = $"needs {string.Join(", ", missing)}: scripts/setup.sh --tests installs the test fonts";
        }
    }
}
