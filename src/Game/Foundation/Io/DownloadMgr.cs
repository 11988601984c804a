using System.Net.NetworkInformation;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Fetches files on up to twenty worker threads and reports back on the main thread once a frame, through the
/// units' callbacks. A failed job goes back in the queue and is tried again, up to <see cref="MaxTries"/> runs;
/// its failure is reported on the 3rd, 10th and last run.
/// </summary>
public sealed class DownloadMgr
{
    public const int MAX_THREAD_COUNT = 20;

    /// <summary>Runs a job gets before it is given up; a server that never answers must not be asked for ever.</summary>
    public const int MaxTries = 100;

    // The store makes the manager under its own lock, so a worker thread asking first gets the same one.
    static readonly RuntimeSlot<DownloadMgr> _instance = new(static _ => new DownloadMgr());

    readonly object _lock = new();
    readonly Queue<DownloadFileMac> _readyList = new();
    readonly Dictionary<Thread, DownloadFileMac?> _runningList = new();
    readonly List<DownloadUnit> _completeList = new();
    readonly List<DownloadFileMac> _errorList = new();
    readonly HttpClient _http;

    // Main-thread copies, so the per-frame dispatch allocates nothing.
    readonly List<DownloadUnit> _completeCopy = new();
    readonly List<DownloadFileMac> _jobCopy = new();
    readonly List<Thread> _endedCopy = new();

    /// <summary>Whether the network can be reached; replaceable so tests on a machine without one still run.</summary>
    internal Func<bool> networkCheck = NetworkInterface.GetIsNetworkAvailable;

