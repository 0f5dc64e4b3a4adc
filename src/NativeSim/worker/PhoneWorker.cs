using System.Diagnostics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone SDK's own thread: jobs posted with a delay run there in due order (posting order for equal
/// times), never on the game's thread. <see cref="SettleDue"/> lets the game's frame wait, briefly, for the
/// jobs already due, so an answer without latency is always delivered at the start of the next frame.
/// </summary>
public sealed class PhoneWorker : IDisposable
{
    /// <summary>Longest the game's frame waits for due jobs; a slow job is then answered a frame later.</summary>
    public const int SettleLimitMs = 200;

    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Seq)> _jobs = new();
    private readonly Thread _thread;
    private long _seq;
    private int _running;
    private bool _stopping;

    public PhoneWorker(string name = "phone-sdk")
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Milliseconds on the worker's clock (monotonic).</summary>
    public static long NowMs => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;

    public int Pending
    {
        get { lock (_gate) return _jobs.Count + _running; }
    }

    /// <summary>Runs <paramref name="job"/> on the worker after <paramref name="delayMs"/>; any thread may post.</summary>
    public void Post(int delayMs, Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (_gate)
        {
            if (_stopping) return;
            _jobs.Enqueue(job, (NowMs + Math.Max(0, delayMs), _seq++));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until no job is due or running (at most <paramref name="limitMs"/>); true when settled.</summary>
    public bool SettleDue(int limitMs = SettleLimitMs)
    {
        var until = NowMs + limitMs;
        lock (_gate)
        {
            while (_running > 0 || (_jobs.TryPeek(out _, out var at) && at.Due <= NowMs))
            {
                var left = until - NowMs;
                if (left <= 0 || _stopping) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 5));
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            Action job;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping) return;
                    if (_jobs.TryPeek(out _, out var at))
                    {
                        var wait = at.Due - NowMs;
                        if (wait <= 0) break;
                        Monitor.Wait(_gate, (int)Math.Min(wait, int.MaxValue));
                    }
                    else Monitor.Wait(_gate);
                }
                job = _jobs.Dequeue();
                _running++;
            }
            try
            {
                job();
            }
            catch (Exception ex)
            {
                // The phone's own faults never reach the game; the request simply goes unanswered.
                Logger.Error("phone SDK job failed: " + ex);
            }
            finally
            {
                lock (_gate)
                {
                    _running--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _jobs.Clear();
            Monitor.PulseAll(_gate);
        }
        if (Thread.CurrentThread != _thread) _thread.Join(1000);
    }
}
