using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// Plays a tune's arrangement into a stereo clip, section by section: fills close each section,
/// a crash opens the next, breaks drop the drums and sweep back in, and every hit is a little off
/// the grid and in strength, so no two bars come out the same. Notes ringing past the end wrap to
/// the start, so the piece loops without a seam. The clip's cues are its verse and chorus starts.
/// The clip keeps the notes, not their samples: it is made as it plays (<see cref="TuneStream"/>).
/// </summary>
internal sealed class TuneRenderer
{
    /// <summary>Music is kept at 32 kHz: everything up to 16 kHz, at under three quarters of the memory of 44.1 kHz.</summary>
    public const int SampleRate = 32000;

    /// <summary>The clip's own integrated loudness; the music channel plays it at half volume.</summary>
    public const float Lufs = -16f;

    private readonly Tune _tune;
    private readonly Score _notes;
    private readonly double _stepSeconds;
    private Noise _random;

    private TuneRenderer(Tune tune, Score score, double stepSeconds, uint seed)
    {
        _tune = tune;
        _notes = score;
        _stepSeconds = stepSeconds;
        _random = new Noise(seed);
    }

    public static AudioClip Render(Tune tune)
    {
        var stepSeconds = SamplesPerStep(tune) / (double)SampleRate;
        var score = new Score(SampleRate);
        var sections = tune.Arrangement;
        var firstBars = new int[sections.Length];
        var passes = new int[sections.Length];
        var seen = new int[Enum.GetValues<SectionKind>().Length];
        var cues = new List<int>();
        for (int i = 0, bar = 0; i < sections.Length; bar += sections[i].Bars, i++)
        {
            firstBars[i] = bar;
            passes[i] = seen[(int)sections[i].Kind]++;
            if (sections[i].Kind is SectionKind.Verse or SectionKind.Chorus)
            {
                cues.Add(score.IndexOf(bar * Tune.StepsPerBar * stepSeconds));
            }
        }
        // Every other section, then the rest, then a last one that wraps onto the first: the order
        // the notes were summed in when the piece was mixed whole, sections side by side.
        var wrapsOntoFirst = sections.Length % 2 == 1 && sections.Length > 1;
        foreach (var group in new[] { 0, 1, 2 })
        {
            for (var i = 0; i < sections.Length; i++)
            {
                var last = wrapsOntoFirst && i == sections.Length - 1;
                if ((last ? 2 : i % 2) == group)
                {
                    new TuneRenderer(tune, score, stepSeconds, (tune.Seed * 977) + ((uint)i * 7919)).PlaySection(sections[i], firstBars[i], passes[i]);
                }
            }
        }
        var frames = Frames(tune);
        var stream = new TuneStream(score.Strikes, frames, SampleRate);
        stream.Gain = LoudnessGain(stream);
        return new AudioClip(tune.Name, SampleRate, 2, frames, stream, [.. cues]);
    }

