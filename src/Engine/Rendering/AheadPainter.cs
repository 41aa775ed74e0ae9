namespace Engine.Rendering;

/// <summary>
/// Paints textures asked for ahead of their use, one after another on one background thread of low
/// priority, so the frames go on meanwhile; the thread ends when nothing is left and starts again on demand.
/// </summary>
internal static class AheadPainter
{
    private static readonly Queue<Texture2D> Waiting = new();
    private static bool _running;

    public static void Add(Texture2D texture)
    {
        lock (Waiting)
        {
            Waiting.Enqueue(texture);
            if (_running) return;
            _running = true;
        }
        new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "texture painter" }.Start();
    }

    private static void Work()
    {
        while (true)
        {
            Texture2D next;
            lock (Waiting)
            {
                if (Waiting.Count == 0)
                {
                    _running = false;
                    return;
                }
                next = Waiting.Dequeue();
            }
            next.PaintNowAhead();
        }
    }
}
