using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace EndToEnd.Faults;

/// <summary>
/// Runs every row of the fault table once, several at a time (each in a data folder of its own), and keeps what each
/// left behind for the row's test to look at. The folders go when the suite is done.
/// </summary>
public sealed class FaultSuiteRuns : IDisposable
{
    private readonly ConcurrentDictionary<string, CaseResult> results = new(StringComparer.Ordinal);
    private readonly Lazy<bool> ran;

    public FaultSuiteRuns() => ran = new Lazy<bool>(RunAll);

    internal CaseResult Result(string name)
    {
        _ = ran.Value;
        return results[name];
    }

    public void Dispose()
    {
        foreach (var result in results.Values)
        {
            result.Folder.Dispose();
        }
    }

    private bool RunAll()
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) };
        Parallel.ForEach(FaultTable.Cases, options, c => results[c.Name] = Run(c));
        return true;
    }

    private static CaseResult Run(FaultCase fault)
    {
        var folder = new FaultFolder();
        try
        {
            fault.Damage(folder);
            var target = fault.Target is null ? null : folder.PathOf(fault.Target);
            var damagedBytes = target is not null && File.Exists(target) ? File.ReadAllBytes(target) : null;
            var first = fault.Runner?.Invoke(folder, fault)
                ?? GameRun.Start($"{fault.Args} --data-dir \"{fault.DataDir(folder)}\" {folder.ContentArgument}", fault.Disk);
            var afterFirst = target is not null && File.Exists(target) ? File.ReadAllBytes(target) : null;
            fault.Also?.Invoke(folder, first);
            var next = fault.Progress is null ? null : GameRun.Start($"{FaultCase.QuickStart} --data-dir \"{folder.Data}\" {folder.ContentArgument}");
            return new CaseResult(folder, damagedBytes, afterFirst, first, next, folder.Progress(), null);
        }
        catch (Exception e)
        {
            return new CaseResult(folder, null, null, null, null, null, ExceptionDispatchInfo.Capture(e));
        }
    }
}

/// <summary>
/// What one row's runs left: the folder, the damaged file's bytes before and after the first run, both runs and the
/// progress saved after the next start.
/// </summary>
internal sealed record CaseResult(
    FaultFolder Folder,
    byte[]? DamagedBytes,
    byte[]? BytesAfterFirst,
    GameRun? First,
    GameRun? Next,
    (int Level, int Coins)? Progress,
    ExceptionDispatchInfo? Failure);
