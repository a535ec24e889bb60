using System.Globalization;

namespace Fleecefall.Desktop;

/// <summary>
/// What bench/ compares with a bare window (--timing): a line the moment the first frame is shown, with the
/// time since the process was launched, and at the end the CPU time a frame costs the main thread and the
/// whole process, over the frames after the first second, with the sprites drawn and the managed bytes
/// allocated per frame.
/// </summary>
internal sealed class FrameTiming(TextWriter output)
{
    public const int SettleFrames = 60;

    private int frames;
    private long sprites;
    private double threadStart;
    private double processStart;
    private long bytesStart;
    private int collectionsStart;

    /// <summary>Call once a frame, after it is shown.</summary>
    public void FrameShown(int spritesDrawn)
    {
        frames++;
        if (frames == 1)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"timing: first frame shown {LaunchClock.SinceLaunch().TotalMilliseconds:0} ms after launch, {spritesDrawn} sprites"));
            output.Flush();
        }
        if (frames == SettleFrames)
        {
            threadStart = CpuClock.Thread();
            processStart = CpuClock.Process();
            bytesStart = GC.GetAllocatedBytesForCurrentThread();
            collectionsStart = GC.CollectionCount(0);
        }
        else if (frames > SettleFrames)
        {
            sprites += spritesDrawn;
        }
    }

    public void Report()
    {
        var measured = frames - SettleFrames;
        if (measured <= 0)
        {
            output.WriteLine($"timing: {frames} frames, too few to measure CPU time (it counts from frame {SettleFrames + 1})");
            return;
        }
        var thread = (CpuClock.Thread() - threadStart) * 1000.0 / measured;
        var process = (CpuClock.Process() - processStart) * 1000.0 / measured;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesStart) / (double)measured;
        var collections = GC.CollectionCount(0) - collectionsStart;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timing: frames {measured} sprites {sprites / (double)measured:0.0} main-thread-ms {thread:0.0000} process-ms {process:0.0000} bytes-per-frame {bytes:0.0} collections {collections}"));
    }
}
