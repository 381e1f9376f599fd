/*
 * Synthesises a note sample by sample and adds it to buffers the caller owns, so overlapping notes
 * sum. Render first has PrepareVoices fill the per-voice arrays, then for each frame sums the
 * oscillators, filters both channels and applies the envelope. PitchOffset and Cutoff supply the
 * moving pitch and filter frequency. The arrays are reused from note to note, so one renderer must
 * not render two notes at once.
 */
namespace Mirevel.Tools.Synth;

/// <summary>Renders one note of an instrument into a stereo mix: oscillators, pitch movement, filter and envelope.</summary>
internal sealed class NoteRenderer(Instrument instrument, int sampleRate)
{
    private const double StereoSpread = 0.6;
    private const int MaxVoices = 8;

    /// <summary>
    /// Scratch for the current note: only the first voices entries are refilled, and more than 8
    /// chorus voices would run past the end.
    /// </summary>
    private readonly Oscillator[] oscillators = new Oscillator[MaxVoices];
    private readonly double[] detune = new double[MaxVoices];
    private readonly double[] leftGain = new double[MaxVoices];
    private readonly double[] rightGain = new double[MaxVoices];

    /// <summary>Seconds the note sounds, release included.</summary>
    public double Sounding(double heldSeconds) => heldSeconds + Envelope.Release(instrument);

    /// <summary>Adds the note from <paramref name="startFrame"/>; frames past the end wrap when <paramref name="wrap"/>.</summary>
    public void Render(NoteEvent note, double heldSeconds, long startFrame, double[] left, double[] right, bool wrap, ulong seed)
    {
        // Noise ignores the oscillator step, so detuned copies of it would give no chorus.
        var voices = instrument.Wave == Waveform.Noise ? 1 : instrument.ChorusVoices;
        PrepareVoices(voices, seed);
        var filter = instrument.Filter;
        var leftFilter = default(StateVariableFilter);
        var rightFilter = default(StateVariableFilter);
        // Release is part of the length: 0.5 s held plus 0.25 s release at 44100 Hz is 33075
        // frames.
        var frames = (long)Math.Ceiling(Sounding(heldSeconds) * sampleRate);
        // Detuned voices add up roughly in power, so four voices are each scaled by a half, not a
        // quarter.
        var loudness = instrument.Volume * note.Velocity / Math.Sqrt(voices);
        var baseStep = note.Frequency / sampleRate;
        var pitchMoves = instrument.SweepSeconds > 0 || instrument.VibratoDepth > 0;
        // This step serves the whole note when pitch is still. SweepTo counts even without a
        // sweep, so 12 there plays an octave up.
        var step = baseStep * Math.Pow(2, PitchOffset(0) / 12);
        var cutoffMoves = filter is { SweepSeconds: > 0 };
        if (filter is not null)
        {
            leftFilter.Tune(filter.Cutoff, filter.Resonance, sampleRate);
            // A struct copy: same tuning, but each channel keeps its own filter state from here
            // on.
            rightFilter = leftFilter;
        }
        for (long i = 0; i < frames; i++)
        {
            var time = i / (double)sampleRate;
            if (pitchMoves)
            {
                step = baseStep * Math.Pow(2, PitchOffset(time) / 12);
            }
            double l = 0, r = 0;
            for (var v = 0; v < voices; v++)
            {
                var sample = oscillators[v].Next(step * detune[v]);
                l += sample * leftGain[v];
                r += sample * rightGain[v];
            }
            if (filter is not null)
            {
                if (cutoffMoves)
                {
                    // The cutoff glides on a log scale, the way pitch is heard.
                    var cutoff = Cutoff(filter, time);
                    leftFilter.Tune(cutoff, filter.Resonance, sampleRate);
                    // Only the tuning is copied, since assigning the whole struct would overwrite
                    // the right channel's running state with the left's.
                    rightFilter.CopyTuning(leftFilter);
                }
                l = leftFilter.Process(l, filter.Mode);
                r = rightFilter.Process(r, filter.Mode);
            }
            var gain = Envelope.Level(instrument, time, heldSeconds) * loudness;
            var frame = startFrame + i;
            if (wrap)
            {
                // A looping render carries the note's tail round to the start of the buffer, where
                // it adds to what is there.
                frame %= left.Length;
            }
            else if (frame >= left.Length)
            {
                break;
            }
            left[frame] += l * gain;
            right[frame] += r * gain;
        }
    }

    private void PrepareVoices(int voices, ulong seed)
    {
        var random = new Random((int)(seed % int.MaxValue));
        for (var v = 0; v < voices; v++)
        {
            // Spread from -1 to 1 across the voices; one voice sits in the middle.
            var spread = voices == 1 ? 0 : (2.0 * v / (voices - 1)) - 1;
            // Cents to a ratio, 1200 to the octave: three voices with ChorusCents 10 sit at -10, 0
            // and +10 cents.
            detune[v] = Math.Pow(2, spread * instrument.ChorusCents / 1200);
            var pan = Math.Clamp(instrument.Pan + (spread * StereoSpread), -1, 1);
            // Equal-power panning, scaled so the centre has gain 1 on both sides; hard left gives
            // about 1.41 and 0.
            var angle = (pan + 1) * Math.PI / 4;
            leftGain[v] = Math.Cos(angle) * Math.Sqrt(2);
            rightGain[v] = Math.Sin(angle) * Math.Sqrt(2);
            // Chorus voices start at scattered phases so they beat instead of summing to one louder voice.
            var phase = voices == 1 ? 0 : random.NextDouble();
            oscillators[v] = new Oscillator(instrument.Wave, instrument.PulseWidth, phase, seed + (ulong)v);
        }
    }

    private double PitchOffset(double time)
    {
        var offset = instrument.SweepTo;
        if (instrument.SweepSeconds > 0 && time < instrument.SweepSeconds)
        {
            // Linear in semitones: from 12 to 0 over 0.2 s, the offset at 0.05 s is 9.
            offset = instrument.SweepFrom + ((instrument.SweepTo - instrument.SweepFrom) * (time / instrument.SweepSeconds));
        }
        if (instrument.VibratoDepth > 0 && time > instrument.VibratoDelay)
        {
            // Vibrato eases in over a quarter second rather than switching on.
            var depth = instrument.VibratoDepth * Math.Min(1, (time - instrument.VibratoDelay) * 4);
            offset += depth * Math.Sin(2 * Math.PI * instrument.VibratoRate * (time - instrument.VibratoDelay));
        }
        return offset;
    }

    private static double Cutoff(FilterSettings filter, double time)
    {
        if (filter.SweepSeconds <= 0 || time >= filter.SweepSeconds)
        {
            return filter.SweepSeconds > 0 ? filter.EndCutoff : filter.Cutoff;
        }
        // Equal times give equal ratios: from 200 to 3200 Hz, halfway is 800. Both cutoffs must be
        // above zero.
        return filter.Cutoff * Math.Pow(filter.EndCutoff / filter.Cutoff, time / filter.SweepSeconds);
    }
}
