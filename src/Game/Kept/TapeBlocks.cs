namespace Fleecefall;

/// <summary>
/// The blocks tapes keep their frames and operations in, handed back when a tape is let go so that the
/// window's next game tapes into them: after the first game, playing on takes no new memory until a game
/// outgrows the longest one before it. A block holds minutes of play, so even the first game takes one
/// only every few minutes. Not for use from two threads at once.
/// </summary>
public sealed class TapeBlocks
{
    /// <summary>Some four and a half minutes at 60 frames a second; 256 KB a block.</summary>
    internal const int FramesPerBlock = 16 * 1024;

    /// <summary>Operations are few beside frames: a press and a release for a second of play at most, as a rule.</summary>
    internal const int OperationsPerBlock = 4 * 1024;

    private readonly Stack<TapedFrame[]> frames = new();
    private readonly Stack<TapedOperation[]> operations = new();

    public TapeBlocks()
        : this(FramesPerBlock, OperationsPerBlock)
    {
    }

    /// <summary>Blocks of the sizes given (smaller in a test, so that one fills soon).</summary>
    internal TapeBlocks(int framesPerBlock, int operationsPerBlock)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerBlock);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(operationsPerBlock);
        FrameBlockSize = framesPerBlock;
        OperationBlockSize = operationsPerBlock;
    }

    internal int FrameBlockSize { get; }

    internal int OperationBlockSize { get; }

    /// <summary>How many blocks were ever made, of either kind.</summary>
    internal int Made { get; private set; }

    internal TapedFrame[] TakeFrames()
    {
        if (frames.TryPop(out var block)) return block;
        Made++;
        return new TapedFrame[FrameBlockSize];
    }

    internal TapedOperation[] TakeOperations()
    {
        if (operations.TryPop(out var block)) return block;
        Made++;
        return new TapedOperation[OperationBlockSize];
    }

    internal void Return(TapedFrame[] block) => frames.Push(block);

    internal void Return(TapedOperation[] block)
    {
        // The controls' ids would be kept alive by a block that waits here.
        Array.Clear(block);
        operations.Push(block);
    }
}

/// <summary>A frame as taped: its time step and the axes as it found them; the operations before it are those taped before <paramref name="OperationsBefore"/>.</summary>
internal readonly record struct TapedFrame(float Seconds, float Horizontal, float Vertical, int OperationsBefore);

/// <summary>An operation of a control as taped, by the control's id.</summary>
internal readonly record struct TapedOperation(string Control, string Operation, float Value);
