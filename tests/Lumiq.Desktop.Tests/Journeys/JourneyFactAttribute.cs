namespace Lumiq.Desktop.Tests.Journeys;

/// <summary>A journey played in the real window: skipped without a display, with the way to run it.</summary>
public sealed class JourneyFactAttribute : FactAttribute
{
    public JourneyFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs a display: ./test.sh runs the journeys under xvfb-run";
        }
    }
}

/// <summary>A table of journeys played in the real window: skipped without a display, with the way to run it.</summary>
public sealed class JourneyTheoryAttribute : TheoryAttribute
{
    public JourneyTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs a display: ./test.sh runs the journeys under xvfb-run";
        }
    }
}
