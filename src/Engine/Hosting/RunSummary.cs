using System.Globalization;

namespace Engine;

/// <summary>How a run went: frames run, simulated seconds, wall-clock milliseconds.</summary>
public readonly record struct RunSummary(int Frames, double SimulatedSeconds, double WallMs)
{
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"frames\":{Frames},\"simulatedSeconds\":{SimulatedSeconds:0.###},\"wallMs\":{WallMs:0.#}}}");
}
