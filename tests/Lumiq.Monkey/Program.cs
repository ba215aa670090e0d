using System.Globalization;

namespace Lumiq.Monkey;

/// <summary>
/// "FRAMES [--seed S] [--disk-at-own-pace]": plays the monkey for so many frames on a fresh data
/// directory and prints its figures; exits 0 when it found nothing, 1 when it found something,
/// 3 when a frame hung. With --disk-at-own-pace the file writer runs beside the frames as in the
/// window (taps land while saves are on their way; the run then varies with the disk).
/// </summary>
public static class Program
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !long.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
        {
            Console.Error.WriteLine("usage: FRAMES [--seed S] [--disk-at-own-pace]");
            return 2;
        }

        var at = Array.IndexOf(args, "--seed");
        var seed = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 1;
        var dir = Directory.CreateTempSubdirectory("lumiq-monkey-").FullName;
        try
        {
            var monkey = new Monkey(seed, dir, settleDisk: !args.Contains("--disk-at-own-pace"));
            MonkeyFigures? figures = null;
            var player = new Thread(() => figures = monkey.Run(frames)) { IsBackground = true, Name = "Monkey" };
            player.Start();

            // A frame that never ends is a hang: the figures so far are all there is.
            var last = -1L;
            var still = System.Diagnostics.Stopwatch.StartNew();
            while (!player.Join(TimeSpan.FromSeconds(1)))
            {
                var now = monkey.Frames;
                if (now != last)
                {
                    (last, still) = (now, System.Diagnostics.Stopwatch.StartNew());
                    if (now / 100_000 != (now - 1) / 100_000)
                    {
                        Console.Error.WriteLine($"seed {seed}: {now} frames");
                    }
                }
                else if (still.Elapsed > HangLimit)
                {
                    Console.WriteLine($"monkey (seed {seed}): hung after {now} frames");
                    return 3;
                }
            }

            Console.Write($"seed {seed}: {figures}");
            return figures!.Clean ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
