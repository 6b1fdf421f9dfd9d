using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// 1,000 tweens running at once (moves, scales, rotations, getter/setter floats, paths, punches and shakes, some of
/// them inside sequences), advanced by one frame. After warm-up a frame must allocate nothing, and neither must making
/// new tweens and sequences (their handles are values over pooled state).
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int TweenCount = 1000;
    private const int SequenceCount = 90;
    private const float FrameTime = 1f / 60f;

    private readonly float[] values = new float[TweenCount];
    private Runtime runtime = null!;
    private BenchRuntime bench = null!;
    private Transform mover = null!;

    // The handles are kept, as the game keeps its tweens in fields: a handle that never leaves the method could be put
    // on the stack by the JIT and would show no cost either way.
    private Tween move;
    private Tween call;
    private Tween sequence;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchRuntime();
        runtime = bench.Runtime;
        var path = new[] { new Vector3(1f, 2f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 2f, 0f) };

        // 90 sequences of two tweens each (within the 100-sequence capacity), then 820 single tweens of seven kinds.
        for (var i = 0; i < SequenceCount; i++)
        {
            var transform = new GameObject("s" + i).Transform;
            Tweens.Sequence()
                .Append(transform.TweenLocalMoveY(1f, 0.5f))
                .AppendInterval(0.2f)
                .Append(transform.TweenScaleX(2f, 0.3f).SetEase(Ease.OutBounce))
                .SetLoops(-1, LoopType.Restart);
        }

        for (var i = 0; i < TweenCount - 2 * SequenceCount; i++)
        {
            var transform = new GameObject("t" + i).Transform;
            var index = i;
            switch (i % 7)
            {
                case 0:
                    transform.TweenMove(new Vector3(3f, 1f, 0f), 1f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    transform.TweenScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                case 3:
                    Tweens.To(() => values[index], v => values[index] = v, 1f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                    break;
                case 4:
                    transform.TweenPath(path, 1.3f, PathType.CatmullRom, PathMode.Sidescroller2D, 5).SetLookAt(0.01f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 5:
                    transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 1f, 1, 1f).SetLoops(-1);
                    break;
                default:
                    transform.TweenShakePosition(1f, 0.2f, 2, 20f).SetLoops(-1);
                    break;
            }
        }

        // Warm-up: every tween starts, every path and shake is built, and the pools settle.
        for (var i = 0; i < 240; i++)
        {
            runtime.Frame(FrameTime);
        }

        mover = new GameObject("mover").Transform;
        if (runtime.Tweens.LiveTweeners != TweenCount)
        {
            throw new InvalidOperationException($"expected {TweenCount} live tweens, found {runtime.Tweens.LiveTweeners}");
        }
    }

    private static void NoOp()
    {
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bench.Dispose();
    }

    /// <summary>The tween pass alone, as the frame runs it.</summary>
    [Benchmark]
    public void AdvanceTweensOneFrame() => runtime.Tweens.Update(FrameTime, FrameTime);

    /// <summary>
    /// A move, a delayed call and a two-step sequence made as the game makes them and kept, then killed (their state
    /// goes back to the pools at the next tween pass, which this includes).
    /// </summary>
    [Benchmark]
    public void MakeAndKillTweens()
    {
        move = mover.TweenMove(new Vector3(1f, 2f, 0f), 0.5f).SetEase(Ease.OutBack);
        call = Tweens.DelayedCall(1f, NoOp);
        sequence = Tweens.Sequence().Append(mover.TweenScale(2f, 0.2f)).Join(mover.TweenLocalMoveY(1f, 0.2f));
        move.Kill();
        call.Kill();
        sequence.Kill();
        runtime.Tweens.Update(FrameTime, FrameTime);
    }

    /// <summary>A whole runtime frame with the tweens in it (objects, routines, draw list).</summary>
    [Benchmark]
    public void WholeFrame() => runtime.Frame(FrameTime);
}