    internal DownloadMgr()
    {
        // One client for every worker, with room for many connections to one server; certificates go through
        // the platform's standard chain validation, which refuses any error.
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 100 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The manager, made on first use.</summary>
    public static DownloadMgr Instance
    {
        get => _instance.Get();
    }

    /// <summary>Workers registered now, ended ones included until the next sweep.</summary>
    public int WorkerCount
    {
        get
        {
            lock (_lock) return _runningList.Count;
        }
    }

    /// <summary>Jobs waiting for a worker.</summary>
    public int QueuedCount
    {
        get
        {
            lock (_lock) return _readyList.Count;
        }
    }

    /// <summary>Queues a job for the workers, starting a worker when fewer than twenty are registered.</summary>
    public void DownloadAsync(DownloadUnit? info)
    {
        if (info is null) return;
        var job = new DownloadFileMac(info, _http);
        lock (_lock)
        {
            _readyList.Enqueue(job);
            if (_runningList.Count >= MAX_THREAD_COUNT) return;
        }
        StartWorker();
    }

    /// <summary>Runs a job on the calling thread, up to three runs; true at the first that completes.</summary>
    public bool DownloadSync(DownloadUnit? info)
    {
        if (info is null) return false;
        var job = new DownloadFileMac(info, _http);
        try
        {
            for (int i = 0; i < 3; i++)
            {
                job.Run();
                if (job.State == DownloadMacState.Complete) return true;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Error DownloadSync {job.State} {info.name} {e.Message} {e.StackTrace}");
        }
        return false;
    }

    public void DeleteDownload(DownloadUnit info)
    {
        lock (_lock) info.isDelete = true;
    }

    /// <summary>Cancels every queued, running and unreported job; the lists themselves drain as usual.</summary>
    public void ClearAllDownloads()
    {
        lock (_lock)
        {
            foreach (var job in _readyList) job.Unit.isDelete = true;
            foreach (var job in _runningList.Values)
                if (job is not null) job.Unit.isDelete = true;
            foreach (var unit in _completeList) unit.isDelete = true;
        }
    }

    public bool CheckNetworkActive() => networkCheck();

    /// <summary>The per-frame dispatch on the main thread.</summary>
    public void Update()
    {
        UpdateComplete();
        UpdateProgress();
        UpdateError();
        UpdateThread();
    }

    void UpdateComplete()
    {
        lock (_lock)
        {
            if (_completeList.Count == 0) return;
            _completeCopy.AddRange(_completeList);
            _completeList.Clear();
        }
        for (int i = 0; i < _completeCopy.Count; i++)
        {
            var unit = _completeCopy[i];
            lock (_lock)
            {
                if (unit.isDelete) continue;
                unit.isDelete = true;
            }
            try
            {
                unit.progressFun?.Invoke(unit, unit.size, unit.size);
                unit.completeFun?.Invoke(unit);
            }
            catch (Exception e)
            {
                Log.Error("UpdateComplete " + e.Message);
            }
        }
        _completeCopy.Clear();
    }

    void UpdateProgress()
    {
        lock (_lock)
        {
            if (_runningList.Count == 0) return;
            foreach (var job in _runningList.Values)
                if (job is not null) _jobCopy.Add(job);
        }
        for (int i = 0; i < _jobCopy.Count; i++)
        {
            var job = _jobCopy[i];
            var unit = job.Unit;
            if (unit.isDelete || unit.progressFun is null || job.AllSize < 1) continue;
            try
            {
                unit.progressFun(unit, job.CurSize, job.AllSize);
            }
            catch (Exception e)
            {
                Log.Error("UpdateProgress " + e.Message);
            }
        }
        _jobCopy.Clear();
    }

    void UpdateError()
    {
        lock (_lock)
        {
            if (_errorList.Count == 0) return;
            _jobCopy.AddRange(_errorList);
            _errorList.Clear();
        }
        for (int i = 0; i < _jobCopy.Count; i++)
        {
            var job = _jobCopy[i];
            var unit = job.Unit;
            if (unit.isDelete || unit.errorFun is null) continue;
            try
            {
                unit.errorFun(unit, job.Error);
            }
            catch (Exception e)
            {
                Log.Error("UpdateError " + e.Message);
            }
            job.Error = "";
        }
        _jobCopy.Clear();
    }

    /// <summary>Forgets ended workers (their unfinished job goes back in the queue) and starts at most one new one.</summary>
    void UpdateThread()
    {
        bool startOne;
        lock (_lock)
        {
            if (_runningList.Count == 0) return;
            foreach (var (thread, _) in _runningList)
                if (!thread.IsAlive) _endedCopy.Add(thread);
            for (int i = 0; i < _endedCopy.Count; i++)
            {
                var thread = _endedCopy[i];
                if (_runningList[thread] is { } left) Requeue(left);
                _runningList.Remove(thread);
            }
            _endedCopy.Clear();
            startOne = _runningList.Count < MAX_THREAD_COUNT && _readyList.Count > 0;
        }
        if (startOne && CheckNetworkActive()) StartWorker();
    }

    void StartWorker()
    {
        var thread = new Thread(WorkerLoop) { IsBackground = true, Name = "download" };
        lock (_lock) _runningList[thread] = null;
        thread.Start();
    }

    void WorkerLoop()
    {
        var self = Thread.CurrentThread;
        while (true)
        {
            DownloadFileMac? job = null;
            lock (_lock)
            {
                while (_readyList.Count > 0)
                {
                    var next = _readyList.Dequeue();
                    if (next.Unit.isDelete) continue;
                    job = next;
                    break;
                }
                _runningList[self] = job;
            }
            if (job is null) return;

            try
            {
                job.Run();
            }
            catch (Exception e)
            {
                // Run reports its own failures; anything else is a fault, and the job is tried again.
                Log.Error($"download of {job.Unit.name} failed unexpectedly: {e}");
                job.Error = "Download Error " + e.Message;
                lock (_lock) _runningList[self] = null;
                FailOrRequeue(job);
                return;
            }

            switch (job.State)
            {
                case DownloadMacState.Complete:
                    lock (_lock)
                    {
                        _completeList.Add(job.Unit);
                        _runningList[self] = null;
                    }
                    continue;
                case DownloadMacState.Error:
                    lock (_lock) _runningList[self] = null;
                    FailOrRequeue(job);
                    return;
                default:
                    // The server gave a length of 0; the sweep puts the job back.
                    Log.Warn($"Error DownloadMacState {job.State} {job.Unit.name}");
                    return;
            }
        }
    }

    void FailOrRequeue(DownloadFileMac job)
    {
        lock (_lock) Requeue(job);
    }

    // Under the lock. Reports on the 3rd, 10th and last run; a job that has had all its runs is dropped.
    void Requeue(DownloadFileMac job)
    {
        int tries = job.TryCount;
        if (tries == 3 || tries == 10 || tries >= MaxTries) _errorList.Add(job);
        if (tries < MaxTries)
        {
            _readyList.Enqueue(job);
            return;
        }
        Log.Warn($"giving up {job.Unit.name} after {tries} tries: {job.Error}");
    }
}
