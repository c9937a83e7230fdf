namespace Molarville.Engine.Storage;

/// <summary>
/// One thread that writes records' files, so that a synced write does not hold up the frame. Writes run
/// one at a time in the order they were handed over; a record handed over again before its turn keeps its
/// place and only its newest bytes are written. What came of each write is kept until the store's thread
/// takes it, so that nothing the game listens to is told from this thread.
/// </summary>
internal sealed class RecordWriter
{
    private readonly object _gate = new();
    private readonly List<Job> _queue = new();
    private readonly List<WriteOutcome> _done = new();
    private readonly Func<string, RecordFile, byte[], WriteOutcome> _write;
    private Thread? _thread;
    private bool _busy;
    // Read without the lock each frame: most frames finish no write.
    private volatile int _doneCount;

    /// <param name="write">Writes one record's bytes; runs on the writer's thread.</param>
    public RecordWriter(Func<string, RecordFile, byte[], WriteOutcome> write) => _write = write;

    private sealed class Job(string key, RecordFile file, byte[] bytes, int saves)
    {
        public string Key { get; } = key;
        public RecordFile File { get; set; } = file;
        public byte[] Bytes { get; set; } = bytes;
        public int Saves { get; set; } = saves;
    }

    /// <summary>True while something handed over is not yet written.</summary>
    public bool HasWork
    {
        get { lock (_gate) return _busy || _queue.Count > 0; }
    }

    /// <summary>True when a write of <paramref name="key"/> waits its turn (not the one being written).</summary>
    public bool Waits(string key)
    {
        lock (_gate) return _queue.Exists(j => j.Key == key);
    }

    /// <param name="saves">How many saves asked for these bytes, told with a failure.</param>
    public void Enqueue(string key, RecordFile file, byte[] bytes, int saves)
    {
        lock (_gate)
        {
            if (_queue.Find(j => j.Key == key) is { } waiting)
            {
                waiting.File = file;
                waiting.Bytes = bytes;
                waiting.Saves += saves;
            }
            else
            {
                _queue.Add(new Job(key, file, bytes, saves));
            }
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Record writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Drops a write that waits its turn (the record is being deleted).</summary>
    public void Forget(string key)
    {
        lock (_gate) _queue.RemoveAll(j => j.Key == key);
    }

    /// <summary>Returns once everything handed over so far has been written (or has failed).</summary>
    public void WaitUntilWritten()
    {
        lock (_gate)
        {
            while (_busy || _queue.Count > 0) Monitor.Wait(_gate);
        }
    }

    /// <summary>The outcomes of the writes finished since the last call, in the order they finished.</summary>
    public List<WriteOutcome>? TakeFinished()
    {
        if (_doneCount == 0) return null;
        lock (_gate)
        {
            var finished = new List<WriteOutcome>(_done);
            _done.Clear();
            _doneCount = 0;
            return finished;
        }
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (_queue.Count == 0) Monitor.Wait(_gate);
                job = _queue[0];
                _queue.RemoveAt(0);
                _busy = true;
            }
            WriteOutcome outcome;
            try
            {
                outcome = _write(job.Key, job.File, job.Bytes) with { Saves = job.Saves };
            }
            catch (Exception ex)
            {
                // A writer that stopped here would leave every later save waiting for ever.
                outcome = new WriteOutcome(job.Key, job.File, job.Bytes, ex.Message, job.Saves);
            }
            lock (_gate)
            {
                _done.Add(outcome);
                _doneCount = _done.Count;
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
