using System.Globalization;

namespace ManorRun.Game;

/// <summary>Where the background writing of the save stands, as the game thread reads it.</summary>
/// <param name="FailedAttempts">Failed attempts since the last write that worked (0: the last one worked).</param>
/// <param name="LastError">The log line of the last failed attempt, or null.</param>
/// <param name="Reason">The last failure in a few words for the player, or null.</param>
/// <param name="RetryDelaySeconds">The wait before the next attempt after the last failure.</param>
/// <param name="RecoveredAfter">Failed attempts before the last write that worked (0 when none failed).</param>
public readonly record struct SaveWriteState(int FailedAttempts, string LastError, string Reason, float RetryDelaySeconds, int RecoveredAfter)
{
    public bool IsFailing => FailedAttempts > 0;
}

/// <summary>
/// Writes snapshots of the save on a worker, one at a time, and the newest wins: a snapshot
/// handed over while another is being written waits for it, and one replaced before its turn
/// is never written. A failed write is kept and tried again after a wait that doubles from
/// attempt to attempt up to a limit (a newer snapshot takes the kept one's place and turn).
/// Nothing here touches the game or its log: the game thread reads <see cref="State"/>, and
/// <see cref="Changed"/> (called on the worker) tells it when an attempt failed or when writing
/// works again after failures.
/// </summary>
public sealed class SaveWriter
{
    readonly object _gate = new();
    readonly Action<byte[]> _write;
    byte[] _pending;
    bool _isRunning, _isWriting, _isRetryStopped;
    long _attemptsStarted, _attemptsFinished;
    int _written, _failedAttempts, _recoveredAfter;
    string _lastError, _reason;
    float _retryDelay;
    TaskCompletionSource _wake;

    /// <summary>Called on the worker after an attempt failed, and after the first write that worked again.</summary>
    public Action Changed;

    public float RetryDelayFirst = Globals.SaveWriting.RetryDelayFirst;
    public float RetryDelayMax = Globals.SaveWriting.RetryDelayMax;

    /// <param name="write">Writes one snapshot; throws when that failed (its message is logged as "exception " and the message).</param>
    public SaveWriter(Action<byte[]> write) => _write = write;

    /// <summary>How many snapshots were written.</summary>
    public int Written { get { lock (_gate) return _written; } }

    public SaveWriteState State
    {
        get { lock (_gate) return new SaveWriteState(_failedAttempts, _lastError, _reason, _retryDelay, _recoveredAfter); }
    }

    /// <summary>True while a snapshot waits for its write or is being written.</summary>
    public bool IsBusy { get { lock (_gate) return _pending != null || _isWriting; } }

    /// <summary>Hands a snapshot over; it replaces one that has not been written yet.</summary>
    public void Submit(byte[] snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (_isRunning) return;
            _isRunning = true;
        }
        Task.Run(RunAsync);
    }

    /// <summary>
    /// Waits until every snapshot handed over so far is written, or until an attempt that began
    /// after this call has failed (a wait for the next attempt is cut short). True when all is written.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            if (_pending == null && !_isWriting) return _failedAttempts == 0;
            // The attempt that takes the newest snapshot: the one in progress when nothing newer waits, else the next.
            long needed = _pending != null ? _attemptsStarted + 1 : _attemptsStarted;
            _wake?.TrySetResult();
            while (true)
            {
                if (_pending == null && !_isWriting) return true;
                if (_attemptsFinished >= needed && _failedAttempts > 0) return false;
                if (!_isRunning)
                {
                    // Retrying was stopped: this call makes the attempt itself.
                    _isRunning = true;
                    Task.Run(RunAsync);
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
    }

    /// <summary>No more attempts after failures from now on (the program ends); a write in progress finishes.</summary>
    public void StopRetrying()
    {
        lock (_gate)
        {
            _isRetryStopped = true;
            _wake?.TrySetResult();
        }
    }

    async Task RunAsync()
    {
        while (true)
        {
            byte[] snapshot;
            lock (_gate)
            {
                if (_pending == null)
                {
                    _isRunning = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                snapshot = _pending;
                _pending = null;
                _isWriting = true;
                _attemptsStarted++;
            }

            Exception error = null;
            try { _write(snapshot); }
            catch (Exception e) { error = e; }

            bool changed;
            float wait = 0f;
            lock (_gate)
            {
                _isWriting = false;
                _attemptsFinished++;
                if (error == null)
                {
                    _written++;
                    changed = _failedAttempts > 0;
                    _recoveredAfter = _failedAttempts;
                    _failedAttempts = 0;
                    _lastError = _reason = null;
                    _retryDelay = 0f;
                }
                else
                {
                    // The failed snapshot is tried again unless a newer one came meanwhile.
                    _pending ??= snapshot;
                    _failedAttempts++;
                    _recoveredAfter = 0;
                    _lastError = error is SaveWriteException ? error.Message : "exception " + error.Message;
                    _reason = ReasonOf(error);
                    _retryDelay = MathF.Min(RetryDelayFirst * MathF.Pow(2f, _failedAttempts - 1), RetryDelayMax);
                    wait = _retryDelay;
                    changed = true;
                }
                Monitor.PulseAll(_gate);
                if (wait > 0f && _isRetryStopped)
                {
                    _isRunning = false;
                    wait = -1f;
                }
                else if (wait > 0f) _wake = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            }
            if (changed) Changed?.Invoke();
            if (wait < 0f) return;
            if (wait > 0f)
            {
                Task woken;
                lock (_gate) woken = _wake.Task;
                await Task.WhenAny(Task.Delay(TimeSpan.FromSeconds(wait)), woken).ConfigureAwait(false);
                lock (_gate)
                {
                    _wake = null;
                    if (_isRetryStopped)
                    {
                        _isRunning = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                }
            }
        }
    }

    /// <summary>The system's message without the path it may end with (" : '/path'"): the notice names the file itself.</summary>
    public static string ReasonOf(Exception e)
    {
        string message = e.Message;
        int cut = message.LastIndexOf(" : '", StringComparison.Ordinal);
        if (cut > 0 && message.EndsWith('\'')) message = message[..cut];
        return message.TrimEnd('.', ' ');
    }

    /// <summary>The wait after a number of failed attempts, for the log: "0.5 s".</summary>
    public static string DescribeSeconds(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}

/// <summary>A failure of saving whose message is a whole log line of its own (not "exception " and a message).</summary>
public sealed class SaveWriteException : IOException
{
    public SaveWriteException(string message) : base(message) { }
}
