using System.Collections;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Core;

/// <summary>Resumes every running sequence at the right point of the frame.</summary>
public sealed class SequenceScheduler
{
    private readonly List<Sequence> _running = [];
    private readonly GameClock _clock;
    private readonly Runtime _runtime;

    internal SequenceScheduler(Runtime runtime)
    {
        _runtime = runtime;
        _clock = runtime.Clock;
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var s in _running)
            {
                if (!s.IsDone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal Sequence Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var seq = new Sequence(owner, routine, name);
        if (!owner.IsActiveAndEnabled)
        {
            // An inactive object runs nothing, as switching it off would have ended the sequence anyway.
            seq.Stop();
            return seq;
        }
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner && s.Name == name)
            {
                s.Stop();
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var s in _running)
        {
            if (s.Owner.SceneObject == obj)
            {
                s.Stop();
            }
        }
    }

    internal void Clear()
    {
        foreach (var s in _running)
        {
            s.Stop();
        }
        _running.Clear();
    }

    /// <summary>The frame's resume point, after every OnUpdate.</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    /// <summary>After drawing: sequences waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        Resume(endOfFrame: true);
        _running.RemoveAll(static s => s.IsDone);
    }

    private void Resume(bool endOfFrame)
    {
        // Sequences started during this pass ran to their first wait already.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone)
            {
                continue;
            }
            try
            {
                // A wait's condition is the game's code too: its fault ends this sequence only.
                if (Ready(s, endOfFrame))
                {
                    Advance(s);
                }
            }
            catch (Exception e)
            {
                s.Stop();
                _runtime.ReportError(e, s.Owner, "sequence" + (s.Name is null ? "" : " " + s.Name));
            }
        }
    }

    private bool Ready(Sequence s, bool endOfFrame)
    {
        var later = _clock.FrameCount > s.YieldFrame;
        return s.Current switch
        {
            null => !endOfFrame && later,
            WaitSeconds => !endOfFrame && later && _clock.Time >= s.ResumeAt,
            WaitUntil u => !endOfFrame && later && u.Condition(),
            IWaitable w => !endOfFrame && w.IsDone,
            Wait when s.Current == Wait.EndOfFrame => endOfFrame,
            _ => !endOfFrame && later,
        };
    }

    private void Advance(Sequence s)
    {
        s.Step();
        if (s.IsDone)
        {
            return;
        }
        s.YieldFrame = _clock.FrameCount;
        if (s.Current is WaitSeconds ws)
        {
            // A hair of slack so 0.5 s made of 30 frame steps is not a frame late from rounding.
            s.ResumeAt = _clock.Time + ws.Duration - 1e-6;
        }
    }
}
