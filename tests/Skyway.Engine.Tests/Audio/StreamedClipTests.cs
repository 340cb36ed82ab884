/*
 * Holds a streamed clip to the same output as one kept in memory. Heard plays a fixed script
 * through a fresh host's mixer, once with two kept clips and once with the same clips wrapped by
 * Streamed, and the two recordings must match sample for sample. KeptAsStream serves the kept
 * clip's own 16-bit samples, so a difference comes from how the stream is read and not from its
 * data. It also counts seeks, which shows whether playback reads on in sequence.
 */
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Tests.Audio;

public sealed class StreamedClipTests
{
    private const int Rate = 32000;

    /// <summary>Serves a kept clip's samples as a stream would, counting the reads that were not where the last one ended.</summary>
    private sealed class KeptAsStream(short[] pcm) : PcmStream
    {
        /// <summary>
        /// Shared by the cursors opened on this stream, so the count covers the whole script.
        /// </summary>
        public int Seeks;

        public override PcmCursor Open() => new Cursor(this, pcm);

        private sealed class Cursor(KeptAsStream owner, short[] pcm) : PcmCursor
        {
            /// <summary>
            /// No frame is -1, so a cursor's first read counts as a seek.
            /// </summary>
            private int _next = -1;

            public override void Read(int frame, Span<short> into)
            {
                if (frame != _next)
                {
                    owner.Seeks++;
                }
                // A frame is two samples. A read that runs past the end throws here, so the reader
                // must split it at the loop's wrap.
                pcm.AsSpan(frame * 2, into.Length).CopyTo(into);
                // The remainder makes frame 0 the expected successor of the last frame, so looping
                // is not counted as a seek.
                _next = (frame + (into.Length / 2)) % (pcm.Length / 2);
            }
        }
    }

    private static AudioClip Tone(string name, float hz, float seconds)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            samples[2 * f] = 0.4f * MathF.Sin(2f * MathF.PI * hz * f / Rate);
            samples[(2 * f) + 1] = 0.3f * MathF.Cos(2f * MathF.PI * hz * 1.5f * f / Rate);
        }
        return new AudioClip(name, Rate, samples, channels: 2, cues: [Rate / 2]);
    }

    private static AudioClip Streamed(AudioClip kept, out KeptAsStream stream)
    {
        stream = new KeptAsStream(kept.Pcm);
        return new AudioClip(kept.Name, kept.SampleRate, kept.Channels, kept.FrameCount, stream, kept.Cues);
    }

    /// <summary>A looping piece, restarted at a cue, swapped for another and back, paused and resumed: the mixer's output.</summary>
    private static float[] Heard(AudioClip first, AudioClip second)
    {
        var host = new HeadlessHost();
        var music = new SceneObject(host.Runtime, "music").AddComponent(new AudioSource { Group = AudioGroup.Music, Loop = true });
        var mixer = host.Runtime.Mixer;
        var heard = new List<float>();
        var block = new float[2 * 1500];
        void Render(int blocks)
        {
            for (var i = 0; i < blocks; i++)
            {
                mixer.Render(block);
                heard.AddRange(block);
            }
        }
        music.Clip = first;
        music.Play();
        // 60,000 frames outlast the one-second clip at any output rate below 60 kHz, so the loop
        // wraps at least once.
        Render(40);
        music.PlayFrom(0.5f);
        Render(5);
        music.Clip = second;
        music.Play();
        Render(5);
        music.Clip = first;
        music.PlayFrom(0.5f);
        Render(3);
        music.Pause();
        Render(2);
        // Resumes at the position where the pause left the source.
        music.PlayFrom(music.PlaybackTime);
        Render(10);
        return [.. heard];
    }

    [Fact]
    public void AStreamedClip_SoundsAsTheKeptOne_ThroughLoops_RestartsCutsAndPauses_ReadingOnWithoutSeeking()
    {
        var a = Tone("a", 440f, 1f);
        var b = Tone("b", 330f, 0.7f);
        var expected = Heard(a, b);

        var heard = Heard(Streamed(a, out var streamA), Streamed(b, out var streamB));

        Assert.Equal(expected, heard);
        // Only the starts and the returns to a cue jump; the loop's wrap and a cut's fading tail read on.
        Assert.InRange(streamA.Seeks + streamB.Seeks, 1, 8);
    }
}
