namespace Fleecefall;

/// <summary>
/// What a tape keeps of a game, as values in blocks from the window's <see cref="TapeBlocks"/>: nothing is
/// allocated a frame but a block when the last one is full. The replay text is written from it only when a
/// game is kept, and counted as it goes (without being written anywhere), so that the tape stops at the
/// same length of text a kept replay may have. Past it everything is let go and nothing more is kept.
/// </summary>
internal sealed class TapeReel : IReplayTap, IDisposable
{
    private readonly TapeBlocks pool;
    private readonly int limit;
    private readonly CharacterCount counted = new();
    // No line of a replay is shorter than this: "frame 0 0 0" and its end.
    private const int ShortestLine = 10;

    private readonly List<TapedFrame[]> frames;
    private readonly List<TapedOperation[]> operations;
    private int frameCount;
    private int operationCount;

    public TapeReel(TapeBlocks pool, int limit)
    {
        this.pool = pool;
        this.limit = limit;
        // Room for every block the limit lets in, so that a block taken from the pool allocates nothing.
        frames = new List<TapedFrame[]>(limit / ShortestLine / pool.FrameBlockSize + 1);
        operations = new List<TapedOperation[]>(limit / ShortestLine / pool.OperationBlockSize + 1);
        // The first block of each kind is taken as the game starts, not in the middle of its play.
        frames.Add(pool.TakeFrames());
        operations.Add(pool.TakeOperations());
    }

    /// <summary>True once more than the limit was taped: what was kept is gone.</summary>
    public bool IsOverLimit { get; private set; }

    /// <summary>The characters of replay text taped so far (0 once over the limit).</summary>
    public int Length => IsOverLimit ? 0 : (int)counted.Count;

    /// <summary>Counts the lines written before the first frame (the header) as part of the text.</summary>
    public void Lead(Action<TextWriter> write)
    {
        write(counted);
        CheckLimit();
    }

    public void Frame(float seconds, float horizontal, float vertical)
    {
        if (IsOverLimit) return;
        ReplayText.WriteFrame(counted, seconds, horizontal, vertical);
        if (!CheckLimit()) return;
        var at = frameCount % pool.FrameBlockSize;
        if (at == 0 && frameCount > 0) frames.Add(pool.TakeFrames());
        frames[^1][at] = new TapedFrame(seconds, horizontal, vertical, operationCount);
        frameCount++;
    }

    public void Operation(string control, string operation, float value)
    {
        if (IsOverLimit) return;
        ReplayText.WriteOperation(counted, control, operation, value);
        if (!CheckLimit()) return;
        var at = operationCount % pool.OperationBlockSize;
        if (at == 0 && operationCount > 0) operations.Add(pool.TakeOperations());
        operations[^1][at] = new TapedOperation(control, operation, value);
        operationCount++;
    }

    /// <summary>Writes every line taped after the lead, as the recorder wrote them.</summary>
    public void WriteTo(TextWriter writer)
    {
        var next = 0;
        for (var i = 0; i < frameCount; i++)
        {
            var frame = frames[i / pool.FrameBlockSize][i % pool.FrameBlockSize];
            for (; next < frame.OperationsBefore; next++) Write(writer, next);
            ReplayText.WriteFrame(writer, frame.Seconds, frame.Horizontal, frame.Vertical);
        }
        for (; next < operationCount; next++) Write(writer, next);
    }

    /// <summary>Hands the blocks back for the next game.</summary>
    public void Dispose()
    {
        foreach (var block in frames) pool.Return(block);
        foreach (var block in operations) pool.Return(block);
        frames.Clear();
        operations.Clear();
        frameCount = 0;
        operationCount = 0;
    }

    private void Write(TextWriter writer, int index)
    {
        var operation = operations[index / pool.OperationBlockSize][index % pool.OperationBlockSize];
        ReplayText.WriteOperation(writer, operation.Control, operation.Operation, operation.Value);
    }

    private bool CheckLimit()
    {
        if (counted.Count <= limit) return true;
        IsOverLimit = true;
        Dispose();
        return false;
    }
}
