/*
 * Sets and removes one-shot timers by running systemd-run and systemctl as child processes. Start
 * and Stop only queue a command; the worker thread takes them one at a time, so a Stop followed by
 * a Start of the same unit runs in that order. A failed start puts its unit name in a second
 * queue, which the owner polls through TryTakeFailed. Dispose closes the command queue and gives
 * the worker time to drain it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Skyway.Desktop.Services.Notifications;

/// <summary>
/// Transient timers of the user's systemd instance (systemd-run --user --on-active). The commands
/// run on one worker thread, in order, so the frame never waits on a process; each is started with
/// an argument list, never through a shell.
/// </summary>
public sealed class SystemdUserTimers : IUserTimers, IDisposable
{
    private static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<(string Unit, string Program, string[] Arguments)> _queue = new();
    private readonly ConcurrentQueue<string> _failed = new();
    private readonly Action<string> _report;
    private readonly Thread _worker;

    public SystemdUserTimers(Action<string> report)
    {
        _report = report;
        IsAvailable = Detect();
        // A background thread does not keep the process alive if Dispose is never reached.
        _worker = new Thread(Work) { IsBackground = true, Name = "user timers" };
        _worker.Start();
    }

    public bool IsAvailable { get; }

    public void Start(string unit, TimeSpan delay, IReadOnlyList<string> command)
    {
        // Rounds up to whole seconds with a minimum of one: a delay of 0 gives "1s" and 2.2 gives
        // "3s".
        var seconds = Math.Max(1L, (long)Math.Ceiling(delay.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        // --collect unloads the unit even after a failure, so its name can be used again, and the
        // closing "--" keeps the command's own options from being read by systemd-run.
        string[] options = ["--user", "--quiet", "--collect", "--unit=" + unit, "--on-active=" + seconds + "s", "--timer-property=AccuracySec=1s", "--"];
        _queue.Add((unit, "systemd-run", [.. options, .. command]));
    }

    public void Stop(string unit) => _queue.Add((unit, "systemctl", ["--user", "stop", unit + ".timer"]));

    public bool TryTakeFailed(out string unit) => _failed.TryDequeue(out unit!);

    /// <summary>Lets the commands already asked for finish (a little while at most), so timers set just before quitting exist.</summary>
    public void Dispose()
    {
        // Ends the worker's loop once the queue is empty; a Start or Stop after this throws.
        _queue.CompleteAdding();
        _worker.Join(TimeSpan.FromSeconds(10));
        _queue.Dispose();
    }

    /// <summary>A user systemd instance answers on its private socket in the runtime folder.</summary>
    private static bool Detect()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        // Only looks for the socket and both programs without contacting systemd, and the answer
        // holds for this object's lifetime.
        return !string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && File.Exists(Path.Combine(runtime, "systemd", "private"))
            && OnPath("systemd-run") && OnPath("systemctl");
    }

    private static bool OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, program)))
            {
                return true;
            }
        }
        return false;
    }

    private void Work()
    {
        foreach (var (unit, program, arguments) in _queue.GetConsumingEnumerable())
        {
            var ok = Run(program, arguments);
            // Only a failed start matters to the owner; a failed stop needs no fallback.
            if (!ok && program == "systemd-run")
            {
                _failed.Enqueue(unit);
            }
        }
    }

    private bool Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }
            // Reading begins before the wait, so a child that writes many errors cannot block on a
            // full pipe.
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(CommandLimit))
            {
                process.Kill();
                _report(program + " did not answer in time");
                return false;
            }
            // A non-zero exit from systemctl stays out of the log, since the timer may already
            // have fired or gone.
            if (process.ExitCode != 0 && program == "systemd-run")
            {
                _report(program + " failed: " + error.Result.Trim());
            }
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _report(program + " could not be run: " + e.Message);
            return false;
        }
    }
}
