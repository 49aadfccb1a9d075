using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Threadbare.Bench.Budgets;

/// <summary>Wall and main-thread CPU time of a run of frames, with the bytes and gen-0 collections it cost.</summary>
public sealed class FrameStats
{
    readonly double[] wall, cpu, gcPause;
    int count;
    long bytesBefore;
    int gen0Before;

    public FrameStats(int frames)
    {
        wall = new double[frames];
        cpu = new double[frames];
        gcPause = new double[frames];
    }

    public int Frames => count;
    public double BytesPerFrame { get; private set; }
    public int Gen0 { get; private set; }
    /// <summary>The frame with the longest wall time: its index, wall and CPU milliseconds.</summary>
    public (int Index, double Wall, double Cpu) Longest => At(MaxIndex(wall));

    /// <summary>The frame with the most main-thread CPU time: its index, wall and CPU milliseconds.</summary>
    public (int Index, double Wall, double Cpu) Busiest => At(MaxIndex(cpu));

    /// <summary>Milliseconds the garbage collector held the game still in frame <paramref name="index"/>.</summary>
    public double GcPauseIn(int index) => index < count ? gcPause[index] : 0;

    (int, double, double) At(int i) => count == 0 ? (0, 0, 0) : (i, wall[i], cpu[i]);

    int MaxIndex(double[] values)
    {
        int at = 0;
        for (int i = 1; i < count; i++) if (values[i] > values[at]) at = i;
        return at;
    }

    public void Begin()
    {
        count = 0;
        // The first call of the CPU clock binds the native function, which allocates; not the game's bytes.
        ThreadCpu.Milliseconds();
        gen0Before = GC.CollectionCount(0);
        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Times one frame; the buffers are filled in place so the timing allocates nothing.</summary>
    public void Time(Action frame)
    {
        var pauseStart = GC.GetTotalPauseDuration();
        long start = Stopwatch.GetTimestamp();
        double cpuStart = ThreadCpu.Milliseconds();
        frame();
        cpu[count] = ThreadCpu.Milliseconds() - cpuStart;
        wall[count] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        gcPause[count] = (GC.GetTotalPauseDuration() - pauseStart).TotalMilliseconds;
        count++;
    }

    public void End()
    {
        BytesPerFrame = count == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)count;
        Gen0 = GC.CollectionCount(0) - gen0Before;
    }

    public double WallMedian => Percentile(wall, 0.5);
    public double WallP99 => Percentile(wall, 0.99);
    public double CpuMedian => Percentile(cpu, 0.5);
    public double CpuP99 => Percentile(cpu, 0.99);

    double Percentile(double[] values, double p)
    {
        if (count == 0) return 0;
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(count - 1, (int)Math.Ceiling(p * count) - 1)];
    }
}

/// <summary>CPU time of the calling thread, where the system reports it (Linux with glibc); elsewhere NaN.</summary>
public static class ThreadCpu
{
    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [DllImport("libc.so.6", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static bool available = OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (!available) return double.NaN;
        try
        {
            ClockGetTime(ThreadCpuClock, out var t);
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (DllNotFoundException)
        {
            available = false; // another C library: CPU columns show NaN, wall time still counts
            return double.NaN;
        }
    }
}
