using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// What the window's frames cost: the runtime frame, building and submitting the draw list, the buffer swap, the whole
/// frame interval, draw calls and managed bytes allocated per frame, counted after a warm-up of at least 120 frames and 3 seconds from
/// the end of the start-up's scene load (so that effects have reached their steady size and one-time buffer growth is
/// behind; the start-up's own frames are measured by the load-frame report). The bytes allocated inside the
/// physics package's step (garbage of its own that no setting avoids) are counted apart, and so are the frames that
/// allocated nothing at all.
/// </summary>
public sealed class FrameStats
{
    private const int WarmUpFrames = 120;
    private const double WarmUpSeconds = 3.0;
    private readonly Stopwatch clock = new();
    private long lastFrameTicks;
    private int frames;
    private int warmUpFrom;
    private long warmUpFromTicks;
    private int measured;
    private double updateMs;
    private double drawMs;
    private double presentMs;
    private double intervalMs;
    private double worstIntervalMs;
    private long allocated;
    private long updateAllocated;
    private long physicsAllocated;
    private int framesWithoutGarbage;
    private long drawCalls;
    private int maxDrawCalls;
    private long triangles;

    public int MeasuredFrames => measured;

    public double MeanUpdateMs => measured == 0 ? 0 : updateMs / measured;

    public double MeanDrawMs => measured == 0 ? 0 : drawMs / measured;

    /// <summary>
    /// The buffer swap (MonoGame's end of the draw): under Xvfb, where Mesa's software rasterizer draws the frame's
    /// triangles, most of a frame's time is spent here rather than in the draw submit.
    /// </summary>
    public double MeanPresentMs => measured == 0 ? 0 : presentMs / measured;

    public double MeanFrameMs => measured == 0 ? 0 : intervalMs / measured;

    public double FramesPerSecond => MeanFrameMs <= 0 ? 0 : 1000.0 / MeanFrameMs;

    public double AllocatedBytesPerFrame => measured == 0 ? 0 : (double)allocated / measured;

    public double UpdateAllocatedBytesPerFrame => measured == 0 ? 0 : (double)updateAllocated / measured;

    /// <summary>Of <see cref="AllocatedBytesPerFrame"/>, the bytes allocated inside the physics package's step.</summary>
    public double PhysicsStepAllocatedBytesPerFrame => measured == 0 ? 0 : (double)physicsAllocated / measured;

    /// <summary>The share of measured frames that allocated nothing, the physics package's step aside.</summary>
    public double ShareOfFramesWithoutGarbage => measured == 0 ? 0 : (double)framesWithoutGarbage / measured;

    public double MeanDrawCalls => measured == 0 ? 0 : (double)drawCalls / measured;

    public int MaxDrawCalls => maxDrawCalls;

    public double MeanTriangles => measured == 0 ? 0 : (double)triangles / measured;

    internal static long Now => Stopwatch.GetTimestamp();

    internal static long AllocatedNow => GC.GetAllocatedBytesForCurrentThread();

    // While a scene load is under way (loading), before anything has been measured, the warm-up waits.
    internal void Record(double frameUpdateMs, double frameDrawMs, double lastPresentMs, long frameUpdateAllocated, long frameAllocated, long framePhysicsAllocated, int frameDrawCalls, int frameTriangles, bool loading = false)
    {
        frames++;
        if (!clock.IsRunning)
        {
            clock.Start();
        }

        var ticks = clock.ElapsedTicks;
        var interval = lastFrameTicks == 0 ? 0 : (ticks - lastFrameTicks) * 1000.0 / Stopwatch.Frequency;
        lastFrameTicks = ticks;
        if (loading && measured == 0)
        {
            warmUpFrom = frames;
            warmUpFromTicks = ticks;
            return;
        }

        if (frames - warmUpFrom <= WarmUpFrames || (ticks - warmUpFromTicks) < WarmUpSeconds * Stopwatch.Frequency)
        {
            return;
        }

        measured++;
        updateMs += frameUpdateMs;
        drawMs += frameDrawMs;
        presentMs += lastPresentMs;
        intervalMs += interval;
        worstIntervalMs = Math.Max(worstIntervalMs, interval);
        allocated += frameAllocated;
        updateAllocated += frameUpdateAllocated;
        physicsAllocated += framePhysicsAllocated;
        framesWithoutGarbage += frameAllocated - framePhysicsAllocated == 0 ? 1 : 0;
        drawCalls += frameDrawCalls;
        maxDrawCalls = Math.Max(maxDrawCalls, frameDrawCalls);
        triangles += frameTriangles;
    }

    public string Summary() => measured == 0
        ? $"[FrameStats] {frames} frames, too few to measure (the start-up's load, then {WarmUpFrames} frames and {WarmUpSeconds} s are warm-up)"
        : System.FormattableString.Invariant(
            $"[FrameStats] {measured} frames measured: {FramesPerSecond:0.0} fps (frame {MeanFrameMs:0.00} ms, worst {worstIntervalMs:0.0} ms), update {MeanUpdateMs:0.00} ms, draw submit {MeanDrawMs:0.00} ms, swap {MeanPresentMs:0.00} ms, draw calls {MeanDrawCalls:0.0} (max {maxDrawCalls}), triangles {MeanTriangles:0}, allocated {AllocatedBytesPerFrame:0} B/frame ({UpdateAllocatedBytesPerFrame:0} of them in the update, {PhysicsStepAllocatedBytesPerFrame:0} inside the physics package's step; {AllocatedBytesPerFrame - PhysicsStepAllocatedBytesPerFrame:0} B/frame without it, {ShareOfFramesWithoutGarbage:P1} of the frames allocating nothing)");
}
