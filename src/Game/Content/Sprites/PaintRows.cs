using System.Runtime.ExceptionServices;

namespace Game.Content.Sprites;

/// <summary>
/// Runs one layer of a picture row by row on the calling thread and on worker threads at once: each thread
/// takes the next row nobody has taken, so the caller never waits for a worker that has not started, and a
/// worker that starts after the last row was taken does nothing. The first call costs next to nothing
/// (the framework's parallel loop costs a fresh process some 20 ms the first time, on the frame that
/// shows the first picture). The first failure of a row is thrown to the caller once every row is done.
/// </summary>
internal sealed class PaintRows : IThreadPoolWorkItem
{
    // fewer rows than this per thread are not worth handing over
    private const int RowsPerHelper = 16;
    // a few helpers paint a big picture well within a frame without crowding out the rest of the start
    private const int MaxHelpers = 3;

    private readonly Action<int> _paintRow;
    private readonly int _rows;
    private readonly ManualResetEventSlim _allDone = new();
    private int _next = -1, _done;
    private ExceptionDispatchInfo? _failure;

    private PaintRows(int rows, Action<int> paintRow)
    {
        _rows = rows;
        _paintRow = paintRow;
    }

    public static void Run(int rows, Action<int> paintRow)
    {
        if (rows <= 0) return;
        var work = new PaintRows(rows, paintRow);
        var helpers = Math.Min(Math.Min(Environment.ProcessorCount - 1, MaxHelpers), rows / RowsPerHelper - 1);
        for (var i = 0; i < helpers; i++) ThreadPool.UnsafeQueueUserWorkItem(work, preferLocal: false);
        work.Execute();
        // not disposed: the worker that did the last row may still be leaving Set, and the event holds no handle
        work._allDone.Wait();
        work._failure?.Throw();
    }

    public void Execute()
    {
        int row;
        while ((row = Interlocked.Increment(ref _next)) < _rows)
        {
            try
            {
                _paintRow(row);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(e), null);
            }
            if (Interlocked.Increment(ref _done) == _rows) _allDone.Set();
        }
    }
}
