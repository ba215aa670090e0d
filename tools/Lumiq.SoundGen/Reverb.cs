/*
 * Produces one channel of room echo, a sample at a time, without the direct sound. Process feeds
 * the input to every comb, sums their delayed outputs and runs that through the all-passes in
 * turn. Echoes persist between calls, so samples must arrive in order and each channel needs its
 * own instance.
 */
namespace Lumiq.SoundGen;

/// <summary>
/// A room: eight damped comb filters in parallel and four all-passes in series per channel,
/// the right channel tuned a little apart from the left for width.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    private readonly Line[] _combs;
    private readonly Line[] _allPasses;
    private readonly double[] _combStore;
    private readonly double _feedback;
    private readonly double _damp;

    public Reverb(int rate, double size, double damp, int spread)
    {
        var scale = rate / 44100.0;
        // Tunings count samples at 44100 Hz; at 22050 with no spread, 1277 gives 638.5, truncated
        // to 638.
        _combs = [.. CombTunings.Select(n => new Line((int)((n + spread) * scale)))];
        _allPasses = [.. AllPassTunings.Select(n => new Line((int)((n + spread) * scale)))];
        _combStore = new double[_combs.Length];
        // Sizes 0 to 1 give 0.7 to 0.98; feedback must stay below 1 or echoes never die away.
        _feedback = 0.7 + (0.28 * size);
        _damp = damp;
    }

    public double Process(double input)
    {
        var x = input * 0.015;
        var sum = 0.0;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var y = line.Read();
            // Low-passes the feedback, so higher damp dulls each repeat faster.
            _combStore[c] = (y * (1.0 - _damp)) + (_combStore[c] * _damp);
            line.Write(x + (_combStore[c] * _feedback));
            sum += y;
        }

        foreach (var line in _allPasses)
        {
            var delayed = line.Read();
            line.Write(sum + (delayed * 0.5));
            sum = delayed - sum;
        }

        return sum;
    }

    private sealed class Line(int length)
    {
        private readonly double[] _buffer = new double[Math.Max(1, length)];
        private int _index;

        /// <summary>
        /// Call before Write, which overwrites this oldest sample and moves on.
        /// </summary>
        public double Read() => _buffer[_index];

        public void Write(double value)
        {
            _buffer[_index] = value;
            _index = (_index + 1) % _buffer.Length;
        }
    }
}
