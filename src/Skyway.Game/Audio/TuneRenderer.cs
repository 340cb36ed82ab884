/*
 * Mixes a whole tune into one sample buffer and turns it into a clip. Render first sizes the
 * buffer from the tempo and the bar count, then lays down drums, bass and the optional pad bar by
 * bar, and last the melody from MelodyWriter. The parts share one grid of sixteenth steps, and a
 * step number times the step length gives the start time in seconds.
 */
using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>Plays a tune into a loop of whole bars; notes ringing past the end wrap to the start, so the loop has no seam.</summary>
internal static class TuneRenderer
{
    public static AudioClip Render(Tune tune)
    {
        // At 120 bpm a step lasts 60 / 120 / 4 = 0.125 s. Rounding to whole samples makes the
        // buffer an exact number of steps.
        var samplesPerStep = (int)MathF.Round(Mixer.SampleRate * 60f / tune.Bpm / 4f);
        var bars = tune.Bars();
        var buffer = new SampleBuffer(Mixer.SampleRate, bars.Length * Tune.StepsPerBar * samplesPerStep);
        // Taken back from the rounded count, not from the tempo, so note times cannot drift away
        // from the buffer's length.
        var stepSeconds = samplesPerStep / (double)Mixer.SampleRate;
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var barStep = bar * Tune.StepsPerBar;
            Drums(buffer, tune, barStep, stepSeconds);
            BassLine(buffer, tune, bars[bar], barStep, stepSeconds);
            if (tune.Pad)
            {
                var barSeconds = (float)(Tune.StepsPerBar * stepSeconds);
                foreach (var midi in new[] { bars[bar].Root + 12, bars[bar].Third + 12, bars[bar].Fifth + 12 })
                {
                    Instruments.Pad(buffer, barStep * stepSeconds, Instruments.Frequency(midi), barSeconds, 0.06f, wrap: true);
                }
            }
        }
        foreach (var note in MelodyWriter.Write(tune))
        {
            var start = note.Step * stepSeconds;
            var seconds = (float)(note.Steps * stepSeconds * 0.92);
            var hz = Instruments.Frequency(note.Midi);
            if (tune.Lead == LeadVoice.Piano)
            {
                Instruments.Piano(buffer, start, hz, seconds, 0.32f, wrap: true);
            }
            else
            {
                Instruments.Reed(buffer, start, hz, seconds, 0.22f, wrap: true);
            }
        }
        // Done after the mix is complete, so the gains above set the balance between instruments,
        // not the final loudness.
        buffer.NormalizeTo(-1.5f);
        return buffer.ToClip(tune.Name);
    }

    private static void Drums(SampleBuffer buffer, Tune tune, int barStep, double stepSeconds)
    {
        for (var s = 0; s < Tune.StepsPerBar; s++)
        {
            var at = (barStep + s) * stepSeconds;
            // The noise seed follows the step's place in the tune, so hits differ along the loop
            // but a new render repeats them.
            var seed = (uint)(barStep + s + 1);
            if (Hit(tune.Kick, s) is > 0f and var kick)
            {
                Instruments.Kick(buffer, at, 0.8f * kick, wrap: true);
            }
            if (Hit(tune.Snare, s) is > 0f and var snare)
            {
                Instruments.Snare(buffer, at, 0.3f * snare, wrap: true, seed);
            }
            if (Hit(tune.Hat, s) is > 0f and var hat)
            {
                Instruments.HiHat(buffer, at, 0.28f * hat, wrap: true, seed * 7);
            }
        }
    }

    private static void BassLine(SampleBuffer buffer, Tune tune, Chord chord, int barStep, double stepSeconds)
    {
        var line = tune.BassLine;
        // Unlike the drum patterns, the line is not repeated to fill the bar; it is read once from
        // the bar's first step.
        for (var s = 0; s < line.Length; s++)
        {
            var offset = line[s] switch
            {
                'r' => 0,
                'f' => 7,
                'o' => 12,
                _ => -1,
            };
            if (offset < 0)
            {
                continue;
            }
            var length = 1;
            // Dots hold the note before them: "r..f" gives a root of three steps, then a fifth of
            // one. A hold stops at the end of the line.
            while (s + length < line.Length && line[s + length] == '.')
            {
                length++;
            }
            var hz = Instruments.Frequency(chord.Root - 12 + offset);
            Instruments.Bass(buffer, (barStep + s) * stepSeconds, hz, (float)(length * stepSeconds * 0.9), 0.45f, wrap: true);
        }
    }

    /// <summary>
    /// A short pattern repeats, so four characters play four times in a bar. It must not be empty,
    /// since the step is taken modulo its length.
    /// </summary>
    private static float Hit(string pattern, int step) => pattern[step % pattern.Length] switch
    {
        'x' => 1f,
        'o' => 0.5f,
        _ => 0f,
    };
}
