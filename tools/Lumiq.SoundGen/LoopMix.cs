namespace Lumiq.SoundGen;

/// <summary>
/// Lays notes out on a looping timeline and mixes them to a stereo loop whose end meets
/// its start. Every note is placed on three passes of the loop and only the last pass is
/// kept, so release tails, echoes and the room's reverb from the end of the loop are
/// already sounding at its start, exactly as they will when the player hears it loop.
/// </summary>
internal sealed class LoopMix
{
    private const int Passes = 3;

    private readonly int _rate;
    private readonly double _secondsPerBeat;
    private readonly Bus _dry;
    private readonly Bus _pumped;
    private readonly Bus _reverbSend;
    private readonly Bus _delaySend;
    private readonly List<double> _kicks = [];

    public LoopMix(int rate, double bpm, int bars)
    {
        _rate = rate;
        _secondsPerBeat = 60.0 / bpm;
        Beats = bars * 4;
        LoopFrames = (int)Math.Round(Beats * _secondsPerBeat * rate);
        var frames = LoopFrames * Passes;
        _dry = new Bus(frames);
        _pumped = new Bus(frames);
        _reverbSend = new Bus(frames);
        _delaySend = new Bus(frames);
    }

    public int Beats { get; }

    public int LoopFrames { get; }

    public int Rate => _rate;

    public double SecondsPerBeat => _secondsPerBeat;

    /// <summary>How deep the held chords duck under each kick (0 = not at all).</summary>
    public double PumpDepth { get; set; } = 0.5;

    public double ReverbLevel { get; set; } = 0.35;

    public double DelayBeats { get; set; } = 0.75;

    public double DelayFeedback { get; set; } = 0.35;

    /// <summary>Places a rendered note at a beat of the loop on every pass.</summary>
    public void Add(float[] note, double beat, double gain, double pan = 0, double reverb = 0.2, double delay = 0, bool pumped = false)
    {
        var (left, right) = (Math.Cos((pan + 1) * Math.PI / 4), Math.Sin((pan + 1) * Math.PI / 4));
        var target = pumped ? _pumped : _dry;
        for (var pass = 0; pass < Passes; pass++)
        {
            var start = (int)Math.Round(beat * _secondsPerBeat * _rate) + (pass * LoopFrames);
            target.Add(note, start, gain * left, gain * right);
            if (reverb > 0)
            {
                _reverbSend.Add(note, start, gain * reverb * left, gain * reverb * right);
            }

            if (delay > 0)
            {
                _delaySend.Add(note, start, gain * delay * left, gain * delay * right);
            }
        }
    }

    /// <summary>Marks a kick for the chords to duck under; the kick itself is added like any note.</summary>
    public void Kick(float[] sound, double beat, double gain)
    {
        _kicks.Add(beat);
        Add(sound, beat, gain, 0, 0.05);
    }

    /// <summary>Mixes down and returns the last pass as left and right, peaking just under full scale.</summary>
    public float[][] Render()
    {
        var frames = LoopFrames * Passes;
        var outL = new double[frames];
        var outR = new double[frames];
        var duck = DuckCurve(frames);
        for (var i = 0; i < frames; i++)
        {
            outL[i] = _dry.L[i] + (_pumped.L[i] * duck[i]);
            outR[i] = _dry.R[i] + (_pumped.R[i] * duck[i]);
        }

        // Ping-pong echo: left repeats on the right and back; echoes also reach the room.
        var delayFrames = (int)Math.Round(DelayBeats * _secondsPerBeat * _rate);
        var echoL = new double[frames];
        var echoR = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var back = i - delayFrames;
            var fromL = back >= 0 ? echoR[back] * DelayFeedback : 0;
            var fromR = back >= 0 ? echoL[back] * DelayFeedback : 0;
            echoL[i] = (back >= 0 ? _delaySend.R[back] : 0) + fromL;
            echoR[i] = (back >= 0 ? _delaySend.L[back] : 0) + fromR;
            outL[i] += echoL[i] * 0.8;
            outR[i] += echoR[i] * 0.8;
            _reverbSend.L[i] += (float)(echoL[i] * 0.3);
            _reverbSend.R[i] += (float)(echoR[i] * 0.3);
        }

        var roomL = new Reverb(_rate, 0.82, 0.3, 0);
        var roomR = new Reverb(_rate, 0.82, 0.3, 23);
        for (var i = 0; i < frames; i++)
        {
            var mono = (_reverbSend.L[i] + _reverbSend.R[i]) * 0.5;
            outL[i] += roomL.Process(mono + (_reverbSend.L[i] * 0.5)) * ReverbLevel * 3.0;
            outR[i] += roomR.Process(mono + (_reverbSend.R[i] * 0.5)) * ReverbLevel * 3.0;
        }

        // The offset is taken out over the whole stream, before cutting the loop, so the
        // filter has settled by the last pass and its state there repeats.
        RemoveOffset(outL);
        RemoveOffset(outR);
        var from = LoopFrames * (Passes - 1);
        return Master(outL.AsSpan(from).ToArray(), outR.AsSpan(from).ToArray());
    }

    /// <summary>Levels the mix, rounds off its peaks gently and leaves 1 dB of headroom.</summary>
    internal static float[][] Master(double[] left, double[] right)
    {
        var peak = Math.Max(left.Max(Math.Abs), right.Max(Math.Abs));
        var scale = peak > 0 ? 1.2 / peak : 1.0;
        var l = new float[left.Length];
        var r = new float[right.Length];
        for (var i = 0; i < l.Length; i++)
        {
            l[i] = (float)Math.Tanh(left[i] * scale);
            r[i] = (float)Math.Tanh(right[i] * scale);
        }

        var after = Math.Max(l.Max(Math.Abs), r.Max(Math.Abs));
        var target = (float)Math.Pow(10, -1.0 / 20.0);
        for (var i = 0; i < l.Length; i++)
        {
            l[i] *= target / after;
            r[i] *= target / after;
        }

        return [l, r];
    }

    private static void RemoveOffset(double[] x)
    {
        double lastIn = 0, lastOut = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] - lastIn + (0.999 * lastOut);
            lastIn = x[i];
            lastOut = y;
            x[i] = y;
        }
    }

    private double[] DuckCurve(int frames)
    {
        var curve = new double[frames];
        Array.Fill(curve, 1.0);
        if (PumpDepth <= 0)
        {
            return curve;
        }

        foreach (var beat in _kicks)
        {
            for (var pass = 0; pass < Passes; pass++)
            {
                var start = (int)Math.Round(beat * _secondsPerBeat * _rate) + (pass * LoopFrames);
                var span = (int)(_secondsPerBeat * _rate);
                for (var i = 0; i < span && start + i < frames; i++)
                {
                    var t = (double)i / _rate;
                    var g = 1.0 - (PumpDepth * Math.Exp(-t / 0.09));
                    curve[start + i] = Math.Min(curve[start + i], g);
                }
            }
        }

        return curve;
    }

    private sealed class Bus(int frames)
    {
        public float[] L { get; } = new float[frames];

        public float[] R { get; } = new float[frames];

        public void Add(float[] note, int start, double left, double right)
        {
            for (var i = 0; i < note.Length; i++)
            {
                var at = start + i;
                if (at >= L.Length)
                {
                    break;
                }

                L[at] += (float)(note[i] * left);
                R[at] += (float)(note[i] * right);
            }
        }
    }
}