    /// <summary>Plays the piece through once to measure it: the gain to its loudness, its peaks kept under -1.5 dBFS.</summary>
    private static float LoudnessGain(TuneStream stream)
    {
        var meter = new LoudnessMeter(stream.Frames, 2, SampleRate);
        var cursor = new TuneCursor(stream);
        var peak = 0f;
        for (var at = 0; at < stream.Frames; at += TuneCursor.Block)
        {
            var mix = cursor.Mix(TuneCursor.Block);
            meter.Add(mix);
            foreach (var s in mix)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }
        }
        // Later cursors start with room for the busiest moment, so playing never grows them.
        stream.Voices = cursor.Room;
        return Loudness.GainWithin(meter.Integrated(), peak, Lufs, -1.5f);
    }

    private static int SamplesPerStep(Tune tune) => (int)MathF.Round(SampleRate * 60f / tune.Bpm / 4f);

    private static int Frames(Tune tune) => tune.Bars * Tune.StepsPerBar * SamplesPerStep(tune);

    private void PlaySection(Section section, int firstBar, int pass)
    {
        var chords = section.Kind == SectionKind.Chorus ? _tune.Chorus : _tune.Verse;
        for (var b = 0; b < section.Bars; b++)
        {
            var bar = firstBar + b;
            var chord = chords[b % chords.Length];
            var last = b == section.Bars - 1;
            Drums(section.Kind, bar, b, last);
            Bass(section.Kind, chord, bar, b, section.Bars);
            Harmony(section.Kind, chord, bar, b);
        }
        Melody(section, chords, firstBar, pass);
    }

    private void Drums(SectionKind kind, int bar, int inSection, bool last)
    {
        var barStep = bar * Tune.StepsPerBar;
        var seed = (uint)(barStep + 1);
        if (kind is SectionKind.Verse or SectionKind.Chorus && (inSection == 0 || (kind == SectionKind.Chorus && inSection == 4)))
        {
            _notes.Pan = inSection == 0 ? -0.3f : 0.3f;
            Instruments.Crash(_notes, At(barStep), 0.4f * Vary(0.1f), seed * 13);
        }
        if (kind == SectionKind.Break)
        {
            if (last)
            {
                _notes.Pan = 0f;
                Instruments.Riser(_notes, At(barStep), (float)(Tune.StepsPerBar * _stepSeconds), 0.12f, seed * 17);
                Fill(barStep, from: 8);
            }
            return;
        }
        var groove = kind != SectionKind.Intro || inSection >= 2;
        var fillFrom = last ? 8 : Tune.StepsPerBar;
        for (var s = 0; s < Tune.StepsPerBar; s++)
        {
            var step = barStep + s;
            var at = At(step);
            var hitSeed = (uint)(step + 1);
            _notes.Pan = 0f;
            if (groove && Hit(_tune.Kick, s) is > 0f and var kick && s < fillFrom)
            {
                Instruments.Kick(_notes, at, 0.8f * kick * Vary(0.08f));
            }
            if (kind != SectionKind.Intro && s < fillFrom)
            {
                var snare = Hit(_tune.Snare, s);
                // Now and then a ghost note between the backbeats.
                if (snare == 0f && s % 2 == 1 && _random.NextUnit() < 0.12f)
                {
                    snare = 0.35f;
                }
                if (snare > 0f)
                {
                    _notes.Pan = 0.08f;
                    Instruments.Snare(_notes, at, 0.3f * snare * Vary(0.1f), hitSeed);
                }
            }
            var hat = kind == SectionKind.Chorus ? (s % 2 == 0 ? 0.8f : 0.45f) : Hit(_tune.Hat, s);
            if (hat > 0f)
            {
                _notes.Pan = 0.5f;
                var open = kind == SectionKind.Chorus && s == 14;
                Instruments.HiHat(_notes, at, 0.75f * hat * Vary(0.2f), hitSeed * 7, open ? 12f : 70f);
            }
            // A shaker on every sixteenth, opposite the hats: the air above 8 kHz.
            _notes.Pan = -0.6f;
            Instruments.HiHat(_notes, at, (s % 4 == 2 ? 0.32f : 0.2f) * Vary(0.3f), hitSeed * 11, 45f);
        }
        if (last)
        {
            Fill(barStep, from: 8);
        }
    }

    /// <summary>The second half of a bar: snare sixteenths that swell, toms falling across the field.</summary>
    private void Fill(int barStep, int from)
    {
        float[] toms = [196f, 165f, 131f, 110f];
        for (var s = from; s < Tune.StepsPerBar; s++)
        {
            var step = barStep + s;
            var rise = (s - from + 1) / (float)(Tune.StepsPerBar - from);
            if (s >= 12 && s % 2 == 0)
            {
                var tom = (s - 12) / 2;
                _notes.Pan = 0.5f - (0.35f * tom);
                Instruments.Tom(_notes, At(step), toms[tom], 0.5f * Vary(0.1f));
                Instruments.Tom(_notes, At(step + 1), toms[tom + 1], 0.45f * Vary(0.1f));
            }
            else if (s < 12)
            {
                _notes.Pan = 0.08f;
                Instruments.Snare(_notes, At(step), (0.12f + (0.25f * rise)) * Vary(0.1f), (uint)(step + 3));
            }
        }
        _notes.Pan = 0f;
        Instruments.Kick(_notes, At(barStep + from), 0.7f);
    }

    private void Bass(SectionKind kind, Chord chord, int bar, int inSection, int bars)
    {
        var barStep = bar * Tune.StepsPerBar;
        _notes.Pan = 0f;
        if (kind == SectionKind.Break || (kind == SectionKind.Intro && inSection < bars - 2))
        {
            if (kind == SectionKind.Break)
            {
                Instruments.Bass(_notes, At(barStep), Instruments.Frequency(chord.Root - 12), (float)(Tune.StepsPerBar * _stepSeconds * 0.9), 0.3f);
            }
            return;
        }
        var line = _tune.BassLine;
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
            while (s + length < line.Length && line[s + length] == '.')
            {
                length++;
            }
            // Now and then the player jumps an octave or leans on the fifth instead.
            var change = _random.NextUnit();
            offset = change < 0.1f ? offset + 12 : change < 0.18f && offset == 0 ? 7 : offset;
            var hz = Instruments.Frequency(chord.Root - 12 + offset);
            Instruments.Bass(_notes, At(barStep + s), hz, (float)(length * _stepSeconds * 0.9), 0.38f * Vary(0.06f));
        }
    }

    private void Harmony(SectionKind kind, Chord chord, int bar, int inSection)
    {
        var barStep = bar * Tune.StepsPerBar;
        var barSeconds = (float)(Tune.StepsPerBar * _stepSeconds);
        if (_tune.Pad || kind is SectionKind.Break or SectionKind.Intro)
        {
            var level = kind is SectionKind.Break or SectionKind.Intro ? 0.08f : 0.05f;
            int[] notes = [chord.Root + 12, chord.Third + 12, chord.Fifth + 12];
            for (var n = 0; n < notes.Length; n++)
            {
                // The chord's notes spread left to right.
                _notes.Pan = (n - 1) * 0.8f;
                Instruments.Pad(_notes, barStep * _stepSeconds, Instruments.Frequency(notes[n]), barSeconds, level);
            }
        }
        if (!_tune.Arpeggio || kind is SectionKind.Intro || (kind == SectionKind.Verse && inSection < 4))
        {
            return;
        }
        int[] arp = [chord.Root + 24, chord.Third + 24, chord.Fifth + 24, chord.Root + 36];
        var level2 = kind == SectionKind.Break ? 0.05f : 0.08f;
        for (var s = 0; s < Tune.StepsPerBar; s++)
        {
            _notes.Pan = s % 2 == 0 ? -0.75f : 0.75f;
            var midi = arp[(s * 3 / 2) % arp.Length];
            Instruments.Pluck(_notes, At(barStep + s), Instruments.Frequency(midi), (float)(_stepSeconds * 0.8), level2 * Vary(0.15f));
        }
    }

    private void Melody(Section section, Chord[] chords, int firstBar, int pass)
    {
        if (section.Kind == SectionKind.Intro)
        {
            return;
        }
        // A verse or chorus that comes back is a variation over its chords, not a copy.
        var seed = (_tune.Seed * 31) + ((uint)section.Kind * 101) + ((uint)pass * 7);
        var notes = new List<Note>();
        for (var start = 0; start < section.Bars; start += chords.Length)
        {
            var closing = start + chords.Length >= section.Bars;
            foreach (var n in MelodyWriter.Phrase(_tune.Scale, chords, seed + (uint)start, closing))
            {
                notes.Add(n with { Step = n.Step + ((firstBar + start) * Tune.StepsPerBar) });
            }
        }
        var soft = section.Kind == SectionKind.Break ? 0.6f : 1f;
        foreach (var note in notes)
        {
            var seconds = (float)(note.Steps * _stepSeconds * 0.92);
            var hz = Instruments.Frequency(note.Midi);
            Lead(note.Step, hz, seconds, soft * Vary(0.1f), -0.15f);
            // A dotted-eighth echo, off to the other side, then a fainter one back.
            Lead(note.Step + 3, hz, seconds, soft * 0.3f, 0.8f);
            Lead(note.Step + 6, hz, seconds, soft * 0.12f, -0.8f);
            if (section.Kind == SectionKind.Chorus && note.Step % 8 == 0)
            {
                _notes.Pan = 0.45f;
                Instruments.Bell(_notes, At(note.Step), hz * 2f, 0.6f, 0.1f * Vary(0.1f));
            }
        }
    }

    private void Lead(int step, float hz, float seconds, float velocity, float pan)
    {
        _notes.Pan = pan;
        if (_tune.Lead == LeadVoice.Piano)
        {
            Instruments.Piano(_notes, At(step), hz, seconds, 0.32f * velocity);
        }
        else
        {
            Instruments.Reed(_notes, At(step), hz, seconds, 0.22f * velocity);
        }
    }

    /// <summary>A step's time, a few milliseconds either side of the grid, as a player would hit it.</summary>
    private double At(int step) => Math.Max(0d, (step * _stepSeconds) + (0.004 * _random.Next()));

    /// <summary>1, give or take <paramref name="by"/>.</summary>
    private float Vary(float by) => 1f + (by * _random.Next());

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
